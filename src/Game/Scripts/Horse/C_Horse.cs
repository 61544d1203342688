using Game.Scripts.Common;

namespace Game.Scripts.Horse;

/// <summary>The horse race scene root; its game is not built yet, so it shows an empty scene with its pause button.</summary>
public class C_Horse : C_GameEmpty
{
    /// <summary>The scene root.</summary>
    public static C_Horse? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Horse? _this => mc_this;

    protected override C_Enums.Scena _scena => C_Enums.Scena.Horse;
}
