using System.Collections;
using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The parental gate: a panel slides up from the bottom edge with a small sum whose result is a
/// question mark, three coloured answer buttons and a close button. Only the right answer passes; a wrong
/// one shakes the sum and replaces it with a new one; closing refuses. Taps during any animation are
/// dropped, and the caller hears the answer exactly once, after the panel has slid out.</summary>
public class ViewParentControl : AView, IViewParentControl
{
    /// <summary>Speed of the slide: one slide lasts 1 / 1.33 s.</summary>
    public const float _SLIDE_SPEED = 1.33f;
    /// <summary>Speed of the answer's pop after a right tap: 1 / 1.44 s.</summary>
    public const float _HIT_SPEED = 1.44f;
    /// <summary>Pause between the pop and the slide-out.</summary>
    public const float _HIT_PAUSE = 0.61f;
    /// <summary>How long the sum shakes after a wrong tap.</summary>
    public const float _MISS_SHAKE = 0.5f;
    /// <summary>Pause between the shake and the new sum.</summary>
    public const float _MISS_PAUSE = 0.377f;
    /// <summary>Shake phase speed, degrees per second (three shakes in half a second).</summary>
    public const float _MISS_ANGLE_SPEED = 2160f;
    /// <summary>Sideways reach of the shake.</summary>
    public const float _MISS_AMPLITUDE = 0.05f;
    /// <summary>Alpha of the gate's dimmer once the panel is in.</summary>
    public const float _DIMMER_ALPHA = 0.69f;
    /// <summary>Answer a close tap stands for.</summary>
    public const int _CLOSE = -99;

    /// <summary>Scale of the panel's content in portrait and in landscape.</summary>
    public const float _SCALE_PORTRAIT = 0.48f, _SCALE_LANDSCAPE = 1f;

    // Widest a title may be, in the panel's units, before its font shrinks to fit.
    const float _TITLE_MAX_WIDTH = 1.8f;

    /// <summary>The gate; set by the first <see cref="Init"/>.</summary>
    public static IViewParentControl? _this { get; private set; }

    /// <summary>The sliding panel.</summary>
    public Transform? mh_trans;
    /// <summary>The gate's own full-screen dimmer.</summary>
    public SpriteRenderer? mc_spRenFon;
    /// <summary>Covers the screen; stops taps on what lies behind.</summary>
    public BoxCollider2D? mh_collider;
    /// <summary>Panel background; its height sets the slide distance.</summary>
    public SpriteRenderer? mc_spRenFrameBg;
    /// <summary>Close button.</summary>
    public AButton? mc_butClosed;
    /// <summary>Scaled by orientation.</summary>
    public Transform? mh_transScale;
    /// <summary>Pop of the answer after a right tap (ends near 1 / 1.3).</summary>
    public AnimationCurve mac_scaleHit = new(new Keyframe(0, 0), new Keyframe(0.45f, 1f), new Keyframe(1, 1 / 1.3f));
    /// <summary>Slide of the panel, from −1 at 0 to 0 at 1; used both ways.</summary>
    public AnimationCurve mac_hideng = new(new Keyframe(0, -1, 0, 2.4f), new Keyframe(1, 0));
    /// <summary>The sum's row, shaken after a wrong tap.</summary>
    public Transform? mh_transNumbers;
    /// <summary>First addend.</summary>
    public TextMesh? mh_textNumber_1;
    /// <summary>Second addend.</summary>
    public TextMesh? mh_textNumber_2;
    /// <summary>The result: "?" until the right answer is tapped.</summary>
    public TextMesh? mh_textNumber_answer;
    /// <summary>The three answer buttons.</summary>
    public ParentControlButton[] ml_butParentControl = Array.Empty<ParentControlButton>();
    /// <summary>First title line.</summary>
    public TextMesh? mh_textTitle1;
    /// <summary>Second title line.</summary>
    public TextMesh? mh_textTitle2;
    Routine? m_coroutine;
    int m_rndAnswer;
    DL_OnButtonResponce? mDl_onFinish;
    float m_angle;

