using System.Globalization;
using System.Numerics;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>Times the test ads' loads (in unscaled frame time) and draws the ads on screen through a camera
/// of its own, far from the game and above every other camera. Also reports orientation changes.</summary>
public sealed class DesktopTestAdDriver : Behaviour
{
    /// <summary>World position of the test-ad rig: away from the game and the SDK screens, near enough for float precision.</summary>
    public static readonly Vector3 RigPosition = new(-300f, -300f, 0f);

    DesktopPlugin? m_plugin;
    readonly List<(float due, Action action)> m_scheduled = new();
    readonly List<DesktopTestAdView> m_views = new();
    Camera? m_camera;
    Sprite? m_white;
    bool? m_wasPortrait;

    internal void Init(DesktopPlugin plugin)
    {
        m_plugin = plugin;
        Transform.Position = RigPosition;
        var camObject = new SceneObject("DesktopTestAdsCamera", SceneObject);
        camObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        m_camera = camObject.AddComponent<Camera>();
        m_camera.OrthographicSize = 1f;
        m_camera.ClearsBackground = false;
        m_camera.Depth = 1000f;
        var texture = Texture.FromPixels(1, 1, new byte[] { 255, 255, 255, 255 }, "desktop_test_ad_white");
        m_white = Sprite.Create(texture, new Rect(0, 0, 1, 1), new Vector2(0.5f, 0.5f), 1f);
    }

    /// <summary>The camera that draws the test ads.</summary>
    public Camera? AdCamera => m_camera;

    /// <summary>The test ads now on screen.</summary>
    public IReadOnlyList<DesktopTestAdView> Views => m_views;

    /// <summary>Runs <paramref name="action"/> on the main thread once <paramref name="seconds"/> of unscaled
    /// frame time have passed (0: in the next frame).</summary>
    public void Schedule(float seconds, Action action) =>
        m_scheduled.Add(((float)FrameTime.RealSinceStart + MathF.Max(0f, seconds), action));

    internal void ShowView(DesktopTestAdUnit unit)
    {
        if (m_views.Exists(v => v.Unit == unit) || m_white == null)
            return;
        var view = new DesktopTestAdView(unit, SceneObject, m_white);
        m_views.Add(view);
        Layout(view);
    }

    internal void HideView(DesktopTestAdUnit unit)
    {
        var view = m_views.Find(v => v.Unit == unit);
        if (view == null)
            return;
        m_views.Remove(view);
        view.Destroy();
    }

    protected override void OnFrame()
    {
        RunDue();
        WatchOrientation();
        for (int i = 0; i < m_views.Count; i++)
        {
            m_views[i].Step();
            Layout(m_views[i]);
        }
        HandlePointer();
    }

    void RunDue()
    {
        float now = (float)FrameTime.RealSinceStart;
        for (int i = 0; i < m_scheduled.Count;)
        {
            if (m_scheduled[i].due <= now)
            {
                var action = m_scheduled[i].action;
                m_scheduled.RemoveAt(i);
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
        if (m_wasPortrait != null && m_wasPortrait != portrait)
            m_plugin?.ClientSdk?.ReportOrientation(portrait ? 1 : 3);
        m_wasPortrait = portrait;
    }

    void Layout(DesktopTestAdView view)
    {
        float halfH = 1f;
        float halfW = Screen.Height > 0 ? (float)Screen.Width / Screen.Height : 16f / 9f;
        float bannerH = m_plugin == null || Screen.Height <= 0 ? 0.1f : 2f * m_plugin.BannerHeightPixels() / Screen.Height;
        view.Layout(halfW, halfH, bannerH);
    }

    void HandlePointer()
    {
        if (!Input.PointerReleased || m_camera == null || m_views.Count == 0)
            return;
        var world = m_camera.ScreenToWorld(Input.PointerPosition);
        var local = new Vector2(world.X - RigPosition.X, world.Y - RigPosition.Y);
        // the front-most ad takes the tap: full-screen ads come after banners
        for (int i = m_views.Count - 1; i >= 0; i--)
        {
            var view = m_views[i];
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
