using System.Numerics;
using TinyTrades.Engine;

namespace Game.Scripts.Cook;

/// <summary>The kitchen behind the steps: a worktop and its back edge at a line, and the wallpaper from the top of the
/// screen down to that line. Steps 0 to 2 look down on a large worktop; the oven step shows more wall.</summary>
public class C_CookBg : Behaviour
{
    /// <summary>World y of the worktop's back edge while shapes, fruits and toppings are on it.</summary>
    public const float _LINE_Y_TABLE = 0.69f;
    /// <summary>World y of the worktop's back edge in front of the oven.</summary>
    public const float _LINE_Y_OVEN = 0.13f;
    /// <summary>The wallpaper's y scale down to the table line (flipped: it hangs from the top of the screen).</summary>
    public const float _GREEN_SCALE_TABLE = -44f;
    /// <summary>The wallpaper's y scale down to the oven line.</summary>
    public const float _GREEN_SCALE_OVEN = -123f;

    /// <summary>The worktop (scene value).</summary>
    public SceneObject mh_objCenter = null!;
    /// <summary>The worktop's back edge (scene value).</summary>
    public SceneObject mh_objTop = null!;
    /// <summary>The wallpaper strip, stretched by its y scale (scene value).</summary>
    public SceneObject mh_objTopLineGreen = null!;

    /// <summary>Lays the kitchen out for step <paramref name="_indexScena"/>: 0–2 the table, 3 the oven; later steps keep it.</summary>
    public void f_Set(int _indexScena)
    {
        if (_indexScena > 3)
            return;
        bool oven = _indexScena == 3;
        float y = oven ? _LINE_Y_OVEN : _LINE_Y_TABLE;
        f_SetY(mh_objCenter, y);
        f_SetY(mh_objTop, y);
        Vector3 scale = mh_objTopLineGreen.Transform.LocalScale;
        mh_objTopLineGreen.Transform.LocalScale = new Vector3(scale.X, oven ? _GREEN_SCALE_OVEN : _GREEN_SCALE_TABLE, 1);
    }

    private static void f_SetY(SceneObject obj, float y)
    {
        Vector3 position = obj.Transform.Position;
        obj.Transform.Position = new Vector3(0, y, position.Z);
    }
}
