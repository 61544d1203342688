using System.Numerics;
using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The maker's own rewarded screen: it covers the game, reports its showing to the ad unit and
/// offers a close button; the promoted game's icon and name are shown when the creative has them.</summary>
internal class ViewReward : ViewAdUnits, IViewInterstitial
{
    /// <summary>The rewarded screen; set by the first <see cref="Init"/>.</summary>
    public static IViewInterstitial? _this { get; private set; }

    /// <summary>The full-screen background.</summary>
    public SpriteRenderer? mh_spRenFon;
    /// <summary>The close button.</summary>
    public AButton? mh_butQuit;
    /// <summary>The promoted game's icon, if any.</summary>
    public SpriteRenderer? mh_spRenIcon;
    /// <inheritdoc/>
    protected override EButton? BackButton => EButton._CLOSED;

    /// <summary>The promoted game's name.</summary>
    public TextMesh? mh_textTitle;

    bool m_isInit;
    bool m_isPortrait = true;

    /// <inheritdoc/>
    public override void Init()
    {
        if (m_isInit)
            return;
        m_isInit = true;
        _this ??= this;
        AdUnitViews.mi_viewReward ??= this;
        Hide();
    }

    /// <summary>Forgets the registered rewarded screen (tests).</summary>
    internal static void Reset() => _this = null;

    /// <summary>Keeps the creative, reports the showing, blocks the game without dimming and shows the
    /// screen with its close button.</summary>
    public void Show(IOnLoaderAdUnit _iOnLoaderAdUnit, IOnClientAdUnit _iOnClientAdUnit, string _urlClick, int _timeShow)
    {
        base.Show(_iOnLoaderAdUnit, _iOnClientAdUnit, _urlClick);
        mi_onClientAdUnit?.OnShowing();
        ViewsFullScreens._this?.Activated(false);
        ShowPictures();
        Show();
    }

    /// <summary>False: the rewarded screen has no pictures it must draw.</summary>
    public override bool SetSprites() => false;

    void ShowPictures()
    {
        Texture? icon = mi_onLoaderAdUnit?.GetIcon();
        if (mh_spRenIcon != null)
            mh_spRenIcon.Sprite = icon == null ? null : ViewResources.CreateSprite(icon, new Vector2(0.5f, 0.5f), icon.Height / (m_isPortrait ? 0.4f : 0.6f));
        if (mh_textTitle != null)
            mh_textTitle.Text = mi_onLoaderAdUnit?.GetTitle() ?? "";
    }

    /// <inheritdoc/>
    public override void SetPortrait() => Layout(true);

    /// <inheritdoc/>
    public override void SetLandscape() => Layout(false);

    void Layout(bool _portrait)
    {
        m_isPortrait = _portrait;
        ITarnViews? host = TarnViews._this;
        IViewResources? res = ViewResources._this;
        if (host == null)
            return;
        Vector2 full = host._screenFullSize;
        if (mh_spRenFon != null)
        {
            mh_spRenFon.Sprite = res?._rect_180_angle_0_pivol_center;
            mh_spRenFon.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenFon.Size = full;
        }
        if (mh_butQuit != null)
        {
            mh_butQuit.SetBgSprite(res?._closed_full);
            mh_butQuit.SetBgColliderSize(res?._closed_full?.Size ?? new Vector2(0.15f, 0.15f));
            Transform t = mh_butQuit._trans;
            t.LocalPosition = new Vector3(-host._xLeft - (_portrait ? 0.1f : 0.16f), _portrait ? 0.9f : 0.84f, t.LocalPosition.Z);
        }
        if (mh_spRenIcon != null)
            mh_spRenIcon.Transform.LocalPosition = new Vector3(0, 0.15f, mh_spRenIcon.Transform.LocalPosition.Z);
        if (mh_textTitle != null)
            mh_textTitle.Transform.LocalPosition = new Vector3(0, _portrait ? -0.2f : -0.3f, mh_textTitle.Transform.LocalPosition.Z);
        ShowPictures();
    }
}
