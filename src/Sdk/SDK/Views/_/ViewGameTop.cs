using System.Collections;
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The "our games" badge in a bottom corner: the icon of one of the maker's games under a short
/// caption. It rolls up from the bottom edge when shown and down again when hidden; a tap opens the
/// list of the maker's games. Covering screens (settings, the quit prompt) pause it.</summary>
public class ViewGameTop : ViewAdUnits, IViewGameTop
{
    /// <summary>Speed of the roll in and out: one roll lasts 1 / 3.4 s.</summary>
    public const float _ROLL_SPEED = 3.4f;

    /// <summary>Icon height, in pixels, that <see cref="m_iconPixelPerUnit"/> is given for; taller
    /// pictures get proportionally more pixels per unit so the badge keeps its size.</summary>
    public const float _ICON_REFERENCE_PIXELS = 100f;

    /// <summary>Character size of the caption.</summary>
    public const float _CHARACTER_SIZE = 0.03f;

    /// <summary>Name of the camera of a game's own UI buttons, switched off while the list is open.</summary>
    public const string _CAMERA_UI_BUTTONS = "CameraForUIButtons";

    /// <summary>The badge; set by the first <see cref="Init"/>.</summary>
    public static IViewGameTop? _this { get; private set; }

    /// <summary>The badge root.</summary>
    public Transform? mh_trans;
    /// <summary>The caption ("our games").</summary>
    public TextMesh? mh_textTitle;
    /// <summary>The badge plate, bottom-anchored.</summary>
    public SpriteRenderer? mh_spRenBg;
    /// <summary>A backdrop cleared at every layout.</summary>
    public SpriteRenderer? mh_spRenFon;
    /// <summary>The promoted game's icon.</summary>
    public SpriteRenderer? mh_spRenIcon;
    /// <summary>The tap area (a redirect button).</summary>
    public BoxCollider2D? mh_coll2DRedirect;
    /// <summary>The plate of the portrait layout.</summary>
    public Sprite? m_spriteBgPortrait;
    /// <summary>The plate of the landscape layout.</summary>
    public Sprite? m_spriteBgLandscape;
    /// <summary>The reveal: its vertical scale (0 … 1, from the bottom edge up) shows the badge.</summary>
    public Transform? mh_mask;
    /// <summary>The roll in or out in progress.</summary>
    public Routine? m_coroutine;
    /// <summary>The list a tap opens.</summary>
    public ViewGameList? mc_viewGameList;
    /// <summary>Pixels per unit of the icon for a 100-pixel picture.</summary>
    public float m_iconPixelPerUnit = 100;
    /// <summary>The corner.</summary>
    public EGravity me_gravity = EGravity.BOTTOM_RIGHT;
    /// <summary>A creative is on show (or would be, were the badge not paused).</summary>
    public bool m_isShowing;
    /// <summary>A covering screen has the badge paused.</summary>
    public bool m_isPause;

    bool m_isInit;
    bool m_isInput = true;
    bool m_isPortrait = true;
    int m_captionFont = 14;

    /// <inheritdoc/>
    public bool _isShowing => m_isShowing;

