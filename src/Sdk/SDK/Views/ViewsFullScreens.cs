using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The holder of the eight full-screen views, with the dimmer and the touch blockers they
/// share: a 2D box in front of the SDK's other views and a 3D box in front of the game camera.</summary>
public class ViewsFullScreens : Behaviour, IViewsFullScreens
{
    /// <summary>The holder; set by the first <see cref="Init"/>.</summary>
    public static IViewsFullScreens? _this { get; private set; }

    /// <summary>Pauses (true) or resumes (false) the banner scenario while a full-screen view covers
    /// the game; set by the banner scenario when it exists.</summary>
    public static Action<bool>? _bannerSetPause;

    /// <summary>The full-screen dimmer.</summary>
    public SpriteRenderer? mh_spRenBackground;
    /// <summary>Blocks taps on the SDK views behind the full-screen views.</summary>
    public BoxCollider2D? mh_collider_2D;
    /// <summary>Blocks the game's tap test (kept in front of the game camera).</summary>
    public BoxCollider? mh_collider_3D;
    // The full-screen views in their fixed order; a screen not built yet stays null and is skipped.
    public AView? mc_viewInterstitial;
    public AView? mc_viewReward;
    public AView? mc_viewRateApp;
    public AView? mc_viewAppQuitTry;
    public AView? mc_viewLanguages;
    public AView? mc_viewLegal;
    public AView? mc_viewParentControl;
    public AView? mc_viewSettings;
    /// <summary>Keeps the 3D blocker in front of the game camera.</summary>
    public GameTouchBlocker? mc_gameBlocker;

    /// <inheritdoc/>
    public BoxCollider2D? _collider_2D => mh_collider_2D;

    /// <inheritdoc/>
    public BoxCollider? _collider_3D => mh_collider_3D;

    /// <summary>The dimmer, shown only while a caller asked for it.</summary>
    public SpriteRenderer? _background => mh_spRenBackground;

    IEnumerable<AView> Views()
    {
        foreach (AView? view in new[] { mc_viewInterstitial, mc_viewReward, mc_viewRateApp, mc_viewAppQuitTry,
                     mc_viewLanguages, mc_viewLegal, mc_viewParentControl, mc_viewSettings })
        {
            if (view != null)
                yield return view;
        }
    }

    /// <summary>Registers the holder, initialises the views in their fixed order and switches the
    /// dimmer and the blockers off; a second call does nothing.</summary>
    public void Init()
    {
        if (_this != null)
            return;
        _this = this;
        foreach (AView view in Views())
            view.Init();
        SetBlockers(false, false);
    }

    /// <summary>Forgets the holder so a new host can register its own (tests, tools).</summary>
    internal static void Reset()
    {
        _this = null;
        _bannerSetPause = null;
    }

    /// <summary>Re-texts every full-screen view.</summary>
    public void SetLanguage()
    {
        foreach (AView view in Views())
            view.SetLanguage();
    }

    /// <summary>Lays out the shared parts, then every view, for portrait.</summary>
    public void SetPortrait()
    {
        LayoutShared();
        foreach (AView view in Views())
            view.SetPortrait();
    }

    /// <summary>Lays out the shared parts, then every view, for landscape.</summary>
    public void SetLandscape()
    {
        LayoutShared();
        foreach (AView view in Views())
            view.SetLandscape();
    }

    void LayoutShared()
    {
        Vector2 size = TarnViews._this?._screenFullSize ?? new Vector2(2, 2);
        if (mh_spRenBackground != null)
        {
            mh_spRenBackground.Sprite = ViewResources._this?._rect_180_angle_0_pivol_center;
            mh_spRenBackground.DrawMode = SpriteDrawMode.Sliced;
            mh_spRenBackground.Size = size;
        }
        if (mh_collider_2D != null)
            mh_collider_2D.Size = size;
        if (mh_collider_3D != null)
            mh_collider_3D.Size = new Vector3(size.X, size.Y, GameTouchBlocker._DEPTH);
        mc_gameBlocker?.Follow();
    }

    /// <inheritdoc/>
    public void Activated(bool _isBackgroungActive) => Activated(_isBackgroungActive, 1);

    /// <inheritdoc/>
    public void Activated(bool _isBackgroungActive, float _alpha)
    {
        _bannerSetPause?.Invoke(true);
        if (mh_spRenBackground != null)
            mh_spRenBackground.Color = new Color(0, 0, 0, _alpha);
        SetBlockers(_isBackgroungActive, true);
    }

    /// <inheritdoc/>
    public void Deactivated()
    {
        _bannerSetPause?.Invoke(false);
        SetBlockers(false, false);
    }

    void SetBlockers(bool _dimmer, bool _colliders)
    {
        mh_spRenBackground?.SceneObject.SetActive(_dimmer);
        if (mh_collider_2D != null)
            mh_collider_2D.Enabled = _colliders;
        if (mh_collider_3D != null)
            mh_collider_3D.Enabled = _colliders;
        if (_colliders)
            mc_gameBlocker?.Follow();
    }
}
