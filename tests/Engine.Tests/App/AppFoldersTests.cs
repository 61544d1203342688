/*
 * Checks where AppFolders puts the data and cache folders on each platform. Platform, environment
 * and home folder are all passed in, so the results do not depend on the machine that runs the
 * tests.
 */
namespace TinyTrades.Engine.Tests.Platform;

public sealed class AppFoldersTests
{
    private const string Home = "/home/kid";

    [Theory]
    // XDG: the variables when they are absolute paths, the home fallbacks otherwise
    [InlineData(AppFolders.Platform.Xdg, "", "/home/kid/.local/share/TinyTrades", "/home/kid/.cache/TinyTrades")]
    [InlineData(AppFolders.Platform.Xdg, "XDG_DATA_HOME=/d;XDG_CACHE_HOME=/c", "/d/TinyTrades", "/c/TinyTrades")]
    [InlineData(AppFolders.Platform.Xdg, "XDG_DATA_HOME=rel/d;XDG_CACHE_HOME=  ", "/home/kid/.local/share/TinyTrades", "/home/kid/.cache/TinyTrades")]
    // Windows: roaming data, local cache
    [InlineData(AppFolders.Platform.Windows, "APPDATA=/roam;LOCALAPPDATA=/local", "/roam/TinyTrades", "/local/TinyTrades/Cache")]
    [InlineData(AppFolders.Platform.Windows, "", "/home/kid/AppData/Roaming/TinyTrades", "/home/kid/AppData/Local/TinyTrades/Cache")]
    // macOS ignores the XDG variables
    [InlineData(AppFolders.Platform.MacOS, "XDG_DATA_HOME=/d", "/home/kid/Library/Application Support/TinyTrades", "/home/kid/Library/Caches/TinyTrades")]
    public void Each_system_keeps_data_and_cache_in_its_own_places(AppFolders.Platform platform, string env, string data, string cache)
    {
        // Turns "A=/d;B=/c" into a dictionary. Dropping empty entries lets an empty string mean no
        // variables at all; otherwise v[1] would be out of range. Values must not contain '=' or
        // ';'.
        var vars = env.Split(';', StringSplitOptions.RemoveEmptyEntries).Select(v => v.Split('=')).ToDictionary(v => v[0], v => v[1]);
        // An unset variable gives null, as reading the real environment would.
        Func<string, string?> lookup = name => vars.GetValueOrDefault(name);

        Assert.Equal(data, AppFolders.Data(platform, lookup, Home));
        Assert.Equal(cache, AppFolders.Cache(platform, lookup, Home));
    }
}