    /// <summary>The corner last asked for.</summary>
    public EGravity _eGravity => me_gravity;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        AdUnitViews.mi_viewGameTop ??= this;
        mc_viewGameList?.Init();
        HideLocal();
    }

    /// <summary>Forgets the registered badge (tests).</summary>
    internal static void Reset() => _this = null;

    void HideLocal()
    {
        base.Hide();
        m_isShowing = false;
        mh_textTitle?.SceneObject.SetActive(false);
    }

    /// <inheritdoc/>
    public override bool SetSprites()
    {
        Texture? icon = mi_onLoaderAdUnit?.GetIcon();
        if (icon == null)
            return false;
        if (mh_spRenIcon != null)
            mh_spRenIcon.Sprite = WholeSprite(icon, new Vector2(0.5f, 0), IconPixelsPerUnit(icon));
        return true;
    }

    float IconPixelsPerUnit(Texture _icon) => m_iconPixelPerUnit * _icon.Height / _ICON_REFERENCE_PIXELS;

    /// <inheritdoc/>
    public override void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick)
    {
        if (m_isShowing)
            return;
        base.Show(_iOnLoaderAdUnit, _iOnClientAdUnit, _urlClick);
        Post(() =>
        {
            if (m_isShowing || !SetSprites())
                return;
            m_isShowing = true;
            if (m_isPause)
                return;
            NetRequest.mi_this?.SendEventShowing(EAdNetworkType.E._GAME_OFFERS, EAdUnitType.E._GAME_TOP, 0, 0, "");
            mh_textTitle?.SceneObject.SetActive(false);
            base.Show();
            if (m_coroutine == null)
                m_coroutine = StartRoutine(IERollIn(0));
        });
    }

    IEnumerator IERollIn(float _from)
    {
        float t = _from;
        SetReveal(t);
        SetTapEnabled(false);
        while (true)
        {
            yield return null;
            t += FrameTime.Delta * _ROLL_SPEED;
            if (t >= 1)
                break;
            SetReveal(t);
        }
        mh_textTitle?.SceneObject.SetActive(true);
        SetReveal(1);
        SetTapEnabled(true);
        m_coroutine = null;
    }

    /// <summary>Rolls the badge out and hides it; a badge not on screen (paused) is hidden at once.</summary>
    public override void Hide()
    {
        if (m_coroutine != null)
            StopRoutine(m_coroutine);
        m_coroutine = null;
        if (SceneObject.ActiveSelf)
            m_coroutine = StartRoutine(IERollOut());
        else
            HideLocal();
    }

    IEnumerator IERollOut()
    {
        SetTapEnabled(false);
        float t = Reveal();
        mh_textTitle?.SceneObject.SetActive(false);
        while (true)
        {
            yield return null;
            t -= FrameTime.Delta * _ROLL_SPEED;
            if (t <= 0)
                break;
            SetReveal(t);
        }
        SetReveal(0);
        m_coroutine = null;
        HideLocal();
    }

    /// <inheritdoc/>
    public void SetPause(bool _isPause)
    {
        m_isPause = _isPause;
        if (!_isPause && !m_isShowing)
            return;
        SceneObject.SetActive(!_isPause);
        // The object's routines ended with it: a badge brought back finishes rolling in.
        if (!_isPause && m_coroutine is not { IsRunning: true })
        {
            m_coroutine = null;
            if (Reveal() < 1)
                m_coroutine = StartRoutine(IERollIn(Reveal()));
        }
        else if (_isPause)
        {
            m_coroutine = null;
        }
    }

    /// <summary>Runs the badge's tap dispatch unless the list it opened is up.</summary>
    public override void OnUpdate()
    {
        if (m_isInput)
            base.OnUpdate();
    }

    /// <summary>A tap reports the click, blocks the screen and opens the list of the maker's games.</summary>
    protected override void OnRedirect()
    {
        mi_onClientAdUnit?.OnClicked();
        NetRequest.mi_this?.SendEventClick(EAdNetworkType.E._GAME_OFFERS, EAdUnitType.E._GAME_TOP, 0, 0, "");
        ViewsFullScreens._this?.Activated(false);
        if (mc_viewGameList == null)
        {
            ViewsFullScreens._this?.Deactivated();
            return;
        }
        mc_viewGameList.Show(
            () =>
            {
                SetStatusCameraTarnAds(false);
                m_isInput = false;
                mh_spRenBg?.SceneObject.SetActive(false);
            },
            () =>
            {
                SetStatusCameraTarnAds(true);
                m_isInput = true;
                mh_spRenBg?.SceneObject.SetActive(true);
                ViewsFullScreens._this?.Deactivated();
            });
    }

    /// <summary>Switches the camera of a game's own UI buttons, when the game has one.</summary>
    static void SetStatusCameraTarnAds(bool _isOn)
    {
        Camera? camera = SceneObject.FindInScene(_CAMERA_UI_BUTTONS, true)?.GetComponent<Camera>();
        if (camera != null)
            camera.Enabled = _isOn;
    }

    /// <inheritdoc/>
    public override void SetPortrait()
    {
        mc_viewGameList?.SetPortrait();
        m_isPortrait = true;
        m_iconPixelPerUnit = 600;
        m_captionFont = 14;
        Layout(m_spriteBgPortrait);
    }

    /// <inheritdoc/>
    public override void SetLandscape()
    {
        mc_viewGameList?.SetLandscape();
        m_isPortrait = false;
        m_iconPixelPerUnit = 330;
        m_captionFont = 28;
        Layout(m_spriteBgLandscape);
    }

    void Layout(Sprite? _background)
    {
        if (mh_spRenBg != null)
            mh_spRenBg.Sprite = _background;
        Vector2 size = _background?.Size ?? new Vector2(0.3f, 0.3f);
        if (mh_coll2DRedirect != null)
            mh_coll2DRedirect.Size = size;
        if (mh_spRenFon != null)
            mh_spRenFon.Sprite = null;
        SetSprites();
        FitCaption();
        SetGravity(me_gravity);
    }

    // A long translation of the caption shrinks to stay on the plate.
    void FitCaption()
    {
        if (mh_textTitle != null)
            AdText.FitFont(mh_textTitle, m_captionFont, (mh_spRenBg?.Sprite?.Size.X ?? 0.3f) * 0.72f);
    }

    /// <inheritdoc/>
    public void SetGravity(EGravity _eGravity)
    {
        me_gravity = _eGravity;
        if (_eGravity is not (EGravity.BOTTOM_LEFT or EGravity.BOTTOM_RIGHT))
            return;
        float xLeft = TarnViews._this?._xLeft ?? -1;
        Vector2 size = mh_spRenBg?.Sprite?.Size ?? new Vector2(0.3f, 0.3f);
        float x = _eGravity == EGravity.BOTTOM_LEFT ? xLeft + size.X / 2.233f : -xLeft - size.X / 2.233f;
        if (mh_mask != null)
            mh_mask.LocalPosition = new Vector3(x, -1, mh_mask.LocalPosition.Z);
        if (mh_spRenIcon != null)
            SetLocal(mh_spRenIcon.Transform, 0, m_isPortrait ? 0.03f : 0.05f);
        if (mh_textTitle != null)
            SetLocal(mh_textTitle.Transform, 0, m_isPortrait ? 0.2f : 0.366f);
        if (mh_coll2DRedirect != null)
            mh_coll2DRedirect.Offset = new Vector2(0, size.Y / 2);
    }

    /// <summary>The list's texts, then the caption "ourGames".</summary>
    public override void SetLanguage()
    {
        mc_viewGameList?.SetLanguage();
        if (mh_textTitle != null)
        {
            mh_textTitle.Text = GetLocale("ourGames");
            FitCaption();
        }
    }

    /// <summary>Does nothing: the badge keeps showing the last icon until its next creative.</summary>
    public override void Destroy()
    {
    }

    float Reveal() => mh_mask?.LocalScale.Y ?? 1;

    void SetReveal(float _t)
    {
        if (mh_mask == null)
            return;
        Vector3 s = mh_mask.LocalScale;
        // A scale of exactly 0 would make the badge's transforms singular; 1e-4 draws nothing visible.
        mh_mask.LocalScale = new Vector3(s.X, Math.Clamp(_t, 1e-4f, 1), s.Z);
    }

    void SetTapEnabled(bool _on)
    {
        if (mh_coll2DRedirect != null)
            mh_coll2DRedirect.Enabled = _on;
    }

    static void SetLocal(Transform _t, float _x, float _y) => _t.LocalPosition = new Vector3(_x, _y, _t.LocalPosition.Z);
}
