using System.Collections;
using System.Numerics;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The maker's own full-screen ad: screenshot, icon, name, stars, description and an install
/// button, with the "Ad" badge and a close button that shows a countdown first and can be tapped only
/// when the countdown has ended. The screenshot, icon and install button open the ad's link.</summary>
public class ViewInterstitial : ViewAdUnits, IViewInterstitial
{
    /// <summary>Character size of the interstitial's texts.</summary>
    public const float _CHARACTER_SIZE = 0.018f;

    /// <summary>Character size of the countdown on the close button.</summary>
    public const float _CHARACTER_SIZE_COUNTDOWN = 0.013f;

    /// <summary>Number of beads in the countdown ring.</summary>
    public const int _RING_BEADS = 12;

    /// <summary>The interstitial; set by the first <see cref="Init"/>.</summary>
    public static IViewInterstitial? _this { get; private set; }

    /// <summary>Group anchored to the left edge, at the top (close button and badge).</summary>
    public SceneObject? mh_objLeft;
    /// <summary>The full-screen background.</summary>
    public SpriteRenderer? mh_spRenFon;
    /// <summary>The close button; its caption shows the countdown.</summary>
    public AButton? mh_butQuit;
    /// <summary>The close cross, shown once the countdown has ended.</summary>
    public SpriteRenderer? mh_butQuitIcon;
    /// <summary>The "Ad" badge.</summary>
    public SpriteRenderer? mh_spRenTarnAds;
    /// <summary>The screenshot, at the top.</summary>
    public SpriteRenderer? mh_spRenScreen;
    /// <summary>The app icon.</summary>
    public SpriteRenderer? mh_spRenIcon;
    /// <summary>Centre group: name, stars and description.</summary>
    public SceneObject? mh_objCenter;
    /// <summary>The promoted game's name.</summary>
    public TextMesh? mh_textTitle;
    /// <summary>The five rating stars.</summary>
    public SpriteRenderer?[] mmh_spRenStars = new SpriteRenderer?[5];
    /// <summary>The promoted game's description.</summary>
    public TextMesh? mh_textDesc;
    /// <summary>The bar along the bottom edge.</summary>
    public SpriteRenderer? mh_spRenFonBotton;
    /// <summary>The wide install button of the portrait layout.</summary>
    public SpriteRenderer? mh_spRenButtonInstallPortrait;
    /// <summary>The caption of the portrait install button.</summary>
    public TextMesh? mh_textButtonInstallPortrait;
    /// <summary>The round install button of the landscape layout.</summary>
    public SpriteRenderer? mh_spRenButtonInstallLandscape;
    /// <summary>The beads of the ring around the close button; they go out one by one as the countdown runs.</summary>
    public SpriteRenderer?[] mmh_spRenCountdownRing = new SpriteRenderer?[_RING_BEADS];
    /// <summary>The bead picture of the countdown ring.</summary>
    public Sprite? m_spriteRingBead;
    /// <summary>Pixels per unit of the icon.</summary>
    public float m_iconHeightUnit = 1;
    /// <summary>Pixels per unit of the screenshot.</summary>
    public float m_screenHeightUnit = 1;

    bool m_isInit;
    bool m_isCounting;
    int m_countdown;
    Routine? m_timer;
    float m_descWidth = 1;

    /// <summary>True while the countdown runs (the close button cannot be tapped).</summary>
    public bool _isCounting => m_isCounting;

    /// <inheritdoc/>
    protected override EButton? BackButton => EButton._CLOSED;

