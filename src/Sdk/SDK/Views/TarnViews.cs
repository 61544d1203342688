using System.Numerics;
using System.Text;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The host of every SDK screen: one object, kept alive across scene loads, placed far from
/// the game's origin and drawn by its own camera after the game camera without clearing. It builds its
/// views once, re-texts them after a language change and lays them out again whenever the screen
/// changes between portrait and landscape.</summary>
public partial class TarnViews : Behaviour, ITarnViews
{
    /// <summary>Resource path of the host template.</summary>
    public const string _PATH = "Tarn/tarnViews";

    /// <summary>World position of the host, far from the game's origin.</summary>
    public static readonly Vector3 _POSITION = new(20, 20, -20);

    static readonly Color _COLOR_ACTIVE = new(0.149f, 0.49f, 0.91f, 1);
    static readonly Color _COLOR_DISABLED = new(0.627f, 0.682f, 0.878f, 1);

    /// <summary>The host; set by its <see cref="Init"/>.</summary>
    public static ITarnViews? _this { get; private set; }

    static int me_screenOrientation = 5;

    /// <summary>The texture and sprite registry.</summary>
    public ViewResources mc_viewResources = new();
    /// <summary>The SDK fader.</summary>
    public Fader? mc_fader;
    /// <summary>The banner view, once the ad screens add it.</summary>
    public AView? mc_ViewBanner;
    /// <summary>The holder of the full-screen views.</summary>
    public ViewsFullScreens? mc_viewsFullScreens;
    /// <summary>The game-top badge, once the cross-promotion screens add it.</summary>
    public AView? mc_ViewGameTop;
    /// <summary>The host camera.</summary>
    public Camera? mc_camera;
    float m_xLeft;
    Vector2 m_screenFullSize;
    /// <summary>Easing of the click bounce: down and back to 0 at 1.</summary>
    public AnimationCurve mac_buttonClick = new(new Keyframe(0, 0), new Keyframe(0.4f, -1), new Keyframe(1, 0));
    /// <summary>Easing kept for screen moves.</summary>
    public AnimationCurve mac_movingChange = AnimationCurve.EaseInOut(0, 0, 1, 1);
    /// <summary>Easing of the scroll list's snaps and fling.</summary>
    public AnimationCurve mac_lerpScroll = new(new Keyframe(0, 0, 0, 2), new Keyframe(1, 1));

    // The window size seen last frame: a desktop window is resized by hand, and the host follows it.
    int m_lastScreenWidth;
    int m_lastScreenHeight;

    /// <summary>The current orientation code (1, 2 portrait; 3, 4 landscape; 5 before the first lay-out).</summary>
    public static int _eScreenOrientation => me_screenOrientation;

    /// <summary>True when the current orientation code is portrait (1 or 2).</summary>
    public static bool _isScreenPortrait => me_screenOrientation is 1 or 2;

    /// <summary>The orientation code of the window now: 1 when it is taller than wide, else 3.</summary>
    public static int ScreenOrientationNow() => Screen.IsPortrait ? 1 : 3;

    /// <summary>Builds the host once from <see cref="_PATH"/> (registering the SDK's own template when the
    /// catalogue has none), then calls <paramref name="_onDone"/>; with a host already there, calls it at
    /// once. The work is posted to the main-thread queue, so this may be called from any thread. If the
    /// template gives nothing, nothing is created and the callback never comes.</summary>
    public static void Create(DL_OnDone? _onDone)
    {
        if (_this != null)
        {
            _onDone?.Invoke();
            return;
        }
        if (!Resources.HasTemplate(_PATH))
            TarnViewsTemplate.Register();
        Post(() =>
        {
            // Two calls before the first action ran: the second finds the host made by the first.
            if (_this != null)
            {
                _onDone?.Invoke();
                return;
            }
            SceneObject? template = Resources.Load<SceneObject>(_PATH);
            if (template == null)
            {
                Log.Error("TarnViews: the host template \"" + _PATH + "\" is missing; the SDK screens are not created");
                return;
            }
            SceneObject host = SceneObject.Clone(template);
            host.Transform.Position = _POSITION;
            host.Transform.Rotation = Quaternion.Identity;
            host.SetActive(true);
            host.GetComponent<TarnViews>()?.Init(_onDone);
        });
    }

