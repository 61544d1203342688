using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The maker's own banner: a strip h tall and 6.4 h wide at an edge or corner of the screen,
/// either one wide picture (an image-only creative) or screenshot, title, icon and install arrow (a
/// standard creative), with the "Ad" badge. A tap anywhere on it opens the ad's link.</summary>
public class ViewBanner : ViewAdUnits, IViewBanner
{
    /// <summary>Width of the banner in banner heights.</summary>
    public const float _WIDTH_IN_HEIGHTS = 6.4f;

    /// <summary>Height of the "Ad" badge in banner heights.</summary>
    public const float _BADGE_HEIGHT = 0.3f;

    /// <summary>The banner; set by the first <see cref="Init"/>.</summary>
    public static IViewBanner? _this { get; private set; }

    /// <summary>The banner root; its origin is the bottom centre of the banner.</summary>
    public Transform? mh_trans;
    /// <summary>Tap area over the whole banner (a redirect button).</summary>
    public BoxCollider2D? mh_coll2DRedirect;
    /// <summary>Group of an image-only creative.</summary>
    public SceneObject? mh_objTypeImageOnly;
    /// <summary>The picture of an image-only creative.</summary>
    public SpriteRenderer? mh_spRenImageOnly;
    /// <summary>Group of a standard creative.</summary>
    public SceneObject? mh_objTypeStandart;
    /// <summary>The screenshot (left end).</summary>
    public SpriteRenderer? mh_spRenScreen;
    /// <summary>The promoted game's name.</summary>
    public TextMesh? mh_textTitle;
    /// <summary>The app icon, left of the install arrow.</summary>
    public SpriteRenderer? mh_spRenIcon;
    /// <summary>The install arrow (right end).</summary>
    public SpriteRenderer? mh_spRenButtonInstall;
    /// <summary>The banner's plate.</summary>
    public SpriteRenderer? mh_spRenBackground;
    /// <summary>The "Ad" badge.</summary>
    public SpriteRenderer? mh_spRenTarnAds;
    /// <summary>The banner height h in view units (2 × the native height fraction).</summary>
    public float m_bannerHeight;
    /// <summary>Pixels per unit of the icon (its picture is h tall).</summary>
    public float m_iconHeightUnit;
    /// <summary>Pixels per unit of the screenshot (h tall).</summary>
    public float m_screenHeightUnit;
    /// <summary>Pixels per unit of an image-only picture (h tall).</summary>
    public float m_screenIOHeightUnit;

    bool m_isInit;
    EGravity me_gravity = EGravity.BOTTOM;

