using System.Runtime.InteropServices;

namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>Whether the X display the window would open on answers. The window library crashes the process when its window
/// system cannot start (no DISPLAY set, or no server behind it), so that is asked first, with one short connection.</summary>
internal static partial class X11Display
{
    /// <summary>True when the display DISPLAY names can be opened now; true off Linux, where the question does not arise.</summary>
    public static bool Answers()
    {
        if (!OperatingSystem.IsLinux())
            return true;
        try
        {
            nint display = XOpenDisplay(0);
            if (display == 0)
                return false;
            XCloseDisplay(display);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            // Without the X library there is nothing the window could open on either.
            return false;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
