using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The textures of the parental gate (also used by the game list's close button).</summary>
public interface IViewResources_ParentControl
{
    Texture? _butClosed { get; }
    Texture? _butYellow { get; }
    Texture? _butPink { get; }
    Texture? _butGreen { get; }
}