    /// <summary>The position last applied.</summary>
    public EGravity _eGravity => me_gravity;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        AdUnitViews.mi_viewBanner ??= this;
        // The curator's global settings carry the creative sizes of both banner kinds and the interstitial.
        TGlobalSetting.mDL_onLayoutSizes ??= ApplyLayoutSizes;
        Hide();
    }

    /// <summary>Takes the creative sizes and the click prefix of the curator's global settings.</summary>
    public static void ApplyLayoutSizes(TGlobalSetting _settings)
    {
        Set(_settings.Banner_IO_Screen_H, _settings.Banner_IO_Screen_W, _settings.Banner_Icon_H, _settings.Banner_Screen_H,
            _settings.Banner_Screen_W);
        Set(_settings.Inter_Icon_H, _settings.Inter_Screen_H, _settings.Inter_Screen_W);
        SetUrlDomins(_settings.RD);
    }

    /// <summary>Forgets the registered banner (tests).</summary>
    internal static void Reset() => _this = null;

    /// <inheritdoc/>
    public override void SetPortrait() => Layout();

    /// <inheritdoc/>
    public override void SetLandscape() => Layout();

    void Layout()
    {
        m_bannerHeight = 2 * AdViewsLink.BannerGetHeight();
        Post(LayoutNow);
    }

    void LayoutNow()
    {
        float h = m_bannerHeight;
        if (!(h > 0))
            return;
        IViewResources? res = ViewResources._this;
        m_iconHeightUnit = m_bannerSize._iconHeight / h;
        m_screenHeightUnit = m_bannerSize._screenHeight / h;
        m_screenIOHeightUnit = m_bannerSizeIO._screenHeight / h;

        Texture? install = res?._bannerInstall;
        if (mh_spRenButtonInstall != null)
            mh_spRenButtonInstall.Sprite = WholeSprite(install, new Vector2(1, 0), (install?.Height ?? 256) / h);

        if (mh_textTitle != null)
        {
            mh_textTitle.FontSize = Math.Max(1, (int)(h * 0.5f * 1000 * 0.26f));
            SetLocal(mh_textTitle.Transform, TitleX(h), 0.6f * h);
        }

        Texture? badge = res?._tarnAds;
        if (mh_spRenTarnAds != null)
        {
            // The badge is 0.3 h tall: at a tenth of a banner's height its letters would be a few pixels.
            mh_spRenTarnAds.Sprite = WholeSprite(badge, new Vector2(0.5f, 0), (badge?.Height ?? 40) / h / _BADGE_HEIGHT);
            // The badge sits under the title, at the left end of the room right of the screenshot.
            float badgeHalf = (badge == null ? 228f / 40 : (float)badge.Width / badge.Height) * _BADGE_HEIGHT * h / 2;
            SetLocal(mh_spRenTarnAds.Transform, TitleLeft(h) + badgeHalf + 0.12f * h, 0.05f * h);
        }

        if (mh_spRenBackground != null)
        {
            mh_spRenBackground.Sprite = res?._rect_180_angle_0_pivol_bottonCenter;
            mh_spRenBackground.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenBackground.Size = new Vector2(_WIDTH_IN_HEIGHTS * h, h);
        }

        SetSprites();

        if (mh_coll2DRedirect != null)
        {
            mh_coll2DRedirect.Size = new Vector2(_WIDTH_IN_HEIGHTS * h, h);
            mh_coll2DRedirect.Offset = new Vector2(0, 0.5f * h);
        }

        float half = _WIDTH_IN_HEIGHTS / 2 * h;
        if (mh_spRenScreen != null)
            SetLocal(mh_spRenScreen.Transform, -half, 0);
        if (mh_spRenIcon != null)
            SetLocal(mh_spRenIcon.Transform, half - 1.01f * h, 0);
        if (mh_spRenButtonInstall != null)
            SetLocal(mh_spRenButtonInstall.Transform, half, 0);

        ViewBannerFon._this?.SetHeight();
        SetGravity(AdViewsLink.BannerGravity());
    }

    // The title fills the room between the screenshot (3.2 h left of centre, as wide as the picture's
    // aspect makes it) and the icon.
    float TitleLeft(float _h)
    {
        float aspect = m_bannerSize._screenWidth / m_bannerSize._screenHeight;
        return -_WIDTH_IN_HEIGHTS / 2 * _h + aspect * _h;
    }

    float TitleRight(float _h) => _WIDTH_IN_HEIGHTS / 2 * _h - 2.01f * _h;

    float TitleX(float _h) => (TitleLeft(_h) + TitleRight(_h)) / 2;

    /// <inheritdoc/>
    public override bool SetSprites()
    {
        IOnLoaderAdUnit? creative = mi_onLoaderAdUnit;
        if (creative == null)
            return false;
        Texture? icon = creative.GetIcon();
        Texture? screen = creative.GetScreen();
        if (icon != null && screen != null)
        {
            mh_objTypeStandart?.SetActive(true);
            mh_objTypeImageOnly?.SetActive(false);
            if (mh_spRenIcon != null)
                mh_spRenIcon.Sprite = WholeSprite(icon, new Vector2(1, 0), m_iconHeightUnit * icon.Height / m_bannerSize._iconHeight);
            if (mh_spRenScreen != null)
                mh_spRenScreen.Sprite = WholeSprite(screen, Vector2.Zero, m_screenHeightUnit * screen.Height / m_bannerSize._screenHeight);
            if (mh_textTitle != null)
            {
                mh_textTitle.Text = creative.GetTitle() ?? "";
                FitTitle();
            }
        }
        else
        {
            Texture? only = creative.GetScreenOnly();
            if (only != null)
            {
                mh_objTypeImageOnly?.SetActive(true);
                mh_objTypeStandart?.SetActive(false);
                if (mh_spRenImageOnly != null)
                    mh_spRenImageOnly.Sprite = WholeSprite(only, new Vector2(0.5f, 0), m_screenIOHeightUnit * only.Height / m_bannerSizeIO._screenHeight);
            }
        }
        return true;
    }

    // A long name shrinks until it fits between the screenshot and the icon.
    void FitTitle()
    {
        if (mh_textTitle == null || TarnViews._this == null || !(m_bannerHeight > 0))
            return;
        int font = Math.Max(1, (int)(m_bannerHeight * 0.5f * 1000 * 0.26f));
        mh_textTitle.FontSize = font;
        float room = (TitleRight(m_bannerHeight) - TitleLeft(m_bannerHeight)) * 0.92f;
        float width = TarnViews._this.GetWidthTextMesh(mh_textTitle);
        if (width > room && room > 0)
            mh_textTitle.FontSize = Math.Max(1, (int)(font * room / width));
    }

    /// <inheritdoc/>
    public override void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick)
    {
        base.Show(_iOnLoaderAdUnit, _iOnClientAdUnit, _urlClick);
        Post(() =>
        {
            if (SetSprites())
                Show();
        });
    }

    /// <summary>The banner has no close button: closing only ends the ad for its unit.</summary>
    public override void OnClosing()
    {
        IOnClientAdUnit? sink = mi_onClientAdUnit;
        mi_onClientAdUnit = null;
        sink?.OnDestroy();
    }

    /// <inheritdoc/>
    public void SetGravity(EGravity _eGravity)
    {
        float h = m_bannerHeight;
        float e = 2 * AdViewsLink.BannerGetHeightExtra(_eGravity);
        float xLeft = TarnViews._this?._xLeft ?? -1;
        float left = xLeft + _WIDTH_IN_HEIGHTS / 2 * h;
        float right = -xLeft - _WIDTH_IN_HEIGHTS / 2 * h;
        float top = 1 - h - e;
        float bottom = e - 1;
        Vector2? at = _eGravity switch
        {
            EGravity.TOP => new Vector2(0, top),
            EGravity.BOTTOM => new Vector2(0, bottom),
            EGravity.TOP_LEFT => new Vector2(left, top),
            EGravity.TOP_RIGHT => new Vector2(right, top),
            EGravity.BOTTOM_LEFT => new Vector2(left, bottom),
            EGravity.BOTTOM_RIGHT => new Vector2(right, bottom),
            _ => null,
        };
        if (at != null && mh_trans != null)
        {
            mh_trans.LocalPosition = new Vector3(at.Value, mh_trans.LocalPosition.Z);
            me_gravity = _eGravity;
        }
        ViewBannerFon._this?.SetGravity(_eGravity);
    }

    static void SetLocal(Transform _t, float _x, float _y) => _t.LocalPosition = new Vector3(_x, _y, _t.LocalPosition.Z);
}
