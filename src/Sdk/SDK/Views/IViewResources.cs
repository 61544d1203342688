using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The SDK's textures and the sprites built from them for the current orientation.
/// Sprites are null until the first orientation lay-out.</summary>
public interface IViewResources : IViewResources_TarnAds, IViewResources_Settings, IViewResources_ParentControl
{
    Sprite? _closed_bg { get; }
    Sprite? _closed_icon { get; }
    Sprite? _closed_full { get; }
    Sprite? _rect_180_angle_0_pivol_center { get; }
    Sprite? _rect_180_angle_0_pivol_topLeft { get; }
    Sprite? _rect_180_angle_0_pivol_topCenter { get; }
    Sprite? _rect_180_angle_0_pivol_bottonCenter { get; }
    Sprite? _rect_180_angle_34_pivol_center { get; }

    /// <summary>The registry as the ad screens see it.</summary>
    IViewResources_TarnAds? _iTarnAds { get; }

    /// <summary>The registry as the settings screen sees it.</summary>
    IViewResources_Settings? _iSettings { get; }

    /// <summary>The registry as the parental gate sees it.</summary>
    IViewResources_ParentControl? _iParentControl { get; }
}
