using System.Globalization;
using System.Numerics;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>Times the test ads' loads (in unscaled frame time) and draws the ads on screen through a camera
/// of its own, far from the game and above every other camera. Also reports orientation changes.</summary>
public sealed class DesktopTestAdDriver : Behaviour
{
    /// <summary>World position of the test-ad rig: away from the game and the SDK screens, near enough for float precision.</summary>
    public static readonly Vector3 RigPosition = new(-300f, -300f, 0f);

    DesktopPlugin? _plugin;
    readonly List<(float due, Action action)> _scheduled = new();
    readonly List<DesktopTestAdView> _views = new();
    Camera? _camera;
    GameTouchBlocker? _blocker;
    Sprite? _white;
    bool? _wasPortrait;

    internal void Init(DesktopPlugin plugin)
    {
        _plugin = plugin;
        Transform.Position = RigPosition;
        var camObject = new SceneObject("DesktopTestAdsCamera", SceneObject);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        _camera = camObject.AddComponent<Camera>();
        _camera.OrthographicSize = 1f;
        _camera.ClearsBackground = false;
        _camera.Depth = 1000f;
        // A full-screen ad takes every tap, as a native one does: the game's tap test meets this box instead of the game.
        var blockerObject = new SceneObject("DesktopTestAdsGameBlocker", SceneObject);
        _blocker = blockerObject.AddComponent<GameTouchBlocker>();
        _blocker.mh_collider = blockerObject.AddComponent<BoxCollider>();
        _blocker.mh_collider.Enabled = false;
        var texture = Texture.FromPixels(1, 1, new byte[] { 255, 255, 255, 255 }, "desktop_test_ad_white");
        _white = Sprite.Create(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
    }

    /// <summary>The camera that draws the test ads.</summary>
    public Camera? AdCamera => _camera;

    /// <summary>The test ads now on screen.</summary>
    public IReadOnlyList<DesktopTestAdView> Views => _views;

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of unscaled
    /// frame time have passed (0: in the next frame).</summary>
    public void Schedule(float seconds, Action action) =>
        _scheduled.Add(((float)FrameTime.RealSinceStart + MathF.Max(0f, seconds), action));

    internal void ShowView(DesktopTestAdUnit unit)
    {
        if (_views.Exists(v => v.Unit == unit) || _white == null)
            return;
        var view = new DesktopTestAdView(unit, SceneObject, _white);
        _views.Add(view);
        Layout(view);
        BlockTheGameWhileFullScreen();
    }

    internal void HideView(DesktopTestAdUnit unit)
    {
        var view = _views.Find(v => v.Unit == unit);
        if (view == null)
            return;
        _views.Remove(view);
        view.Destroy();
        BlockTheGameWhileFullScreen();
    }

    // The game under a full-screen test ad gets no tap; a banner leaves it free.
    void BlockTheGameWhileFullScreen()
    {
        if (_blocker?.mh_collider == null)
            return;
        bool fullScreen = _views.Exists(v => v.Unit.IsFullScreen);
        _blocker.mh_collider.Enabled = fullScreen;
        if (fullScreen)
            _blocker.Follow();
    }

    protected override void OnFrame()
    {
        RunDue();
        WatchOrientation();
        for (int i = 0; i < _views.Count; i++)
        {
            _views[i].Step();
            Layout(_views[i]);
        }
        HandlePointer();
    }

    void RunDue()
    {
        float now = (float)FrameTime.RealSinceStart;
        for (int i = 0; i < _scheduled.Count;)
        {
            if (_scheduled[i].due <= now)
            {
                var action = _scheduled[i].action;
                _scheduled.RemoveAt(i);
                try { action(); }
                catch (Exception e) { Log.Error("DesktopPlugin: scheduled work failed: " + e.Message); }
            }
            else
            {
                i++;
            }
        }
    }

    void WatchOrientation()
    {
        bool portrait = Screen.IsPortrait;
        if (_wasPortrait != null && _wasPortrait != portrait)
            _plugin?.ClientSdk?.ReportOrientation(portrait ? 1 : 3);
        _wasPortrait = portrait;
    }

    void Layout(DesktopTestAdView view)
    {
        float halfH = 1f;
        float halfW = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;
        float bannerH = _plugin == null || Screen.Height <= 0 ? 0.1f : 2f * _plugin.BannerHeightPixels() / Screen.Height;
        view.Layout(halfW, halfH, bannerH);
    }

    void HandlePointer()
    {
        if (!Input.PointerReleased || _camera == null || _views.Count == 0)
            return;
        var world = _camera.ScreenToWorld(Input.PointerPosition);
        var local = new Vector2(world.X - RigPosition.X, world.Y - RigPosition.Y);
        // the front-most ad takes the tap: full-screen ads come after banners
        for (int i = _views.Count - 1; i >= 0; i--)
        {
            var view = _views[i];
            if (view.HitClose(local))
            {
                view.Unit.OnViewClosed();
                return;
            }
            if (view.HitBody(local))
            {
                view.Unit.OnViewClicked();
                return;
            }
        }
    }

    internal static string Seconds(float s) => MathF.Ceiling(MathF.Max(0f, s)).ToString(CultureInfo.InvariantCulture);
}
