namespace Tarn.SDK.UI;

/// <summary>A page of the settings screen as the screen drives it.</summary>
public interface IASubViewSetting
{
    /// <summary>Handles a tap on one of the page's buttons.</summary>
    void OnClick(AButton _aButton);

    /// <summary>Brings the page on screen and marks its tab; returns the page.</summary>
    IASubViewSetting Activated();

    /// <summary>Takes the page off screen and unmarks its tab.</summary>
    void Deactivated();
}
