using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace TinyTrades.Showcase;

/// <summary>Shows frames per second, averaged over half a second, in the top-left corner of the view.</summary>
public sealed class FrameCounter : Behaviour
{
    private TextMesh? _mesh;
    private int _frames;
    private float _elapsed;

    /// <inheritdoc/>
    protected override void OnStart()
    {
        _mesh = GetComponent<TextMesh>();
        if (_mesh != null)
            _mesh.Anchor = TextAnchor.UpperLeft;
    }

    /// <inheritdoc/>
    protected override void OnFrame()
    {
        if (Camera.Main is { } camera)
        {
            var view = camera.ViewRect;
            Transform.LocalPosition = new Vector3(view.X + 0.04f, view.YMax - 0.04f, 0);
        }
        _frames++;
        _elapsed += FrameTime.RealDelta;
        // The first figure comes after a few frames so the counter never starts out blank.
        if (_mesh != null && _elapsed > 0 && (_elapsed >= 0.5f || (_mesh.Text.Length == 0 && _frames >= 10)))
        {
            _mesh.Text = string.Create(CultureInfo.InvariantCulture, $"{_frames / _elapsed:0} fps");
            _frames = 0;
            _elapsed = 0;
        }
    }
}
