using TinyTrades.Engine.Desktop.Art;
using TinyTrades.Engine.Desktop.Audio;
using TinyTrades.Engine.Desktop.Input;
using TinyTrades.Engine.Desktop.Platform;
using TinyTrades.Engine.Desktop.Rendering;
using TinyTrades.Engine.Desktop.Text;

namespace TinyTrades.Engine.Desktop;

/// <summary>The engine's backend on a desktop: a Raylib window drawn on the GPU, mouse/touch and Escape as input, sound through a
/// software mixer (silent when there is no device), SVG art and text rasterised by Skia at the screen's density.</summary>
public sealed class DesktopBackend : IBackend, IDisposable
{
    private readonly RaylibWindow _window;
    private readonly DesktopTextureLoader _textures;
    private readonly RaylibRenderer _renderer;
    private readonly RaylibAudioDevice? _audio;

    /// <summary>Opens the window and the sound output as <paramref name="options"/> say.</summary>
    public DesktopBackend(DesktopOptions? options = null)
    {
        options ??= new DesktopOptions();
        // Font discovery and the SVG library's first use take a while; they run while the window and GL context open.
        var cache = options.RasterCacheFolder == null ? null : new RasterCache(options.RasterCacheFolder);
        var warmUp = Task.Run(() => WarmUp(cache));
        // The icon is an SVG too: drawn on a worker while the window opens (a fifth of a second on the window's thread).
        string? iconPath = options.IconPath;
        var iconPixels = iconPath == null ? Task.FromResult<byte[]?>(null) : Task.Run(() => WindowIcon.Rasterize(iconPath));
        _window = new RaylibWindow(options.Title, options.Width, options.Height, options.VSync, options.Restore);
        if (iconPixels.GetAwaiter().GetResult() is { } icon)
            _window.SetIcon(icon, WindowIcon.Size, WindowIcon.Size);
        // The default camera shows two world units from the bottom of the window to the top.
        _textures = new DesktopTextureLoader(new SvgRasterizer(cache), () => _window.Height / 2f) { CollectAfterDrawing = options.CollectAfterDrawing };
        var fonts = FontCollection.Shared;
        _renderer = new RaylibRenderer(_textures, new TextShaper(fonts));
        Fonts = new SkiaFontMetrics(fonts);
        Input = new RaylibInputSource(_window);
        _audio = options.Audio ? RaylibAudioDevice.TryOpen() : null;
        Audio = (IAudioDevice?)_audio ?? SilentAudioDevice.Instance;
        App = SystemAppServices.Instance;
        warmUp.Wait();
    }

    /// <summary>The Raylib window.</summary>
    public IWindow Window => _window;

    /// <summary>The Raylib window with its desktop-only state.</summary>
    public RaylibWindow DesktopWindow => _window;

    /// <summary>The GPU renderer.</summary>
    public IRenderer Renderer => _renderer;

    /// <summary>The GPU renderer with its desktop-only operations (frame capture, counters).</summary>
    public RaylibRenderer DesktopRenderer => _renderer;

    /// <summary>The texture loader with its desktop-only operations (raster sizes, finishing pending rasters).</summary>
    public DesktopTextureLoader DesktopTextures => _textures;

    /// <summary>Mouse, touch and Escape.</summary>
    public IInputSource Input { get; }

    /// <summary>The mixer-fed Raylib stream, or the silent device when there is no output.</summary>
    public IAudioDevice Audio { get; }

    /// <summary>SVG and PNG loading.</summary>
    public ITextureLoader Textures => _textures;

    /// <summary>Metrics from the fonts the text is drawn with.</summary>
    public IFontMetrics Fonts { get; }

    /// <summary>xdg-open, DMI device names and the process locale.</summary>
    public IAppServices App { get; }

    /// <summary>Most bytes the raster cache keeps between runs.</summary>
    public const long RasterCacheLimit = 256L * 1024 * 1024;

    private static void WarmUp(RasterCache? cache)
    {
        try
        {
            cache?.Prune(RasterCacheLimit);
            var fonts = FontCollection.Shared;
            new TextShaper(fonts).Shape("Aa Яя Ωω ب ก あ 字", 16);
            new SvgRasterizer().RasterizeSvg("<svg xmlns='http://www.w3.org/2000/svg' viewBox='0 0 2 2'><circle cx='1' cy='1' r='1'/></svg>"u8.ToArray(), 1);
        }
        catch (Exception e)
        {
            // A warm-up failure only costs time; the real use reports the real error.
            Log.Warning("Warming up fonts and SVG drawing failed: " + e.Message);
        }
    }

    /// <summary>Closes sound, frees GPU textures and closes the window.</summary>
    public void Dispose()
    {
        _audio?.Dispose();
        _renderer.Dispose();
        _textures.Dispose();
        _window.Dispose();
    }
}
