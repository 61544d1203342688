using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The SDK's textures and the sprites built from them for the current orientation.
/// Sprites are null until the first orientation lay-out.</summary>
public interface IViewResources : IViewResources_TarnAds, IViewResources_Settings, IViewResources_ParentControl
{
    /// <summary>Plate of the interstitial close button, pivot centre.</summary>
    Sprite? _closed_bg { get; }
    /// <summary>Cross of the interstitial close button, pivot centre.</summary>
    Sprite? _closed_icon { get; }
    /// <summary>Close button of the full-screen views (plate and cross), pivot centre.</summary>
    Sprite? _closed_full { get; }
    /// <summary>Square-cornered nine-slice plate, pivot centre: backgrounds, dimmer, fader, underlines.</summary>
    Sprite? _rect_180_angle_0_pivol_center { get; }
    /// <summary>Square-cornered nine-slice plate, pivot top left: lines.</summary>
    Sprite? _rect_180_angle_0_pivol_topLeft { get; }
    /// <summary>Square-cornered nine-slice plate, pivot top centre: top bars.</summary>
    Sprite? _rect_180_angle_0_pivol_topCenter { get; }
    /// <summary>Square-cornered nine-slice plate, pivot bottom centre: banner strips and bars.</summary>
    Sprite? _rect_180_angle_0_pivol_bottonCenter { get; }
    /// <summary>Round-cornered nine-slice plate, pivot centre: text buttons.</summary>
    Sprite? _rect_180_angle_34_pivol_center { get; }

    /// <summary>The registry as the ad screens see it.</summary>
    IViewResources_TarnAds? _iTarnAds { get; }

    /// <summary>The registry as the settings screen sees it.</summary>
    IViewResources_Settings? _iSettings { get; }

    /// <summary>The registry as the parental gate sees it.</summary>
    IViewResources_ParentControl? _iParentControl { get; }
}
