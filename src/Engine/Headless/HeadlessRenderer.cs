namespace TinyTrades.Engine.Headless;

/// <summary>Records what a frame drew (one record per sprite renderer or text object, back to front) and the clear colour.</summary>
public sealed class HeadlessRenderer : IRenderer
{
    private List<DrawRecord> _building = new();
    private List<DrawRecord> _last = new();

    /// <summary>What the last finished frame drew, back to front.</summary>
    public IReadOnlyList<DrawRecord> Drawn => _last;

    /// <summary>The last clear colour of the last finished frame.</summary>
    public Color LastClear { get; private set; }

    /// <summary>Number of quads (slices included) in the last finished frame.</summary>
    public int QuadCount { get; private set; }

    private int _quads;
    private Color _clear;

    /// <summary>Starts recording a frame.</summary>
    public void BeginFrame()
    {
        _building.Clear();
        _quads = 0;
        _clear = Color.Black;
    }

    /// <summary>Records the clear colour.</summary>
    public void Clear(Color color) => _clear = color;

    /// <summary>Records the first slice of each sprite renderer.</summary>
    public void DrawQuad(in QuadCommand quad)
    {
        _quads++;
        if (quad.Slice == 0) _building.Add(new DrawRecord(quad.SceneObject, quad.Sprite, quad.WorldRect, quad.Color, _building.Count, null));
    }

    /// <summary>Records the first run of each text object with the whole text.</summary>
    public void DrawText(in TextCommand text)
    {
        if (text.Run != 0) return;
        var full = text.SceneObject?.GetComponent<TextMesh>()?.Text ?? text.Text;
        _building.Add(new DrawRecord(text.SceneObject, null, text.WorldRect, text.Color, _building.Count, full));
    }

    /// <summary>Publishes the frame's records.</summary>
    public void EndFrame()
    {
        (_building, _last) = (_last, _building);
        LastClear = _clear;
        QuadCount = _quads;
    }

    /// <summary>There are no pixels to save.</summary>
    public bool SaveScreenshot(string path) => false;
}
