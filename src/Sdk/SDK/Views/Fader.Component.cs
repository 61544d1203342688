using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The SDK's black fader: a full-screen black sprite over every SDK view whose alpha follows
/// an easing curve, and touch blockers that stop taps on the SDK views and on the game while the fader
/// is on. Starting a fade replaces the running one and jumps the alpha to the fade's start.</summary>
public partial class Fader : Behaviour, IFader
{
    /// <summary>Speed of a fade half: one half lasts 1 / 1.233 s plus one frame.</summary>
    public const float _SPEED = 1.233f;

    /// <summary>A fade step run each frame; true when the fade has finished.</summary>
    public delegate bool FaderActionType();

    /// <summary>The full-screen black sprite.</summary>
    public SpriteRenderer? mh_sprite;
    /// <summary>Maps the fade step (0 clear … 1 black) to the sprite's alpha.</summary>
    public AnimationCurve mac_color = AnimationCurve.Linear(0, 0, 1, 1);
    /// <summary>Blocks taps on the SDK views while the fader is on.</summary>
    public BoxCollider2D? mh_boxCollider;
    FaderActionType? mDL_faderActionType;
    OnFader? mDL_faderActionFinish;
    SceneObject? mh_obj;
    bool m_isFaderBlack;
    float m_step;

    /// <summary>The blocker in front of the game camera, switched with the fader object.</summary>
    public GameTouchBlocker? mc_gameBlocker;

    /// <summary>True while the screen is fully black (a fade to black ended and no fade back has since).</summary>
    public bool _isFaderBlack => m_isFaderBlack;

    /// <summary>True while the fader object is on (fading, or black).</summary>
    public bool _isActive => mh_obj is { ActiveSelf: true };

    /// <summary>The fade position, 0 clear … 1 black.</summary>
    public float _step => m_step;

    /// <summary>Registers the fader if none is, makes it clear and switches it off.</summary>
    public void Init()
    {
        _this ??= this;
        SetAlpha(0);
        mh_obj = SceneObject;
        mh_obj.SetActive(false);
    }

    /// <summary>Forgets the registered fader so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <summary>Sizes the black sprite and the blocker to the full view.</summary>
    public void SetOrientation(Vector2 _size)
    {
        if (mh_sprite != null)
        {
            mh_sprite.Sprite = ViewResources._this?._rect_180_angle_0_pivol_center;
            mh_sprite.DrawMode = SpriteDrawMode.Sliced;
            mh_sprite.Size = _size;
        }
        if (mh_boxCollider != null)
            mh_boxCollider.Size = _size;
    }

    /// <inheritdoc/>
    public void StartingTo50(OnFader? _onFader50)
    {
        SetCallBack(StepUp, _onFader50, 0);
    }

    /// <inheritdoc/>
    public void StartingFrom50(OnFader? _onFader100)
    {
        SetCallBack(StepDown, _onFader100, 1);
    }

    /// <inheritdoc/>
    public void StartingTo100(OnFader? _onFader50, OnFader? _onFader100)
    {
        SetCallBack(StepUp, () =>
        {
            SetAlpha(1);
            m_step = 1;
            _onFader50?.Invoke();
            SetCallBack(StepDown, _onFader100, 1);
        }, 0);
    }

    /// <inheritdoc/>
    public void BlackToTransparent(OnFader? _onFader)
    {
        if (m_isFaderBlack)
            StartingFrom50(_onFader);
        else
            _onFader?.Invoke();
    }

    void SetCallBack(FaderActionType _step, OnFader? _onFinish, float _alphaStart)
    {
        mDL_faderActionType = _step;
        mDL_faderActionFinish = _onFinish;
        SetAlpha(_alphaStart);
        m_step = _alphaStart;
        (mh_obj ?? SceneObject).SetActive(true);
        mc_gameBlocker?.Follow();
    }

    bool StepUp()
    {
        if (m_step < 1)
        {
            m_step += FrameTime.Delta * _SPEED;
            SetAlpha(mac_color.Evaluate(m_step));
            return false;
        }
        m_step = 1;
        SetAlpha(mac_color.Evaluate(1));
        m_isFaderBlack = true;
        return true;
    }

    bool StepDown()
    {
        if (m_step > 0)
        {
            m_step -= FrameTime.Delta * _SPEED;
            SetAlpha(mac_color.Evaluate(m_step));
            return false;
        }
        m_step = 0;
        SetAlpha(mac_color.Evaluate(0));
        m_isFaderBlack = false;
        (mh_obj ?? SceneObject).SetActive(false);
        return true;
    }

    protected override void OnFrame()
    {
        FaderActionType? step = mDL_faderActionType;
        if (step == null || !step())
            return;
        // The finish callback may start the next fade, so the finished step is cleared first.
        OnFader? finish = mDL_faderActionFinish;
        if (mDL_faderActionType == step)
        {
            mDL_faderActionType = null;
            mDL_faderActionFinish = null;
        }
        finish?.Invoke();
    }

    void SetAlpha(float _alpha)
    {
        if (mh_sprite != null)
            mh_sprite.Color = new Color(0, 0, 0, _alpha);
    }
}
