using Game.Scripts.Common;

namespace Game.Scripts.Cook;

/// <summary>The cook scene root; its game is not built yet, so it shows an empty scene with its pause button.</summary>
public class C_Cook : C_GameEmpty
{
    /// <summary>The scene root.</summary>
    public static C_Cook? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Cook? _this => mc_this;

    protected override C_Enums.Scena _scena => C_Enums.Scena.Cook;

    /// <summary>Registers the scene root.</summary>
    public void f_Init()
    {
        mc_this = this;
    }
}
