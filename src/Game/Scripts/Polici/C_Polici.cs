using Game.Scripts.Common;

namespace Game.Scripts.Polici;

/// <summary>The police chase scene root; its game is not built yet, so it shows an empty scene with its pause button.</summary>
public class C_Polici : C_GameEmpty
{
    /// <summary>The scene root.</summary>
    public static C_Polici? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Polici? _this => mc_this;

    protected override C_Enums.Scena _scena => C_Enums.Scena.Polici;

    /// <summary>Registers the scene root.</summary>
    public void f_Init()
    {
        mc_this = this;
    }
}
