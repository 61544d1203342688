namespace TinyTrades.Engine;

/// <summary>What a platform gives the engine: window, drawing, input, sound, image loading, font metrics and application services.</summary>
public interface IBackend
{
    /// <summary>The window.</summary>
    IWindow Window { get; }
    /// <summary>The drawing target.</summary>
    IRenderer Renderer { get; }
    /// <summary>The pointer and back-key source.</summary>
    IInputSource Input { get; }
    /// <summary>The sound output (a silent device when there is none).</summary>
    IAudioDevice Audio { get; }
    /// <summary>The image loader.</summary>
    ITextureLoader Textures { get; }
    /// <summary>Font metrics matching what the renderer draws.</summary>
    IFontMetrics Fonts { get; }
    /// <summary>URL opening, quitting and device facts.</summary>
    IAppServices App { get; }
}