    /// <summary>Forgets the host and every view registration so that a new host can be built (tests,
    /// tools); the old host's object is destroyed.</summary>
    internal static void Reset()
    {
        if (_this is TarnViews host && !host.SceneObject.IsDestroyed)
            SceneObject.Destroy(host.SceneObject);
        _this = null;
        me_screenOrientation = 5;
        Locales.Reset();
        ViewResources.Reset();
        Fader.Reset();
        ViewsFullScreens.Reset();
        ViewLanguages.Reset();
        ViewLegal.Reset();
        ViewAppQuitTry.Reset();
        ViewRateApp.Reset();
        ViewParentControl.Reset();
        ViewSettings.Reset();
        ResetScreens();
    }

    /// <summary>Lets the screens hosted later forget their own registrations on <see cref="Reset"/>.</summary>
    static partial void ResetScreens();

    /// <summary>Starts the host: registers it, keeps it alive, builds the texts, the sprites, the fader
    /// and every view, re-texts them and lays them out for the current screen, then calls back.</summary>
    public void Init(DL_OnDone? _onDone)
    {
        if (_this != null && !ReferenceEquals(_this, this))
            return;
        _this = this;
        SceneObject.KeepAlive(SceneObject);
        Locales.Create();
        mc_viewResources.Init();
        mc_fader?.Init();
        InitBannerFon();
        mc_ViewBanner?.Init();
        mc_viewsFullScreens?.Init();
        mc_ViewGameTop?.Init();
        SetLanguage();
        m_lastScreenWidth = Screen.Width;
        m_lastScreenHeight = Screen.Height;
        ChangeOrientation(ScreenOrientationNow());
        _onDone?.Invoke();
    }

    /// <summary>Initialises the banner background strip, which the ad screens add to the host.</summary>
    partial void InitBannerFon();

    /// <summary>Lays out the banner background strip for the current view size.</summary>
    partial void LayoutBannerFon(bool _portrait);

    /// <inheritdoc/>
    public Camera _camera => mc_camera!;

    /// <inheritdoc/>
    public float _xLeft => m_xLeft;

    /// <inheritdoc/>
    public Vector2 _screenFullSize => m_screenFullSize;

    /// <inheritdoc/>
    public AnimationCurve _acButtonClick => mac_buttonClick;

    /// <inheritdoc/>
    public AnimationCurve _acMovingChange => mac_movingChange;

    /// <inheritdoc/>
    public AnimationCurve _acLerpScroll => mac_lerpScroll;

    /// <inheritdoc/>
    public Color GetButtonColorActive() => _COLOR_ACTIVE;

    /// <inheritdoc/>
    public Color GetButtonColorDisabled() => _COLOR_DISABLED;

    /// <inheritdoc/>
    public void ChangeOrientation(int _orientation)
    {
        Post(() => ApplyOrientation(_orientation));
    }

    void ApplyOrientation(int _orientation)
    {
        Measure();
        bool portrait = _orientation is 1 or 2;
        bool landscape = _orientation is 3 or 4;
        if (!portrait && !landscape)
            return;
        bool wasPortrait = me_screenOrientation is 1 or 2;
        bool wasLandscape = me_screenOrientation is 3 or 4;
        me_screenOrientation = _orientation;
        if (portrait && !wasPortrait)
            Layout(true);
        else if (landscape && !wasLandscape)
            Layout(false);
    }

    void Measure()
    {
        if (mc_camera == null)
            return;
        m_xLeft = mc_camera.ScreenToWorld(Vector3.Zero).X - Transform.Position.X;
        m_screenFullSize = new Vector2(-2 * m_xLeft, 2);
    }

    void Layout(bool _portrait)
    {
        if (_portrait)
        {
            mc_viewResources.SetPortrait();
            mc_fader?.SetOrientation(m_screenFullSize);
            LayoutBannerFon(true);
            mc_ViewBanner?.SetPortrait();
            mc_viewsFullScreens?.SetPortrait();
            mc_ViewGameTop?.SetPortrait();
        }
        else
        {
            mc_viewResources.SetLandscape();
            mc_fader?.SetOrientation(m_screenFullSize);
            LayoutBannerFon(false);
            mc_ViewBanner?.SetLandscape();
            mc_viewsFullScreens?.SetLandscape();
            mc_ViewGameTop?.SetLandscape();
        }
    }

