using System.Numerics;
using System.Runtime.CompilerServices;
using Raylib_cs;
using SkiaSharp;
using TinyTrades.Engine.Desktop.Text;

namespace TinyTrades.Engine.Desktop.Rendering;

/// <summary>Draws the engine's quads and text runs on the GPU in the order given, with premultiplied alpha blending: quads are
/// collected in vertex arrays and drawn one run of one texture at a time (Raylib's immediate mode where the GPU has no vertex
/// arrays). Screen coordinates are pixels with the origin at the bottom-left, as the engine gives them.</summary>
public sealed class RaylibRenderer : IRenderer, IDisposable
{
    private readonly DesktopTextureLoader _textures;
    private readonly TextTextureCache _text;
    private QuadBatch? _batch;
    private bool _batchTried;
    private bool _batching;
    private uint _boundTexture;
    private int _width, _height;
    private bool _inFrame;
    private bool _quadsOpen;
    private bool _colorSet;
    private Raylib_cs.Color _color;
    private bool _batchColorSet;
    private Color _batchColor;
    private Raylib_cs.Color _batchPremultiplied;
    private bool _captureNext;
    // The last captured frame as the window library read it back (RGBA, top row first), freed with the renderer.
    private Image _captured;

    /// <summary>A renderer drawing textures from <paramref name="textures"/> and text shaped by <paramref name="shaper"/>.</summary>
    public RaylibRenderer(DesktopTextureLoader textures, TextShaper shaper)
    {
        _textures = textures;
        _text = new TextTextureCache(shaper);
    }

    /// <summary>True when the last frame was drawn through collected vertex buffers.</summary>
    public bool Batching => _batching;

    /// <summary>Quads drawn in the current or last frame (text runs included).</summary>
    public int QuadsThisFrame { get; private set; }

    /// <summary>Text runs kept on the GPU.</summary>
    public int CachedTextRuns => _text.Count;

    /// <summary>Keeps a copy of the next finished frame for <see cref="SaveScreenshot"/> (reading pixels back costs a little, so only on request).</summary>
    public void CaptureNextFrame() => _captureNext = true;

    /// <summary>Starts a frame: swaps in finished re-rasters and sets up a bottom-left-origin pixel projection.</summary>
    public void BeginFrame()
    {
        _textures.BeginFrame();
        Raylib.BeginDrawing();
        _width = Raylib.GetRenderWidth();
        _height = Raylib.GetRenderHeight();
        Rlgl.DrawRenderBatchActive();
        Rlgl.Viewport(0, 0, _width, _height);
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, _width, 0, _height, -1, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        // Mirrored sprites arrive with their corners in the other winding; both faces must draw.
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendMode(BlendMode.AlphaPremultiply);
        if (UseBatch && !_batchTried)
        {
            _batchTried = true;
            _batch = QuadBatch.TryCreate();
        }
        _batching = UseBatch && _batch != null;
        _boundTexture = 0;
        _quadsOpen = false;
        QuadsThisFrame = 0;
        _inFrame = true;
    }

    /// <summary>Fills the drawable area with <paramref name="color"/> (after drawing what came before it).</summary>
    public void Clear(Color color)
    {
        CloseQuads();
        Rlgl.DrawRenderBatchActive();
        Raylib.ClearBackground(ToRaylib(color, premultiply: false));
    }

    /// <summary>Draws a textured quad with its corners in screen pixels.</summary>
    public void DrawQuad(in QuadCommand quad)
    {
        var texture = quad.Texture;
        var source = quad.Source;
        if (texture.Width == 0 || texture.Height == 0 || quad.Color.A <= 0)
            return;
        float screenScale = 0;
        // Only vector art is re-rasterised, so only it needs to know how large it is drawn.
        if (quad.Slice == 0 && texture.Pixels == null && source.Width > 0 && source.Height > 0)
            screenScale = MathF.Max(Vector2.Distance(quad.TopLeft, quad.TopRight) / source.Width,
                Vector2.Distance(quad.BottomLeft, quad.TopLeft) / source.Height);
        var gpu = _textures.Resolve(texture, screenScale);
        if (gpu == null)
            return;
        float u0 = source.X / texture.Width, u1 = (source.X + source.Width) / texture.Width;
        // Logical source rects grow upward from the bottom; texture rows run from the top.
        float vTop = 1f - (source.Y + source.Height) / texture.Height, vBottom = 1f - source.Y / texture.Height;
        Emit(gpu.Id, quad.BottomLeft, quad.BottomRight, quad.TopRight, quad.TopLeft, u0, vTop, u1, vBottom, quad.Color);
    }

    /// <summary>Draws a run of text from the cache, rasterised at the density it is shown at.</summary>
    public void DrawText(in TextCommand text)
    {
        if (string.IsNullOrEmpty(text.Text) || text.FontSize <= 0 || !(text.Scale > 0) || text.Color.A <= 0)
            return;
        var entry = _text.Get(text.Text, text.FontSize, text.Bold, text.Italic, text.Scale);
        // Image pixels → font pixels → screen pixels, about the line box's top-left corner.
        float k = text.Scale / entry.Scale;
        var shaped = entry.Shaped;
        float halfLeading = (shaped.LineHeight - shaped.Ascent - shaped.Descent) * 0.5f * text.Scale;
        var (sin, cos) = MathF.SinCos(text.Rotation);
        var right = new Vector2(cos, sin);
        var down = new Vector2(sin, -cos);
        var origin = text.Position + right * (entry.Offset * text.Scale) + down * halfLeading - right * (entry.Left * k) - down * (entry.Top * k);
        var topLeft = origin;
        var topRight = origin + right * (entry.Gpu.Width * k);
        var bottomLeft = origin + down * (entry.Gpu.Height * k);
        var bottomRight = bottomLeft + right * (entry.Gpu.Width * k);
        Emit(entry.Gpu.Id, bottomLeft, bottomRight, topRight, topLeft, 0, 0, 1, 1, text.Color);
    }

