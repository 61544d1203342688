using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The sprites of the settings switches.</summary>
public interface IViewResources_Settings
{
    Sprite? _switchBg { get; }
    Sprite? _switchPoint { get; }
    Sprite? _music { get; }
    Sprite? _sound { get; }
}
