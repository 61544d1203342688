using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>The device's back key (Escape on the desktop) as the SDK's dialogs take it: it does what the
/// dialog's close button does. A press while the SDK fader runs is dropped, since a screen swap is under way
/// and its callbacks must not be replaced by a second fade. The press is taken: the game behind the dialog
/// does not see it.</summary>
internal static class BackKey
{
    /// <summary>True in the frame the back key was released, unless the SDK fader is running.</summary>
    internal static bool Released => Fader._this is not Fader { _isActive: true } && Input.TakeBack();
}
