using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>A creative whose pictures are read from files next to the executable rather than downloaded:
/// the ad screens opened on their own for a look or a screenshot.</summary>
public sealed class ShowcaseCreative : IOnLoaderAdUnit
{
    /// <summary>Folder of the house-ad pictures copied next to the executable.</summary>
    public static string Folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "img");

    readonly string _title;
    readonly string _description;
    readonly Texture? _icon;
    readonly Texture? _screen;
    readonly Texture? _screenOnly;

    /// <summary>A creative of the named game: its title and description, and its icon and screenshot
    /// when <paramref name="withPictures"/>.</summary>
    public ShowcaseCreative(string game, string title, string description, bool withPictures = true, bool screenOnly = false)
    {
        _title = title;
        _description = description;
        if (screenOnly)
        {
            _screenOnly = LoadPicture(game + "/screen.png");
        }
        else if (withPictures)
        {
            _icon = LoadPicture(game + "/icon.png");
            _screen = LoadPicture(game + "/screen.png");
        }
    }

    /// <summary>A picture from <see cref="Folder"/> (a path like "game/icon.png"); null and one log line when
    /// it is missing or unreadable.</summary>
    public static Texture? LoadPicture(string relative)
    {
        string path = Path.Combine(Folder, relative);
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            Texture? texture = EngineHost.Current?.Backend.Textures.Load(relative, bytes, Path.GetExtension(path));
            if (texture == null)
                Log.Error("ShowcaseCreative: " + path + " is no picture");
            return texture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("ShowcaseCreative: cannot read " + path + ": " + e.Message);
            return null;
        }
    }

    /// <inheritdoc/>
    public string GetTitle() => _title;
    /// <inheritdoc/>
    public string GetDescription() => _description;
    /// <inheritdoc/>
    public Texture? GetIcon() => _icon;
    /// <inheritdoc/>
    public Texture? GetScreen() => _screen;
    /// <inheritdoc/>
    public Texture? GetScreenOnly() => _screenOnly;
    /// <inheritdoc/>
    public byte[]? GetVideoClip() => null;
}
