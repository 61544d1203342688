using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Base of the screens that draw the maker's own ads: it keeps the creative, the ad unit's event
/// sink and the click link, opens the link (after the click prefix) on a tap of a redirect area and closes
/// on a tap of the close button. The screens only lay out what they are given.</summary>
public abstract class ViewAdUnits : AView, IViewAdUnits
{
    /// <summary>Sizes of one kind of creative picture, in pixels.</summary>
    public sealed class AdUnitSize
    {
        float m_iconHeight = 1;
        float m_screenHeight = 1;
        float m_screenWidth = 1;

        /// <summary>Pixel height of the app icon.</summary>
        public float _iconHeight => m_iconHeight;
        /// <summary>Pixel height of the screenshot.</summary>
        public float _screenHeight => m_screenHeight;
        /// <summary>Pixel width of the screenshot.</summary>
        public float _screenWidth => m_screenWidth;

        /// <summary>Replaces the three sizes; a size that is not positive keeps its value.</summary>
        public void Set(float _iconHeight, float _screenHeight, float _screenWidth)
        {
            // A missing size would make a picture infinitely large; an image-only banner has no icon (0).
            m_iconHeight = _iconHeight >= 0 ? _iconHeight : m_iconHeight;
            m_screenHeight = _screenHeight > 0 ? _screenHeight : m_screenHeight;
            m_screenWidth = _screenWidth > 0 ? _screenWidth : m_screenWidth;
        }
    }

    /// <summary>The path of the click redirect endpoint under the event host.</summary>
    public const string _PATH_CLICK = "/go";

    static string? s_domenUrlClick;

    /// <summary>Sizes of an image-only banner creative (icon height 0).</summary>
    public static readonly AdUnitSize m_bannerSizeIO = new();
    /// <summary>Sizes of a standard banner creative.</summary>
    public static readonly AdUnitSize m_bannerSize = new();
    /// <summary>Sizes of an interstitial creative.</summary>
    public static readonly AdUnitSize m_interSize = new();

    /// <summary>The ad unit's event sink while a creative is shown.</summary>
    protected IOnClientAdUnit? mi_onClientAdUnit;
    /// <summary>The creative being shown.</summary>
    protected IOnLoaderAdUnit? mi_onLoaderAdUnit;
    /// <summary>The ad's link without the click prefix.</summary>
    protected string m_urlClick = "";

    /// <summary>Prefix put before every ad link: the click redirect endpoint until the curator names one.</summary>
    public static string m_domenUrlClick => s_domenUrlClick ?? BuildConfig.mc_this._URL_EVENT + _PATH_CLICK;

    /// <summary>Replaces the click prefix when <paramref name="_domenUrlClick"/> is not empty.</summary>
    public static void SetUrlDomins(string? _domenUrlClick)
    {
        if (!string.IsNullOrEmpty(_domenUrlClick))
            s_domenUrlClick = _domenUrlClick;
    }

    /// <summary>Sets the image-only banner sizes (icon height 0) and the standard banner sizes.</summary>
    public static void Set(float _banner_IO_Screen_H, float _banner_IO_Screen_W, float _banner_Icon_H, float _banner_Screen_H,
        float _banner_Screen_W)
    {
        m_bannerSizeIO.Set(0, _banner_IO_Screen_H, _banner_IO_Screen_W);
        m_bannerSize.Set(_banner_Icon_H, _banner_Screen_H, _banner_Screen_W);
    }

    /// <summary>Sets the interstitial sizes.</summary>
    public static void Set(float _inter_Icon_H, float _inter_Screen_H, float _inter_Screen_W)
    {
        m_interSize.Set(_inter_Icon_H, _inter_Screen_H, _inter_Screen_W);
    }

    /// <summary>Goes back to the initial prefix and sizes (tests).</summary>
    internal static void ResetStatics()
    {
        s_domenUrlClick = null;
        m_bannerSizeIO.Set(0, 1, 1);
        m_bannerSize.Set(1, 1, 1);
        m_interSize.Set(1, 1, 1);
    }

    /// <summary>The creative on show, if any.</summary>
    public IOnLoaderAdUnit? _creative => mi_onLoaderAdUnit;

    /// <summary>The full link a redirect tap opens; "" when the ad has none.</summary>
    public string _urlFull => m_urlClick.Length == 0 ? "" : m_domenUrlClick + m_urlClick;

    /// <summary>Puts the creative's pictures on the view's sprites; false when there is nothing to draw.</summary>
    public abstract bool SetSprites();

    /// <summary>Keeps the creative, the event sink and the link.</summary>
    public virtual void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick)
    {
        mi_onLoaderAdUnit = _iOnLoaderAdUnit;
        mi_onClientAdUnit = _iOnClientAdUnit;
        m_urlClick = _urlClick ?? "";
    }

    /// <summary>The button the back key presses on a screen that covers the game; null for the banner and the badge, which
    /// leave the back key to the game.</summary>
    protected virtual EButton? BackButton => null;

    /// <summary>The taps on the buttons, and the back key as the <see cref="BackButton"/> once it can be tapped.</summary>
    public override void OnUpdate()
    {
        if (BackButton is EButton back && BackPresses(back))
            return;
        base.OnUpdate();
    }

    /// <summary>A redirect area reports the click and opens the link (nothing for an empty link); the
    /// close button closes the view.</summary>
    public override void OnClick(AButton _aButton)
    {
        switch (_aButton._eButton)
        {
            case EButton._REDIRECT:
                OnRedirect();
                break;
            case EButton._CLOSED:
                OnClosing();
                break;
        }
    }

    /// <summary>Reports the click to the ad unit and opens the ad's link past the parental gate.</summary>
    protected virtual void OnRedirect()
    {
        if (m_urlClick.Length == 0)
            return;
        mi_onClientAdUnit?.OnClicked();
        AdViewsLink.OpenOutside(m_domenUrlClick + m_urlClick);
    }

    /// <summary>Reports closing and the end of the ad to the sink, forgets it, hides the view and lifts
    /// the full-screen blocker.</summary>
    public virtual void OnClosing()
    {
        IOnClientAdUnit? sink = mi_onClientAdUnit;
        mi_onClientAdUnit = null;
        sink?.OnClosed();
        sink?.OnDestroy();
        Hide();
        ViewsFullScreens._this?.Deactivated();
    }

    /// <inheritdoc/>
    public virtual void Destroy()
    {
        mi_onLoaderAdUnit = null;
    }

    /// <summary>Does nothing: the ads bring their own texts.</summary>
    public override void SetLanguage()
    {
    }

    /// <summary>Runs <paramref name="_action"/> on the main thread's next turn (callers may be on any thread).</summary>
    protected static void Post(Action _action) => UMTD.Post(_action);

    /// <summary>A sprite of the whole texture; null without one.</summary>
    protected static Sprite? WholeSprite(Texture? _texture, System.Numerics.Vector2 _pivot, float _pixelsPerUnit) =>
        _texture == null || _pixelsPerUnit <= 0 || float.IsInfinity(_pixelsPerUnit)
            ? null
            : ViewResources.CreateSprite(_texture, _pivot, _pixelsPerUnit);
}
