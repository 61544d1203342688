using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Firefighter;

/// <summary>The hose piece under the finger while it is dragged from the pile; it has no collider, so drops are found under it.</summary>
public class C_FirePartOnSelected : Behaviour
{
    /// <summary>Shows the piece at <paramref name="_pos"/>.</summary>
    public void f_Show(Vector3 _pos)
    {
        SceneObject.SetActive(true);
        f_Moving(_pos);
    }

    /// <summary>Moves the piece to <paramref name="_pos"/> in x and y, keeping its depth.</summary>
    public void f_Moving(Vector3 _pos)
    {
        Vector3 at = Transform.Position;
        Transform.Position = new Vector3(_pos.X, _pos.Y, at.Z);
    }

    /// <summary>Hides the piece.</summary>
    public void f_Hide()
    {
        SceneObject.SetActive(false);
    }
}
