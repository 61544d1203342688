using System.Numerics;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace Sdk.Tests.Views;

/// <summary>A headless engine with a game camera at the origin and the SDK view host built the way the
/// SDK builds it (template, main-thread queue), driven by pointer input and a manual clock.</summary>
public sealed class ViewsHost : IDisposable
{
    public HeadlessHost Host { get; }
    public Camera GameCamera { get; }
    public TarnViews Views => (TarnViews)TarnViews._this!;
    public Camera ViewCamera => TarnViews._this!._camera;
    public bool Ready { get; private set; }

    /// <summary>Makes the engine and, unless <paramref name="_create"/> is false, the view host.</summary>
    public ViewsHost(int _width = 1280, int _height = 720, Action? _beforeCreate = null, bool _create = true)
    {
        TarnViews.Reset();
        UMTD.ResetAll();
        Host = new HeadlessHost(null, _width, _height);
        var game = new SceneObject("GameCamera") { Tag = "MainCamera" };
        game.Transform.Position = new Vector3(0, 0, -10);
        GameCamera = game.AddComponent<Camera>();
        UMTD.Create();
        TarnViewsTemplate.Register();
        _beforeCreate?.Invoke();
        if (!_create)
            return;
        TarnViews.Create(() => Ready = true);
        Host.StepFrames(2);
        Assert.True(Ready, "the view host did not come up");
    }

    /// <summary>The screen pixel under a world point of the view host.</summary>
    public Vector2 ScreenOf(Vector3 _world)
    {
        Vector3 s = ViewCamera.WorldToScreen(_world);
        return new Vector2(s.X, s.Y);
    }

    /// <summary>The screen pixel at the centre of a collider of the view host.</summary>
    public Vector2 ScreenOf(BoxCollider2D _collider)
    {
        Vector3 centre = _collider.Transform.TransformPoint(new Vector3(_collider.Offset, 0));
        return ScreenOf(centre);
    }

    /// <summary>Presses and releases over a view-host collider, one frame each.</summary>
    public void Tap(BoxCollider2D _collider) => Host.Tap(ScreenOf(_collider));

    /// <summary>Steps single frames until the condition holds; fails after a generous number.</summary>
    public int StepUntil(Func<bool> _condition, int _maxFrames = 600)
    {
        for (int frames = 0; frames < _maxFrames; frames++)
        {
            if (_condition())
                return frames;
            Host.Step();
        }
        Assert.Fail("condition not reached in " + _maxFrames + " frames");
        return _maxFrames;
    }

    public void Dispose()
    {
        TarnViews.Reset();
        UMTD.ResetAll();
        Host.Dispose();
    }
}
