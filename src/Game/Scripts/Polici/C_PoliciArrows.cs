using Game.Scripts.Common;
using TinyTrades.Engine;

namespace Game.Scripts.Polici;

/// <summary>The soft chevrons above and below the police car: each shows, gently pulsing, while a tap on that side
/// would move the car; they rest during the intro, a lane change, a pause and the arrest.</summary>
public class C_PoliciArrows : Behaviour
{
    /// <summary>The chevron above the car (scene value).</summary>
    public SpriteRenderer mh_spRenUp = null!;
    /// <summary>The chevron below the car (scene value).</summary>
    public SpriteRenderer mh_spRenDown = null!;

    protected override void OnFrame()
    {
        C_PoliciGame? game = C_PoliciGame.mc_this;
        bool steer = game != null && game.SceneObject.ActiveInHierarchy && !C_PoliciGame.m_isOver
            && !C_PoliciGame.m_isFinishVideo && !C_PoliciRoad.m_isLineChange && !C_Core.m_isPause;
        float alpha = 0.55f + 0.35f * MathF.Sin(FrameTime.SinceStart * 5f);
        f_Show(mh_spRenUp, steer && C_PoliciRoad.m_lineIndex < 2, alpha);
        f_Show(mh_spRenDown, steer && C_PoliciRoad.m_lineIndex > 0, alpha);
    }

    private static void f_Show(SpriteRenderer _renderer, bool _show, float _alpha)
    {
        _renderer.Enabled = _show;
        if (_show)
            _renderer.Color = _renderer.Color.WithAlpha(_alpha);
    }
}
