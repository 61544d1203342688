namespace Tarn.SDK.Desktop;

/// <summary>Where a desktop test ad stands.</summary>
public enum DesktopTestAdState
{
    Idle,
    Loading,
    Loaded,
    Showing,
}
