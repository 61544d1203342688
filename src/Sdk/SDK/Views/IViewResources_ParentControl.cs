using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The textures of the parental gate (also used by the game list's close button).</summary>
public interface IViewResources_ParentControl
{
    /// <summary>Close button (plate and cross).</summary>
    Texture? _butClosed { get; }
    /// <summary>Yellow answer button plate.</summary>
    Texture? _butYellow { get; }
    /// <summary>Pink answer button plate.</summary>
    Texture? _butPink { get; }
    /// <summary>Green answer button plate (also the install plate of the game list).</summary>
    Texture? _butGreen { get; }
}