    /// <summary>Finishes the frame and shows it; plans re-rasters and frees text not drawn for a while.</summary>
    public void EndFrame()
    {
        CloseQuads();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        if (_captureNext)
        {
            _captureNext = false;
            Capture();
        }
        Raylib.EndDrawing();
        _inFrame = false;
        _textures.EndFrame();
        _text.EndFrame();
    }

    /// <summary>Writes the frame kept by <see cref="CaptureNextFrame"/> to a PNG file; false when none was kept or writing failed.</summary>
    public unsafe bool SaveScreenshot(string path)
    {
        if (_captured.Data == null)
            return false;
        try
        {
            var info = new SKImageInfo(_captured.Width, _captured.Height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
            // Encoded from where the pixels were read back to, straight into the file: a full-screen frame is megabytes.
            using var pixmap = new SKPixmap(info, (IntPtr)_captured.Data, info.RowBytes);
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder))
                Directory.CreateDirectory(folder);
            using var file = File.Create(path);
            using var stream = new SKManagedWStream(file);
            if (!pixmap.Encode(stream, SKEncodedImageFormat.Png, 100))
                throw new IOException("the picture could not be encoded");
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write screenshot {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>Draw through collected vertex buffers (true, when the GPU has vertex arrays) or Raylib's immediate mode (false);
    /// read at the start of each frame.</summary>
    public bool UseBatch { get; set; } = true;

    /// <summary>Frees cached text textures and the vertex buffers.</summary>
    public void Dispose()
    {
        _text.Dispose();
        _batch?.Dispose();
        FreeCapture();
    }

    private unsafe void Capture()
    {
        FreeCapture();
        _captured = ScreenReadback.TryRead(_width, _height) ?? Raylib.LoadImageFromScreen();
        // The window is opaque: whatever alpha the framebuffer holds, the picture on screen is not see-through.
        var pixels = new Span<byte>(_captured.Data, _captured.Width * _captured.Height * 4);
        for (int i = 3; i < pixels.Length; i += 4)
            pixels[i] = 255;
    }

    private unsafe void FreeCapture()
    {
        if (_captured.Data != null)
            Raylib.UnloadImage(_captured);
        _captured = default;
    }

    private void Emit(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color color)
    {
        if (!_inFrame)
            ThrowOutsideFrame();
        if (_batching)
        {
            // Runs of quads mostly share one tint.
            if (!_batchColorSet || !color.Equals(_batchColor))
            {
                _batchColor = color;
                _batchPremultiplied = ToRaylib(color, premultiply: true);
                _batchColorSet = true;
            }
            _batch!.Add(textureId, bl, br, tr, tl, u0, vTop, u1, vBottom, _batchPremultiplied);
            QuadsThisFrame++;
            return;
        }
        EmitImmediate(textureId, bl, br, tr, tl, u0, vTop, u1, vBottom, color);
    }

    // Apart, so that the batched path, inlined into every sprite's draw, does not carry the set-up of these native calls.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void EmitImmediate(uint textureId, Vector2 bl, Vector2 br, Vector2 tr, Vector2 tl, float u0, float vTop, float u1, float vBottom, Color color)
    {
        // Without vertex arrays, quads of one texture go into one open primitive: Raylib's batcher splits it by itself when its buffer fills.
        if (textureId != _boundTexture || !_quadsOpen)
        {
            CloseQuads();
            Rlgl.SetTexture(textureId);
            _boundTexture = textureId;
            Rlgl.Begin(DrawMode.Quads);
            _quadsOpen = true;
            _colorSet = false;
        }
        var c = ToRaylib(color, premultiply: true);
        if (!_colorSet || c.R != _color.R || c.G != _color.G || c.B != _color.B || c.A != _color.A)
        {
            RlglImmediate.Color4ub(c.R, c.G, c.B, c.A);
            _color = c;
            _colorSet = true;
        }
        RlglImmediate.TexCoord2f(u0, vTop);
        RlglImmediate.Vertex2f(tl.X, tl.Y);
        RlglImmediate.TexCoord2f(u0, vBottom);
        RlglImmediate.Vertex2f(bl.X, bl.Y);
        RlglImmediate.TexCoord2f(u1, vBottom);
        RlglImmediate.Vertex2f(br.X, br.Y);
        RlglImmediate.TexCoord2f(u1, vTop);
        RlglImmediate.Vertex2f(tr.X, tr.Y);
        QuadsThisFrame++;
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void ThrowOutsideFrame()
        => throw new InvalidOperationException($"{nameof(RaylibRenderer)}: draw called outside {nameof(BeginFrame)}/{nameof(EndFrame)}");

    private void CloseQuads()
    {
        _batch?.Flush();
        if (_quadsOpen)
        {
            Rlgl.End();
            _quadsOpen = false;
        }
    }

    private static Raylib_cs.Color ToRaylib(Color color, bool premultiply)
    {
        float a = Math.Clamp(color.A, 0f, 1f);
        float m = premultiply ? a : 1f;
        return new Raylib_cs.Color(
            (byte)(Math.Clamp(color.R, 0f, 1f) * m * 255f + 0.5f),
            (byte)(Math.Clamp(color.G, 0f, 1f) * m * 255f + 0.5f),
            (byte)(Math.Clamp(color.B, 0f, 1f) * m * 255f + 0.5f),
            (byte)(a * 255f + 0.5f));
    }
}
