using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The sprites of the settings switches.</summary>
public interface IViewResources_Settings
{
    /// <summary>Plate of the on/off switch, tinted by its state.</summary>
    Sprite? _switchBg { get; }
    /// <summary>Knob of the on/off switch.</summary>
    Sprite? _switchPoint { get; }
    /// <summary>Music icon, tinted by its switch.</summary>
    Sprite? _music { get; }
    /// <summary>Sound icon, tinted by its switch.</summary>
    Sprite? _sound { get; }
}
