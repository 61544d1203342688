using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>Sets its object's world x to <see cref="m_offSet"/> when created.</summary>
public class C_OffSet : Behaviour
{
    /// <summary>The world x to move to (scene value).</summary>
    public float m_offSet;

    protected override void OnCreated()
    {
        Vector3 position = Transform.Position;
        Transform.Position = new Vector3(m_offSet, position.Y, position.Z);
    }
}