    /// <summary>Draws the sums; tests may replace it with a seeded one.</summary>
    public Random m_random = new();

    /// <summary>The lock picture in the panel's top corner, opposite the close button.</summary>
    public Transform? mh_transLock;
    /// <summary>Widest the panel gets, in the panel's units; a narrow screen gets a narrower one.</summary>
    public Vector2 m_panelSize = new(2.4f, 1.56f);

    bool m_isInit;
    bool m_isShowing;
    float m_titleFont1 = 80, m_titleFont2 = 58;

    /// <summary>The right answer of the sum on show.</summary>
    public int _answer => m_rndAnswer;

    /// <summary>True while a slide, pop or shake is running (taps are dropped).</summary>
    public bool _isBusy => m_coroutine != null;

    /// <summary>True from <see cref="Show(DL_OnButtonResponce?)"/> until the answer has been reported.</summary>
    public bool _isShowing => m_isShowing;

    /// <summary>Forgets the registered gate so a new host can register its own (tests, tools).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        Hide();
    }

    /// <inheritdoc/>
    public void Show(DL_OnButtonResponce? _onFinish)
    {
        if (m_isShowing)
        {
            // One gate at a time; the new caller is refused rather than left without an answer.
            _onFinish?.Invoke(EButtonResponse._ESC);
            return;
        }
        m_isShowing = true;
        mDl_onFinish = _onFinish;
        if (mh_textNumber_answer != null)
            mh_textNumber_answer.Transform.LocalScale = Vector3.One;
        Show();
        m_coroutine = StartRoutine(IEShow());
    }

    float StartY()
    {
        float height = mc_spRenFrameBg?.Bounds.Size.Y ?? 0;
        return -height / 2 - 1;
    }

    void SetSlide(float _t, float _startY)
    {
        if (mc_spRenFon != null)
            mc_spRenFon.Color = mc_spRenFon.Color.WithAlpha(Math.Clamp(_t, 0, 1) * _DIMMER_ALPHA);
        if (mh_trans != null)
            mh_trans.LocalPosition = mh_trans.LocalPosition with { Y = _startY * -mac_hideng.Evaluate(_t) };
    }

    IEnumerator IEShow()
    {
        float startY = StartY();
        if (mc_spRenFon != null)
        {
            mc_spRenFon.Color = mc_spRenFon.Color.WithAlpha(0);
            mc_spRenFon.SceneObject.SetActive(true);
        }
        if (mh_trans != null)
            mh_trans.LocalPosition = mh_trans.LocalPosition with { Y = startY };
        InitLocal();
        float t = 0;
        yield return null;
        while (true)
        {
            t += FrameTime.Delta * _SLIDE_SPEED;
            SetSlide(t, startY);
            if (t >= 1)
            {
                if (mh_trans != null)
                    mh_trans.LocalPosition = mh_trans.LocalPosition with { Y = 0 };
                m_coroutine = null;
                yield break;
            }
            yield return null;
        }
    }

    IEnumerator IEHide()
    {
        float startY = StartY();
        float t = 1;
        yield return null;
        while (true)
        {
            t -= FrameTime.Delta * _SLIDE_SPEED;
            SetSlide(t, startY);
            if (t <= 0)
            {
                if (mc_spRenFon != null)
                    mc_spRenFon.Color = mc_spRenFon.Color.WithAlpha(0);
                if (mh_trans != null)
                    mh_trans.LocalPosition = mh_trans.LocalPosition with { Y = startY };
                m_coroutine = null;
                OnHide();
                yield break;
            }
            yield return null;
        }
    }

    /// <summary>Makes a new sum: a result from 5 to 9 of two different addends, and three buttons with three
    /// different digits, one of them (at a random place) the result.</summary>
    public void InitLocal()
    {
        m_rndAnswer = m_random.Next(5, 10);
        int a;
        do
            a = m_random.Next(0, m_rndAnswer);
        while (a == m_rndAnswer - a);
        SetText(mh_textNumber_1, a.ToString(CultureInfo.InvariantCulture));
        SetText(mh_textNumber_2, (m_rndAnswer - a).ToString(CultureInfo.InvariantCulture));
        SetText(mh_textNumber_answer, "?");

        int count = ml_butParentControl.Length;
        if (count == 0)
            return;
        int answerAt = m_random.Next(0, count);
        var others = Enumerable.Range(0, 10).Where(d => d != m_rndAnswer).ToList();
        for (int i = 0; i < count; i++)
        {
            if (i == answerAt)
            {
                ml_butParentControl[i].SetNumber(m_rndAnswer);
                continue;
            }
            int pick = m_random.Next(0, others.Count);
            ml_butParentControl[i].SetNumber(others[pick]);
            others.RemoveAt(pick);
        }
    }

    /// <summary>The taps on the buttons, and the back key as the close button.</summary>
    public override void OnUpdate()
    {
        if (BackKey.Released)
        {
            OnAnswer(_CLOSE);
            return;
        }
        base.OnUpdate();
    }

    /// <inheritdoc/>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._QUIT:
                OnAnswer(_CLOSE);
                break;
            case EButton._YES:
                if (_aButton is ParentControlButton answer)
                    OnAnswer(answer._number);
                break;
        }
    }

    /// <summary>Takes an answer (<see cref="_CLOSE"/> for the close button) unless an animation runs.</summary>
    public void OnAnswer(int _number)
    {
        if (m_coroutine != null || !m_isShowing)
            return;
        if (_number == _CLOSE)
        {
            m_coroutine = StartRoutine(IEHide());
        }
        else if (_number == m_rndAnswer)
        {
            SetText(mh_textNumber_answer, _number.ToString(CultureInfo.InvariantCulture));
            m_coroutine = StartRoutine(IEHit());
        }
        else
        {
            m_coroutine = StartRoutine(IEMiss());
        }
    }

    IEnumerator IEHit()
    {
        Transform? answer = mh_textNumber_answer?.Transform;
        float t = 0;
        if (answer != null)
            answer.LocalScale = new Vector3(0, 0, 1);
        while (t < 1)
        {
            yield return null;
            t += FrameTime.Delta * _HIT_SPEED;
            float s = 1.3f * mac_scaleHit.Evaluate(t);
            if (answer != null)
                answer.LocalScale = new Vector3(s, s, 1);
        }
        float waited = 0;
        while (waited < _HIT_PAUSE)
        {
            yield return null;
            waited += FrameTime.Delta;
        }
        m_coroutine = StartRoutine(IEHide());
    }

    IEnumerator IEMiss()
    {
        float startX = mh_transNumbers?.LocalPosition.X ?? 0;
        float t = _MISS_SHAKE;
        while (t < 1)
        {
            yield return null;
            t += FrameTime.Delta;
            m_angle += FrameTime.Delta * _MISS_ANGLE_SPEED;
            if (mh_transNumbers != null)
                mh_transNumbers.LocalPosition = mh_transNumbers.LocalPosition with
                {
                    X = startX + MathF.Sin(m_angle * MathF.PI / 180f) * _MISS_AMPLITUDE,
                };
        }
        if (mh_transNumbers != null)
            mh_transNumbers.LocalPosition = mh_transNumbers.LocalPosition with { X = startX };
        yield return new WaitSeconds(_MISS_PAUSE);
        InitLocal();
        m_coroutine = null;
    }

    // The field shows only "?" or the right sum, so anything but the sum counts as a refusal.
    void OnHide()
    {
        string text = mh_textNumber_answer?.Text ?? "";
        EButtonResponse result = EButtonResponse._ESC;
        if (text.Length > 0 && text != "?"
            && int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) && n == m_rndAnswer)
            result = EButtonResponse._YES;
        DL_OnButtonResponce? finish = mDl_onFinish;
        mDl_onFinish = null;
        m_isShowing = false;
        finish?.Invoke(result);
        // The caller may have opened the gate again from its callback; that show keeps the view up.
        if (!m_isShowing)
            Hide();
    }

    /// <inheritdoc/>
    public override void SetLanguage()
    {
        SetText(mh_textTitle1, GetLocale("title1"));
        SetText(mh_textTitle2, GetLocale("title2"));
        FitTitles();
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(_SCALE_PORTRAIT);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(_SCALE_LANDSCAPE);

    void Layout(float _scale)
    {
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        Vector2 full = host?._screenFullSize ?? new Vector2(2, 2);
        FillScreen(mc_spRenFon);
        if (mh_collider != null)
            mh_collider.Size = full;

        IViewResources_ParentControl? textures = res?._iParentControl;
        Vector2 center = new(0.5f, 0.5f);
        if (mc_butClosed != null)
        {
            Sprite? close = ViewResources.CreateSprite(textures?._butClosed, center, 600);
            mc_butClosed.SetBgSprite(close);
            mc_butClosed.SetBgColliderSize(close?.Size ?? new Vector2(0.16f, 0.16f));
        }
        Texture?[] plates = { textures?._butYellow, textures?._butPink, textures?._butGreen };
        for (int i = 0; i < ml_butParentControl.Length; i++)
        {
            Sprite? plate = ViewResources.CreateSprite(plates[i % plates.Length], center, 420);
            ml_butParentControl[i].SetSprite(plate, plate?.Size ?? new Vector2(0.3f, 0.3f));
        }
        if (mh_transScale != null)
            mh_transScale.LocalScale = new Vector3(_scale, _scale, 1);
        FitPanel(full.X, _scale);
        FitTitles();
        // A panel hidden below the edge follows the new panel height.
        if (!m_isShowing && mh_trans != null)
            mh_trans.LocalPosition = mh_trans.LocalPosition with { Y = StartY() };
    }

    // The panel keeps a small margin to the screen edges; the corner pictures follow its width.
    void FitPanel(float _viewWidth, float _scale)
    {
        float width = MathF.Min(m_panelSize.X, (_viewWidth - 0.04f) / _scale);
        if (mc_spRenFrameBg != null)
            mc_spRenFrameBg.Size = new Vector2(width, m_panelSize.Y);
        float side = width / 2 - 0.16f;
        if (mc_butClosed != null)
            mc_butClosed._trans.LocalPosition = mc_butClosed._trans.LocalPosition with { X = side };
        if (mh_transLock != null)
            mh_transLock.LocalPosition = mh_transLock.LocalPosition with { X = -side };
    }

    void FitTitles()
    {
        Fit(mh_textTitle1, m_titleFont1);
        Fit(mh_textTitle2, m_titleFont2);
    }

    /// <summary>Sets the font sizes the two titles use when they fit.</summary>
    public void SetTitleFonts(float _title1, float _title2)
    {
        m_titleFont1 = _title1;
        m_titleFont2 = _title2;
    }

    // A long translation shrinks its font until it fits the panel.
    static void Fit(TextMesh? _text, float _font)
    {
        if (_text == null)
            return;
        _text.FontSize = (int)_font;
        ITarnViews? host = TarnViews._this;
        if (host == null)
            return;
        float scale = MathF.Abs(_text.Transform.LossyScale.X);
        float width = host.GetWidthTextMesh(_text) / (scale > 1e-6f ? scale : 1);
        if (width > _TITLE_MAX_WIDTH)
            _text.FontSize = Math.Max(1, (int)(_font * _TITLE_MAX_WIDTH / width));
    }

    static void SetText(TextMesh? _text, string _value)
    {
        if (_text != null)
            _text.Text = _value;
    }
}