    /// <summary>The number the close button shows now.</summary>
    public int _countdown => m_countdown;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        AdUnitViews.mi_viewInterstitial ??= this;
        Hide();
    }

    /// <summary>Forgets the registered interstitial (tests).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick, int _timeShow)
    {
        base.Show(_iOnLoaderAdUnit, _iOnClientAdUnit, _urlClick);
        Post(() =>
        {
            if (!SetSprites())
                return;
            Show();
            if (m_timer != null)
                StopRoutine(m_timer);
            m_timer = null;
            if (_timeShow <= 0)
                TimerStatus(false);
            else
                m_timer = StartRoutine(IETimer(_timeShow));
            mi_onClientAdUnit?.OnShowing();
            ViewsFullScreens._this?.Activated(false);
        });
    }

    /// <summary>The countdown: the caption shows n, n − 1, …, 1, one a second, then the close cross
    /// comes. A frame longer than two seconds ends it at once.</summary>
    IEnumerator IETimer(int _seconds)
    {
        TimerStatus(true);
        float t = 0;
        SetCountdown(_seconds);
        SetRing(1);
        while (true)
        {
            yield return null;
            t += FrameTime.Delta;
            SetRing(1 - ((_seconds - m_countdown) + MathF.Min(t, 1)) / _seconds);
            if (t > 1)
            {
                t -= 1;
                SetCountdown(m_countdown - 1);
                if (m_countdown <= 0)
                    break;
            }
            if (t >= 1)
                break;
        }
        TimerStatus(false);
        m_timer = null;
    }

    void SetCountdown(int _n)
    {
        m_countdown = _n;
        if (mh_butQuit?._text != null)
            mh_butQuit._text.Text = _n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The beads still lit, clockwise from the top, for the share of the countdown still to run.
    void SetRing(float _remaining)
    {
        int lit = (int)MathF.Ceiling(Math.Clamp(_remaining, 0, 1) * _RING_BEADS - 1e-3f);
        for (int i = 0; i < mmh_spRenCountdownRing.Length; i++)
            mmh_spRenCountdownRing[i]?.SceneObject.SetActive(m_isCounting && i < lit);
    }

    /// <summary>While counting: caption and ring shown, cross hidden, close button not tappable; else the reverse.</summary>
    void TimerStatus(bool _isCounting)
    {
        m_isCounting = _isCounting;
        if (!_isCounting)
            SetRing(0);
        mh_butQuit?._text?.SceneObject.SetActive(_isCounting);
        mh_butQuitIcon?.SceneObject.SetActive(!_isCounting);
        if (mh_butQuit?._boxCollider != null)
            mh_butQuit._boxCollider.Enabled = !_isCounting;
    }

    /// <inheritdoc/>
    public override bool SetSprites()
    {
        IOnLoaderAdUnit? creative = mi_onLoaderAdUnit;
        Texture? icon = creative?.GetIcon();
        Texture? screen = creative?.GetScreen();
        if (creative == null || icon == null || screen == null)
            return false;
        if (mh_spRenIcon != null)
            mh_spRenIcon.Sprite = WholeSprite(icon, new Vector2(0.5f, 0.5f), m_iconHeightUnit * icon.Height / m_interSize._iconHeight);
        if (mh_spRenScreen != null)
            mh_spRenScreen.Sprite = WholeSprite(screen, new Vector2(0.5f, 1), m_screenHeightUnit * screen.Height / m_interSize._screenHeight);
        if (mh_textTitle != null)
            mh_textTitle.Text = creative.GetTitle() ?? "";
        if (mh_textDesc != null)
            mh_textDesc.Text = AdText.Wrap(mh_textDesc, creative.GetDescription() ?? "", m_descWidth, 3);
        return true;
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        float xLeft = host._xLeft;
        float P(float _p, float _l) => _portrait ? _p : _l;

        if (mh_spRenFon != null)
        {
            mh_spRenFon.Sprite = res?._rect_180_angle_0_pivol_center;
            mh_spRenFon.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenFon.Size = full;
        }
        if (mh_objLeft != null)
            SetLocal(mh_objLeft.Transform, xLeft, 1);

        if (mh_butQuit != null)
        {
            mh_butQuit.SetBgSprite(res?._closed_bg);
            mh_butQuit.SetBgColliderSize(res?._closed_bg?.Size ?? new Vector2(0.1f, 0.1f));
            if (mh_butQuit._text != null)
                mh_butQuit._text.FontSize = _portrait ? 40 : 65;
            SetLocal(mh_butQuit._trans, P(0.08f, 0.13f), -0.1f);
        }
        if (mh_butQuitIcon != null)
            mh_butQuitIcon.Sprite = res?._closed_icon;
        LayoutRing(res?._closed_bg?.Size.X ?? 0.1f);

        Texture? badge = res?._tarnAds;
        if (mh_spRenTarnAds != null)
        {
            // About 0.06 units tall, so its letters read at a glance on a small window.
            mh_spRenTarnAds.Sprite = WholeSprite(badge, Vector2.Zero, P(700, 600) * (badge?.Height ?? 40) / 40f);
            SetLocal(mh_spRenTarnAds.Transform, P(0.044f, 0.089f), P(-1.613f, -1.98f));
        }

        m_screenHeightUnit = _portrait ? m_interSize._screenWidth / full.X : m_interSize._screenHeight / 1.48f;
        m_iconHeightUnit = m_interSize._iconHeight / P(0.233f, 0.38f);
        if (mh_spRenScreen != null)
            SetLocal(mh_spRenScreen.Transform, 0, 1);
        if (mh_spRenIcon != null)
            SetLocal(mh_spRenIcon.Transform, P(0, -0.8f), P(0.19f, -0.7f));

        if (mh_objCenter != null)
            SetLocal(mh_objCenter.Transform, 0, P(-0.27f, -0.75f));
        if (mh_textTitle != null)
        {
            mh_textTitle.FontSize = 50;
            SetLocal(mh_textTitle.Transform, 0, P(0.19f, 0.16f));
        }
        Texture? star = res?._interStar;
        for (int i = 0; i < mmh_spRenStars.Length; i++)
        {
            SpriteRenderer? s = mmh_spRenStars[i];
            if (s == null)
                continue;
            s.Sprite = WholeSprite(star, new Vector2(0.5f, 0.5f), 1000 * (star?.Height ?? 100) / 100f);
            SetLocal(s.Transform, (i - (mmh_spRenStars.Length - 1) / 2f) * 0.12f, P(0.075f, 0.04f));
        }
        // The description wraps inside the room the layout leaves it: the view's width in portrait, the
        // gap between the icon and the install button in landscape.
        m_descWidth = _portrait ? full.X - 0.16f : 1.1f;
        if (mh_textDesc != null)
        {
            mh_textDesc.FontSize = 27;
            mh_textDesc.Anchor = TextAnchor.UpperCenter;
            SetLocal(mh_textDesc.Transform, 0, P(-0.005f, -0.04f));
        }

        if (mh_spRenFonBotton != null)
        {
            mh_spRenFonBotton.Sprite = res?._rect_180_angle_0_pivol_bottonCenter;
            mh_spRenFonBotton.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenFonBotton.Size = new Vector2(full.X, P(0.38f, 0.52f));
            SetLocal(mh_spRenFonBotton.Transform, 0, -1);
        }

        if (mh_spRenButtonInstallPortrait != null)
        {
            Texture? plate = res?._interInstallPortrait;
            mh_spRenButtonInstallPortrait.SceneObject.SetActive(_portrait);
            mh_spRenButtonInstallPortrait.Sprite = WholeSprite(plate, new Vector2(0.5f, 0.5f), 442 * (plate?.Height ?? 100) / 100f);
            SizeColliderToSprite(mh_spRenButtonInstallPortrait);
            SetLocal(mh_spRenButtonInstallPortrait.Transform, 0, 0.19f);
            if (mh_textButtonInstallPortrait != null)
                mh_textButtonInstallPortrait.FontSize = 55;
        }
        if (mh_spRenButtonInstallLandscape != null)
        {
            Texture? arrow = res?._bannerInstall;
            mh_spRenButtonInstallLandscape.SceneObject.SetActive(!_portrait);
            mh_spRenButtonInstallLandscape.Sprite = WholeSprite(arrow, new Vector2(0.5f, 0.5f), 690 * (arrow?.Height ?? 256) / 256f);
            SizeColliderToSprite(mh_spRenButtonInstallLandscape);
            SetLocal(mh_spRenButtonInstallLandscape.Transform, 0.8f, 0.3f);
        }

        SetSprites();

        if (mh_spRenScreen != null)
        {
            BoxCollider2D? box = mh_spRenScreen.GetComponent<BoxCollider2D>();
            float h = m_interSize._screenHeight / m_screenHeightUnit;
            if (box != null)
            {
                box.Size = new Vector2(h * m_interSize._screenWidth / m_interSize._screenHeight, h);
                box.Offset = new Vector2(0, -h / 2);
            }
        }
        if (mh_spRenIcon != null && mh_spRenIcon.GetComponent<BoxCollider2D>() is { } iconBox)
        {
            float side = m_interSize._iconHeight / m_iconHeightUnit;
            iconBox.Size = new Vector2(side, side);
            iconBox.Offset = Vector2.Zero;
        }
    }

    // The beads sit on the rim of the close button's plate, around the number.
    void LayoutRing(float _closeSize)
    {
        float radius = _closeSize * 0.4f;
        float bead = _closeSize * 0.14f;
        Sprite? sprite = m_spriteRingBead == null
            ? null
            : Sprite.Create(m_spriteRingBead.Texture, m_spriteRingBead.Rect, new Vector2(0.5f, 0.5f), m_spriteRingBead.Rect.Height / bead);
        for (int i = 0; i < mmh_spRenCountdownRing.Length; i++)
        {
            SpriteRenderer? r = mmh_spRenCountdownRing[i];
            if (r == null)
                continue;
            float angle = MathF.PI / 2 - i * 2 * MathF.PI / mmh_spRenCountdownRing.Length;
            r.Sprite = sprite;
            SetLocal(r.Transform, radius * MathF.Cos(angle), radius * MathF.Sin(angle));
        }
    }

    /// <summary>The portrait install button's caption in the active language.</summary>
    public override void SetLanguage()
    {
        if (mh_textButtonInstallPortrait != null)
            mh_textButtonInstallPortrait.Text = GetLocale("butInstall");
    }

    static void SizeColliderToSprite(SpriteRenderer _renderer)
    {
        BoxCollider2D? box = _renderer.GetComponent<BoxCollider2D>();
        if (box == null)
            return;
        Sprite? sprite = _renderer.Sprite;
        box.Size = sprite?.Size ?? new Vector2(0.2f, 0.2f);
        box.Offset = sprite == null ? Vector2.Zero : (new Vector2(0.5f, 0.5f) - sprite.Pivot) * sprite.Size;
    }

    static void SetLocal(Transform _t, float _x, float _y) => _t.LocalPosition = new Vector3(_x, _y, _t.LocalPosition.Z);
}