    /// <inheritdoc/>
    public void SetLanguage()
    {
        mc_ViewBanner?.SetLanguage();
        mc_viewsFullScreens?.SetLanguage();
        mc_ViewGameTop?.SetLanguage();
    }

    /// <inheritdoc/>
    public float GetWidthTextMesh(TextMesh _textMesh) => GetWidthTextMesh(_textMesh, new[] { _textMesh.Text ?? "" });

    /// <inheritdoc/>
    public float GetWidthTextMesh(TextMesh _textMesh, IEnumerable<string> _lines)
    {
        IFontMetrics metrics = Fonts.Metrics;
        float widest = 0;
        foreach (string line in _lines)
        {
            string text = _textMesh.RichText ? StripTags(line) : line;
            float sum = 0;
            foreach (char c in text)
                sum += metrics.Advance(c, _textMesh.FontSize);
            widest = MathF.Max(widest, sum);
        }
        return widest * _textMesh.CharacterSize * MathF.Abs(_textMesh.Transform.LossyScale.X) * 0.1f;
    }

    /// <inheritdoc/>
    public float GetWidthTextMeshWithSpace(TextMesh _textMesh) =>
        GetWidthTextMesh(_textMesh, (_textMesh.Text ?? "").Split(' '));

    // Rich-text tags take no room on screen.
    static string StripTags(string _text)
    {
        if (_text.IndexOf('<') < 0)
            return _text;
        var plain = new StringBuilder(_text.Length);
        int i = 0;
        while (i < _text.Length)
        {
            if (_text[i] == '<')
            {
                int close = _text.IndexOf('>', i);
                if (close > i && IsTag(_text.AsSpan(i + 1, close - i - 1)))
                {
                    i = close + 1;
                    continue;
                }
            }
            plain.Append(_text[i]);
            i++;
        }
        return plain.ToString();
    }

    // Only the tags the text object draws as styles vanish; any other "<...>" is drawn as it stands.
    static bool IsTag(ReadOnlySpan<char> _inner)
    {
        if (_inner is "b" or "/b" or "i" or "/i" or "/color" or "/size")
            return true;
        if (_inner.StartsWith("color="))
            return Color.TryFromHex(_inner[6..].Trim('"').ToString(), out _);
        if (_inner.StartsWith("size="))
            return int.TryParse(_inner[5..].Trim('"'), System.Globalization.NumberStyles.Integer,
                System.Globalization.CultureInfo.InvariantCulture, out int size) && size > 0;
        return false;
    }

    /// <summary>Follows the window: crossing between taller-than-wide and wider-than-tall changes the
    /// orientation; a new width or height within the same orientation lays the screens out again for it.</summary>
    protected override void OnFrame()
    {
        int width = Screen.Width;
        int height = Screen.Height;
        // A minimised window has no size; the screens keep their lay-out until it comes back.
        if (width <= 0 || height <= 0 || (width == m_lastScreenWidth && height == m_lastScreenHeight))
            return;
        // The banner is so many pixels tall: its share of the view changes with the window's height even at the same shape.
        bool heightChanged = height != m_lastScreenHeight;
        m_lastScreenWidth = width;
        m_lastScreenHeight = height;
        int code = ScreenOrientationNow();
        bool sameClass = (code is 1 or 2) == _isScreenPortrait && me_screenOrientation != 5;
        if (!sameClass)
        {
            ChangeOrientation(code);
            return;
        }
        PostRelayout(heightChanged);
    }

    // Kept apart from the per-frame step: a lambda there would capture its locals, and their holder is made every
    // frame, resize or not.
    void PostRelayout(bool _heightChanged)
    {
        Post(() =>
        {
            float before = m_xLeft;
            Measure();
            if (MathF.Abs(before - m_xLeft) > 1e-4f || _heightChanged)
                Layout(_isScreenPortrait);
        });
    }

    static void Post(Action _action)
    {
        UMTD.Post(_action);
    }
}
