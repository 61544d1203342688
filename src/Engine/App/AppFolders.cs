namespace TinyTrades.Engine;

/// <summary>The folders the game keeps its files in, in each system's own places: the data folder (stored preferences and the
/// window's state) and the cache folder (rasters and rendered sounds, safe to delete). Linux and other Unix systems follow the XDG base
/// directories; Windows uses %APPDATA% and %LOCALAPPDATA%; macOS uses ~/Library/Application Support and ~/Library/Caches.</summary>
public static class AppFolders
{
    /// <summary>The name of the game's own folder inside each system folder.</summary>
    public const string AppName = "TinyTrades";

    /// <summary>The kinds of system whose folders differ.</summary>
    public enum Platform
    {
        /// <summary>Linux and the other Unix systems: the XDG base directories.</summary>
        Xdg,
        /// <summary>Windows.</summary>
        Windows,
        /// <summary>macOS.</summary>
        MacOS,
    }

    /// <summary>The system this process runs on.</summary>
    public static Platform Current =>
        OperatingSystem.IsWindows() ? Platform.Windows : OperatingSystem.IsMacOS() ? Platform.MacOS : Platform.Xdg;

    /// <summary>The data folder of this user on this system.</summary>
    public static string Data() => Data(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>The cache folder of this user on this system.</summary>
    public static string Cache() => Cache(Current, Environment.GetEnvironmentVariable, Home());

    /// <summary>The data folder on <paramref name="platform"/> with the environment <paramref name="env"/> and home folder
    /// <paramref name="home"/>. A variable that is unset, empty or not an absolute path counts as unset.</summary>
    public static string Data(Platform platform, Func<string, string?> env, string home) => platform switch
    {
        Platform.Windows => Path.Combine(Variable(env, "APPDATA") ?? Path.Combine(home, "AppData", "Roaming"), AppName),
        Platform.MacOS => Path.Combine(home, "Library", "Application Support", AppName),
        _ => Path.Combine(Variable(env, "XDG_DATA_HOME") ?? Path.Combine(home, ".local", "share"), AppName),
    };

    /// <summary>The cache folder on <paramref name="platform"/>, as <see cref="Data(Platform, Func{string, string?}, string)"/>.</summary>
    public static string Cache(Platform platform, Func<string, string?> env, string home) => platform switch
    {
        Platform.Windows => Path.Combine(Variable(env, "LOCALAPPDATA") ?? Path.Combine(home, "AppData", "Local"), AppName, "Cache"),
        Platform.MacOS => Path.Combine(home, "Library", "Caches", AppName),
        _ => Path.Combine(Variable(env, "XDG_CACHE_HOME") ?? Path.Combine(home, ".cache"), AppName),
    };

    private static string? Variable(Func<string, string?> env, string name)
    {
        string? value = env(name);
        // A relative value would put the files wherever the game happens to be started from.
        return !string.IsNullOrWhiteSpace(value) && Path.IsPathRooted(value) ? value : null;
    }

    private static string Home() => Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
}
