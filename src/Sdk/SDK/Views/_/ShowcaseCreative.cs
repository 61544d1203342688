using Tarn.SDK.Ads;
using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>A creative whose pictures are read from files next to the executable rather than downloaded:
/// the ad screens opened on their own for a look or a screenshot.</summary>
public sealed class ShowcaseCreative : IOnLoaderAdUnit
{
    /// <summary>Folder of the house-ad pictures copied next to the executable.</summary>
    public static string _folder = Path.Combine(AppContext.BaseDirectory, "fixtures", "img");

    readonly string m_title;
    readonly string m_description;
    readonly Texture? m_icon;
    readonly Texture? m_screen;
    readonly Texture? m_screenOnly;

    /// <summary>A creative of the named game: its title and description, and its icon and screenshot
    /// when <paramref name="_withPictures"/>.</summary>
    public ShowcaseCreative(string _game, string _title, string _description, bool _withPictures = true, bool _screenOnly = false)
    {
        m_title = _title;
        m_description = _description;
        if (_screenOnly)
        {
            m_screenOnly = LoadPicture(_game + "/screen.png");
        }
        else if (_withPictures)
        {
            m_icon = LoadPicture(_game + "/icon.png");
            m_screen = LoadPicture(_game + "/screen.png");
        }
    }

    /// <summary>A picture from <see cref="_folder"/> (a path like "game/icon.png"); null and one log line when
    /// it is missing or unreadable.</summary>
    public static Texture? LoadPicture(string _relative)
    {
        string path = Path.Combine(_folder, _relative);
        try
        {
            byte[] bytes = File.ReadAllBytes(path);
            Texture? texture = EngineHost.Current?.Backend.Textures.Load(_relative, bytes, Path.GetExtension(path));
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
    public string GetTitle() => m_title;
    /// <inheritdoc/>
    public string GetDescription() => m_description;
    /// <inheritdoc/>
    public Texture? GetIcon() => m_icon;
    /// <inheritdoc/>
    public Texture? GetScreen() => m_screen;
    /// <inheritdoc/>
    public Texture? GetScreenOnly() => m_screenOnly;
    /// <inheritdoc/>
    public byte[]? GetVideoClip() => null;
}
