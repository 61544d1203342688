using Tarn.SDK;
using TinyTrades.Engine;

namespace Game.Scripts.Common;

/// <summary>The game fader: covers the screen, asks for an interstitial at full cover, runs the follow-up
/// once the request is answered, then uncovers and tells the director.</summary>
public class C_Fader : Behaviour
{
    /// <summary>Cover opacity gained or lost per second.</summary>
    public const float _SPEED = 1.44f;

    /// <summary>The cover; only its alpha is changed (scene value).</summary>
    public SpriteRenderer m_spRen = null!;

    /// <summary>The fader's own object, shown while a fade runs.</summary>
    public static SceneObject? m_objThis;
    /// <summary>The follow-up of the current fade.</summary>
    public static DL_OnScenaNext? mDl_OnScenaNext;
    /// <summary>The value passed to the follow-up.</summary>
    public static C_Enums.Scena me_scenaNext;
    /// <summary>True while covering and waiting at full cover; false while uncovering.</summary>
    public static bool m_isOn;
    /// <summary>Current cover opacity, 0 clear … 1 opaque.</summary>
    public static float m_step;

    private static C_Fader? ms_this;
    // Each fade gets a number so an answer to an earlier fade's request can never run a later follow-up.
    private static int ms_fade;
    // The closed callback of the current fade's requests.
    private static DL_OnInterstitialClosed? ms_onClosed;
    private static readonly DL_OnBeforeShowing ms_onBeforeShowing = OnInterstitialBeforeShowing;

    /// <summary>Puts the fader's statics back to their start values: no fade running, no follow-up, no fader object.</summary>
    public static void f_ResetStatics()
    {
        m_isOn = false;
        m_step = 0;
        m_objThis = null;
        mDl_OnScenaNext = null;
    }

    /// <summary>Remembers the fader's own object.</summary>
    public void f_Init()
    {
        ms_this = this;
        m_objThis = SceneObject;
    }

    /// <summary>Starts a fade whose follow-up <paramref name="_onScenaNext"/>(<paramref name="_eScenaNext"/>) runs at full cover;
    /// a fade already running restarts from clear with the new follow-up.</summary>
    public static void f_Start(DL_OnScenaNext _onScenaNext, C_Enums.Scena _eScenaNext)
    {
        mDl_OnScenaNext = _onScenaNext;
        me_scenaNext = _eScenaNext;
        int fade = ++ms_fade;
        // Made once per fade: the request is repeated every frame at full cover until it is answered.
        ms_onClosed = _ => OnInterstitialClosed(fade);
        m_objThis?.SetActive(true);
        m_isOn = true;
        m_step = 0;
        ms_this?.SetAlpha();
    }

    protected override void OnFrame()
    {
        if (m_isOn)
        {
            if (m_step < 1)
            {
                m_step += _SPEED * FrameTime.Delta;
                SetAlpha();
            }
            else
            {
                RequestInterstitial();
            }
            return;
        }
        m_step -= _SPEED * FrameTime.Delta;
        SetAlpha();
        if (m_step <= 0)
        {
            SceneObject.SetActive(false);
            C_Core.mc_this?.OnFaderFinifh();
        }
    }

    private static void RequestInterstitial()
    {
        DL_OnInterstitialClosed? onClosed = ms_onClosed;
        if (onClosed == null)
            return;
        // Without an ad facade the request is answered at once, so the fade goes on.
        Interstitial.Show(onClosed, ms_onBeforeShowing);
    }

    private static void OnInterstitialClosed(int _fade)
    {
        if (_fade != ms_fade || !m_isOn)
            return;
        // The fade goes on even if the end of an advertisement was never reported.
        if (ms_this != null)
            ms_this.Enabled = true;
        mDl_OnScenaNext?.Invoke(me_scenaNext);
        // A follow-up that starts a new fade keeps that fade covering.
        if (_fade == ms_fade)
            m_isOn = false;
    }

    private static void OnInterstitialBeforeShowing(bool _isBeforeShowing)
    {
        // The per-frame step waits while the advertisement is up.
        if (ms_this != null)
            ms_this.Enabled = !_isBeforeShowing;
        C_Core.OnBeforeShowing(_isBeforeShowing);
    }

    private void SetAlpha()
    {
        if (m_spRen != null)
            m_spRen.Color = m_spRen.Color.WithAlpha(Math.Clamp(m_step, 0f, 1f));
    }
}
