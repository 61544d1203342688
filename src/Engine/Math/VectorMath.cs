using System.Numerics;

namespace TinyTrades.Engine;

/// <summary>Small steps on points that every game takes frame by frame.</summary>
public static class VectorMath
{
    /// <summary><paramref name="from"/> moved straight towards <paramref name="to"/> by at most <paramref name="step"/>;
    /// a step that would reach or pass the target stops exactly on it.</summary>
    public static Vector3 MoveTowards(Vector3 from, Vector3 to, float step)
    {
        Vector3 delta = to - from;
        float length = delta.Length();
        return length <= step || length == 0 ? to : from + delta / length * step;
    }
}
