using Game.Scripts.Common;

namespace Game.Scripts.Polici;

/// <summary>The police chase scene root; its chase is not built yet, so it shows the road with its pause button.</summary>
public class C_Polici : C_GameEmpty
{
    /// <summary>The road, the two cars, lanes and lights (scene value).</summary>
    public C_PoliciRoad mc_policiRoad = null!;

    /// <summary>The scene root.</summary>
    public static C_Polici? mc_this;

    /// <summary>The scene root.</summary>
    public static C_Polici? _this => mc_this;

    protected override C_Enums.Scena _scena => C_Enums.Scena.Polici;

    /// <summary>Registers the scene root and the road.</summary>
    public void f_Init()
    {
        mc_this = this;
        mc_policiRoad.f_Init();
    }
}
