using System.Runtime.InteropServices;
using Raylib_cs;

namespace TinyTrades.Engine.Desktop.Input;

/// <summary>Counts the left-button presses the window library delivers, so that a press and release arriving together
/// between two frames is not lost (the window itself keeps only the button's last state). It listens in front of the
/// window's own button handler and hands every event on to it. It can only do so where the window library's internal
/// symbols are readable (the Linux build of the bundled library); elsewhere <see cref="Active"/> stays false and the
/// pointer works from the button's state alone.</summary>
internal static unsafe class ButtonPressCounter
{
    private const int LeftButton = 0, Press = 1;
    private const string SetCallback = "glfwSetMouseButtonCallback", WindowCallback = "MouseButtonCallback";
    private static readonly string[] Anchors = { "InitWindow", "GetWindowHandle" };

    private static delegate* unmanaged<IntPtr, int, int, int, void> _next;
    private static int _presses;

    /// <summary>True once presses are counted.</summary>
    public static bool Active { get; private set; }

    /// <summary>Starts counting for the open window; does nothing when already counting or when it cannot.</summary>
    public static void TryStart()
    {
        if (Active || !OperatingSystem.IsLinux())
            return;
        try
        {
            Start();
        }
        catch (Exception e)
        {
            Log.Warning("Quick clicks between two frames may be missed: " + e.Message);
        }
    }

    /// <summary>Left-button presses since the last call.</summary>
    public static int TakePresses() => Interlocked.Exchange(ref _presses, 0);

    private static void Start()
    {
        string? path = LoadedLibraryPath("libraylib.so");
        if (path == null || !NativeLibrary.TryLoad(path, out var library))
            return;
        var symbols = ElfSymbols.Find(File.ReadAllBytes(path), [SetCallback, WindowCallback, .. Anchors]);
        if (!symbols.TryGetValue(SetCallback, out long set) || !symbols.TryGetValue(WindowCallback, out long windowCallback))
            return;
        // the file on disk must be the image in memory: every exported anchor must sit at the same distance from its symbol
        long? bias = null;
        foreach (string anchor in Anchors)
        {
            if (!symbols.TryGetValue(anchor, out long at) || !NativeLibrary.TryGetExport(library, anchor, out var export))
                return;
            long b = (long)export - at;
            if (bias != null && bias != b)
                return;
            bias = b;
        }
        IntPtr window = (IntPtr)Raylib.GetWindowHandle();
        if (window == IntPtr.Zero)
            return;
        var setCallback = (delegate* unmanaged<IntPtr, IntPtr, IntPtr>)(bias!.Value + set);
        delegate* unmanaged<IntPtr, int, int, int, void> ours = &OnButton;
        IntPtr previous = setCallback(window, (IntPtr)ours);
        if (previous != (IntPtr)(bias.Value + windowCallback))
        {
            // not the window's own handler: put back whatever was there and stay out of the way
            setCallback(window, previous);
            return;
        }
        _next = (delegate* unmanaged<IntPtr, int, int, int, void>)previous;
        Active = true;
    }

    [UnmanagedCallersOnly]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if (button == LeftButton && action == Press)
            Interlocked.Increment(ref _presses);
        _next(window, button, action, mods);
    }

    private static string? LoadedLibraryPath(string fileName)
    {
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int slash = line.IndexOf('/');
            if (slash >= 0 && line.EndsWith("/" + fileName, StringComparison.Ordinal))
                return line[slash..];
        }
        return null;
    }
}
