using System.Text.Json;
using System.Text.Json.Serialization;

namespace TinyTrades.Engine.Desktop.Platform;

/// <summary>Where and how big the window was: its windowed size and position (logical pixels; no position where the system
/// does not tell it), and whether it was maximised or fullscreen. Kept in "window.json" in the data folder, beside the
/// preferences, so the next start opens the window as it was left.</summary>
public sealed record WindowState(int Width, int Height, int? X = null, int? Y = null, bool Maximized = false, bool Fullscreen = false)
{
    /// <summary>The file name inside the data folder.</summary>
    public const string FileName = "window.json";

    /// <summary>The smallest window the game opens (its minimum size).</summary>
    public const int MinWidth = 320, MinHeight = 240;

    /// <summary>How much of a window must lie on one screen, in each direction, for it to count as on that screen.</summary>
    public const int MinOnScreen = 64;

    private static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        DefaultIgnoreCondition = JsonIgnoreCondition.WhenWritingNull,
        WriteIndented = true,
    };

    /// <summary>The state in <paramref name="path"/>, or null when the file is missing or cannot be read as one (which is
    /// logged as a warning: the window then opens as it does the first time).</summary>
    public static WindowState? Read(string path)
    {
        try
        {
            if (!File.Exists(path))
                return null;
            return JsonSerializer.Deserialize<WindowState>(File.ReadAllBytes(path), Json)
                ?? throw new JsonException("the file holds null");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"The window's state in {path} could not be read ({e.GetType().Name}); the window opens at its default size");
            return null;
        }
    }

    /// <summary>Writes the state to <paramref name="path"/> through a temp file renamed over the old one, so a crash leaves
    /// the old file or the new one; false (and one warning) when it could not be written.</summary>
    public bool Write(string path)
    {
        string temp = path + ".tmp";
        try
        {
            if (Path.GetDirectoryName(path) is { Length: > 0 } folder)
                Directory.CreateDirectory(folder);
            File.WriteAllBytes(temp, JsonSerializer.SerializeToUtf8Bytes(this, Json));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window's state was not saved to {path} ({e.GetType().Name}: {e.Message})");
            try { File.Delete(temp); } catch (Exception) { }
            return false;
        }
    }

    /// <summary>The window to open: <paramref name="saved"/> when it fits the screens there are now, else the default
    /// <paramref name="defaultWidth"/> × <paramref name="defaultHeight"/> window, centred and neither maximised nor
    /// fullscreen. A saved window fits when it is at least the minimum size, lies on a screen by at least
    /// <see cref="MinOnScreen"/> pixels each way (or, without a position, would be centred on the first screen) and is no
    /// larger than that screen.</summary>
    public static WindowState Choose(WindowState? saved, IReadOnlyList<ScreenArea> screens, int defaultWidth, int defaultHeight)
    {
        var fallback = new WindowState(defaultWidth, defaultHeight);
        if (saved == null || saved.Width < MinWidth || saved.Height < MinHeight || screens.Count == 0)
            return fallback;
        if (saved.X is not int x || saved.Y is not int y)
            return saved.FitsIn(screens[0]) ? saved with { X = null, Y = null } : fallback;
        foreach (ScreenArea screen in screens)
        {
            if (screen.Overlap(x, y, saved.Width, saved.Height, MinOnScreen))
                return saved.FitsIn(screen) ? saved : fallback;
        }
        return fallback;
    }

    private bool FitsIn(ScreenArea screen) => Width <= screen.Width && Height <= screen.Height;
}

/// <summary>One screen's area on the desktop, in logical pixels.</summary>
public readonly record struct ScreenArea(int X, int Y, int Width, int Height)
{
    /// <summary>True when the rectangle at (<paramref name="x"/>, <paramref name="y"/>) of <paramref name="width"/> ×
    /// <paramref name="height"/> shares at least <paramref name="least"/> pixels each way with this screen.</summary>
    public bool Overlap(int x, int y, int width, int height, int least)
    {
        long across = Math.Min((long)x + width, (long)X + Width) - Math.Max(x, X);
        long down = Math.Min((long)y + height, (long)Y + Height) - Math.Max(y, Y);
        return across >= least && down >= least;
    }
}
