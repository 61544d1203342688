using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>What the ad screens read from the rest of the SDK: the native banner heights (TSDK), the game-top
/// scenario's rules and before-showing callback, the ad picture host, picture downloads and the parental
/// gate. Each can be replaced (screens opened on their own, tests); by default they come from the SDK's own
/// services, and without those from sensible local values.</summary>
public static class AdViewsLink
{
    /// <summary>Height of a banner in density-independent pixels when the plugin reports none.</summary>
    public const float _BANNER_HEIGHT_DP = 50f;

    /// <summary>The native banner height as a fraction of the screen height (the plugin's answer).</summary>
    public static Func<float>? mDL_bannerGetHeight;
    /// <summary>The native extra offset at the banner's edge for a position, as a fraction of the screen height.</summary>
    public static Func<EGravity, float>? mDL_bannerGetHeightExtra;
    /// <summary>The rules of the game-top scenario, in order (one list entry each).</summary>
    public static Func<IReadOnlyList<ARule>?>? mDL_gameTopRules;
    /// <summary>The before-showing callback the game-top scenario keeps, if any.</summary>
    public static Func<DL_OnBeforeShowing?>? mDL_gameTopBeforeShowing;
    /// <summary>The base URL of ad pictures (the own loaders' image host).</summary>
    public static Func<string>? mDL_domenUrlImage;
    /// <summary>Shows the parental gate and answers with the button the grown-up chose.</summary>
    public static Action<DL_OnButtonResponce>? mDL_parentalGate;
    /// <summary>Downloads an ad picture in place of the request layer (screens opened on their own, tests).</summary>
    public static Action<string, Dl_OnLoadTexture>? mDL_loadTexture;

    /// <summary>Downloads a picture through the request layer; without one the answer is "no picture".</summary>
    public static void LoadTexture(string _url, Dl_OnLoadTexture _onLoadTexture)
    {
        if (mDL_loadTexture != null)
            mDL_loadTexture(_url, _onLoadTexture);
        else if (NetRequest.mi_this != null)
            NetRequest.mi_this.LoadTexture(_url, _onLoadTexture);
        else
            _onLoadTexture(null);
    }

    /// <summary>The native banner height as a fraction of the screen height: the plugin's, else the
    /// facade's, else 50 dp of this screen.</summary>
    public static float BannerGetHeight()
    {
        float? native = mDL_bannerGetHeight != null ? mDL_bannerGetHeight() : TSDK.mi_this?.BannerGetHeight();
        if (native is > 0)
            return native.Value;
        float? facade = TarnAds.mi_this?.BannerGetHeight();
        if (facade is > 0)
            return facade.Value;
        return DefaultBannerFraction();
    }

    /// <summary>The facade's banner height as a fraction of the screen height (0 with the banner switched
    /// off); without a facade, 50 dp of this screen.</summary>
    public static float FacadeBannerGetHeight() => TarnAds.mi_this?.BannerGetHeight() ?? DefaultBannerFraction();

    /// <summary>The native extra offset for <paramref name="_eGravity"/>; 0 when the plugin reports none.</summary>
    public static float BannerGetHeightExtra(EGravity _eGravity) => 
        MathF.Max(0, mDL_bannerGetHeightExtra != null ? mDL_bannerGetHeightExtra(_eGravity) : TSDK.mi_this?.BannerGetHeightExtra(_eGravity) ?? 0);

    /// <summary>The banner position the facade keeps (bottom when there is no facade).</summary>
    public static EGravity BannerGravity() => TarnAds.mi_thisGet?.eBannerGravity ?? EGravity.BOTTOM;

    /// <summary>True while the facade is in kids mode.</summary>
    public static bool IsKidsMode() => TarnAds.mi_this?.isKidsMode ?? false;

    /// <summary>The game-top rules; empty when there is no scenario.</summary>
    public static IReadOnlyList<ARule> GameTopRules() =>
        (mDL_gameTopRules != null ? mDL_gameTopRules() : ScenarioGameTop.mc_this?.GetARules()) ?? (IReadOnlyList<ARule>)Array.Empty<ARule>();

    /// <summary>The before-showing callback the game-top scenario keeps, if any.</summary>
    public static DL_OnBeforeShowing? GameTopBeforeShowing() =>
        mDL_gameTopBeforeShowing != null ? mDL_gameTopBeforeShowing() : ScenarioGameTop.mc_this?.onBeforeShowing;

    /// <summary>Shows the parental gate and hands its answer on; without a gate the answer is "closed".</summary>
    public static void ShowParentalGate(DL_OnButtonResponce _onButtonResponce)
    {
        if (mDL_parentalGate != null)
            mDL_parentalGate(_onButtonResponce);
        else if (ViewParentControl._this != null)
            ViewParentControl._this.Show(_onButtonResponce);
        else
            _onButtonResponce(EButtonResponse._ESC);
    }

    /// <summary>Opens a link that leaves the game. Where links out are guarded (the desktop always, the iPhone in
    /// kids mode) it opens only after the parental gate answers yes: a refusal or a close leaves the child in the
    /// game with nothing opened. A link from the settings opens at once, since a grown-up reached them past the gate.</summary>
    public static void OpenOutside(string _url)
    {
        if (!IsGateNeeded())
        {
            App.OpenUrl(_url);
            return;
        }
        ShowParentalGate(_answer =>
        {
            if (_answer == EButtonResponse._YES)
                App.OpenUrl(_url);
        });
    }

    static bool IsGateNeeded()
    {
        if (ViewSettings._this is ViewSettings { SceneObject.ActiveInHierarchy: true })
            return false;
        if (string.Equals(App.Platform, "desktop", StringComparison.OrdinalIgnoreCase))
            return true;
        return string.Equals(App.Platform, "iphone", StringComparison.OrdinalIgnoreCase) && IsKidsMode();
    }

    /// <summary>The ad picture host.</summary>
    public static string DomenUrlImage() => mDL_domenUrlImage?.Invoke() ?? LoaderAdUnit.m_domenUrlImage;

    /// <summary>Forgets every connection (tests).</summary>
    public static void Reset()
    {
        mDL_bannerGetHeight = null;
        mDL_bannerGetHeightExtra = null;
        mDL_gameTopRules = null;
        mDL_gameTopBeforeShowing = null;
        mDL_domenUrlImage = null;
        mDL_parentalGate = null;
        mDL_loadTexture = null;
    }

    static float DefaultBannerFraction()
    {
        int height = Screen.Height;
        return height <= 0 ? 0.1f : _BANNER_HEIGHT_DP * MathF.Max(1, Screen.Density) / height;
    }
}
