namespace TinyTrades.Engine;

/// <summary>The main-thread frame loop. One frame, in this order:
/// 1. time advances and input is polled; 2. behaviours' <c>OnStart</c> (new ones) then <c>OnFrame</c>; 3. trigger contacts;
/// 4. routines; 5. the main-thread queue (<see cref="MainThreadQueue"/>); 6. end-of-frame destroys and the scene load;
/// 7. the cursor shape (<see cref="CursorRule"/>); 8. drawing, camera by camera. A new host replaces the engine's static state (one host per process at a time).</summary>
public sealed class EngineHost
{
    private static readonly Comparison<DrawItem> BackToFront = static (a, b) =>
    {
        int z = b.Z.CompareTo(a.Z);
        return z != 0 ? z : a.Order.CompareTo(b.Order);
    };
    private static readonly Comparison<Camera> ByDepth = static (a, b) => a.Depth.CompareTo(b.Depth);

    private readonly World _world;
    private readonly TriggerContacts _contacts = new();
    private DrawItem[] _items = new DrawItem[256];
    private Renderer[] _order = new Renderer[256];
    private int[] _slots = new int[256];
    private int _orderCount;
    private int _orderVersion = -1;
    private int _drawStamp;
    private Camera[] _cameras = new Camera[4];
    private double _lastClock;
    private bool _quitRequested;
    private bool _shutDown;
    private bool _paused;

    /// <summary>Makes the host current: fresh scene, time, input, log capture state untouched, fronts pointed at this backend.</summary>
    public EngineHost(IBackend backend, IClock clock, EngineOptions? options = null)
    {
        Backend = backend ?? throw new ArgumentNullException(nameof(backend));
        Clock = clock ?? throw new ArgumentNullException(nameof(clock));
        Options = options ?? new EngineOptions();
        _world = new World { Host = this, Backend = backend };
        World.Current = _world;
        Current = this;
        MainThreadQueue = null;
        FrameTime.Reset();
        Input.Reset();
        App.Reset();
        Screen.Update(backend.Window);
        Fonts.Metrics = backend.Fonts;
        Prefs.Store = Options.DataPath != null ? PreferenceStore.InFolder(Options.DataPath) : new PreferenceStore(null);
        if (Options.AssetsPath != null) Resources.SetAssetsRoot(_world, Path.GetFullPath(Options.AssetsPath));
        try { backend.Window.Title = Options.Title; } catch (Exception) { }
        backend.Window.TargetFrameRate = App.TargetFrameRate;
        _lastClock = clock.Now;
        if (Options.FirstScene is int first)
        {
            Scenes.Load(first);
            Scenes.ProcessPending(_world);
        }
    }

    /// <summary>The host that is current (the last one made), or null.</summary>
    public static EngineHost? Current { get; private set; }

    /// <summary>Runs once per frame after routines, on the main thread; the SDK installs its dispatcher here.</summary>
    public static Action? MainThreadQueue { get; set; }

    /// <summary>Decides the mouse cursor's shape once per frame, from the scene as the frame left it; without one the cursor
    /// stays the arrow. The executable installs the game's rule here.</summary>
    public static Func<PointerCursor>? CursorRule { get; set; }

    /// <summary>The backend.</summary>
    public IBackend Backend { get; }
    /// <summary>The clock real time comes from.</summary>
    public IClock Clock { get; }
    /// <summary>The options the host started with.</summary>
    public EngineOptions Options { get; }
    /// <summary>True once a quit was requested.</summary>
    public bool QuitRequested => _quitRequested;
    /// <summary>True while the application is paused.</summary>
    public bool IsPaused => _paused;

    /// <summary>Runs frames with the clock's real time until the window closes or the game quits, then shuts down.</summary>
    public void Run()
    {
        while (!_quitRequested && !Backend.Window.CloseRequested) RunFrame();
        Shutdown();
    }

    /// <summary>Runs one frame with the real time passed since the previous one (at most <see cref="EngineOptions.MaxFrameTime"/>).</summary>
    public void RunFrame()
    {
        double now = Clock.Now;
        float real = (float)System.Math.Max(0, now - _lastClock);
        _lastClock = now;
        Frame(System.Math.Min(real, Options.MaxFrameTime), real);
    }

    /// <summary>Runs one frame of a given length (tests and headless runs; real time is the clock's).</summary>
    public void Step(float seconds)
    {
        double now = Clock.Now;
        float real = (float)System.Math.Max(0, now - _lastClock);
        _lastClock = now;
        Frame(seconds, real);
    }

    /// <summary>Asks the loop to stop after the current frame.</summary>
    public void RequestQuit()
    {
        if (_quitRequested) return;
        _quitRequested = true;
        App.IsQuitting = true;
        try { Backend.App.OnQuitRequested(); } catch (Exception e) { Log.Error($"Quit request failed: {e.GetType().Name}: {e.Message}"); }
    }

    /// <summary>Pauses or resumes the application: raises <see cref="App.Paused"/> and the behaviours' pause hooks.</summary>
    public void SetPaused(bool paused)
    {
        if (paused == _paused) return;
        _paused = paused;
        App.RaisePaused(paused);
        _world.PauseChanged(paused);
    }

    /// <summary>Raises <see cref="App.Quitting"/> and saves preferences, once.</summary>
    public void Shutdown()
    {
        if (_shutDown) return;
        _shutDown = true;
        App.IsQuitting = true;
        App.RaiseQuitting();
        Prefs.Save();
    }

    private void Frame(float dt, float realDt)
    {
        if (World.Current != _world) throw new InvalidOperationException($"{nameof(EngineHost)}: another host was made after this one");
        FrameTime.BeginFrame(dt, realDt);
        Screen.Update(Backend.Window);
        Input.Set(Backend.Input.Poll());

        _world.RunStarts();
        _world.RunFrames();
        _contacts.Step(_world);
        _world.RunRoutines();
        var queue = MainThreadQueue;
        if (queue != null)
        {
            try { queue(); }
            catch (Exception e) { Log.Error($"Main-thread queue failed: {e.GetType().Name}: {e.Message}"); }
        }
        try { Backend.Audio.Update(); } catch (Exception e) { Log.Error($"Audio update failed: {e.GetType().Name}: {e.Message}"); }

        _world.FlushDestroys();
        Scenes.ProcessPending(_world);
        _world.FlushDestroys();

        var cursor = CursorRule;
        if (cursor != null)
        {
            try { Backend.Window.Cursor = cursor(); }
            catch (Exception e) { Log.Error($"Cursor rule failed: {e.GetType().Name}: {e.Message}"); }
        }
        Draw();
    }

    private void Draw()
    {
        var target = Backend.Renderer;
        _world.EnsureHierarchyOrder();
        var renderers = _world.Renderers;
        if (_items.Length < renderers.Count) _items = new DrawItem[System.Math.Max(renderers.Count, _items.Length * 2)];
        if (_orderVersion != _world.RenderersVersion) RebuildOrder(renderers);
        if (_items.Length < _orderCount) _items = new DrawItem[System.Math.Max(_orderCount, _items.Length * 2)];
        if (_slots.Length < _items.Length) _slots = new int[_items.Length];
        // Walk last frame's order: a scene that barely changed is then almost sorted and the sort below is close to linear.
        int n = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            var r = _order[i];
            if (!r.IsActiveAndEnabled || !r.Prepare()) continue;
            _slots[n] = i;
            _items[n++] = new DrawItem(r, r.PreparedZ, r.DrawOrder);
        }
        var items = _items.AsSpan(0, n);
        // The drawn renderers take their sorted places among the slots they came from; hidden ones keep theirs.
        if (SortBackToFront(items))
            for (int i = 0; i < n; i++) _order[_slots[i]] = items[i].Renderer;

        var cams = _world.Cameras;
        if (_cameras.Length < cams.Count) _cameras = new Camera[cams.Count * 2];
        int m = 0;
        for (int i = 0; i < cams.Count; i++) if (cams[i].IsActiveAndEnabled) _cameras[m++] = cams[i];
        var cameras = _cameras.AsSpan(0, m);
        // Insertion sort keeps cameras of equal depth in the order they were made.
        for (int i = 1; i < cameras.Length; i++)
        {
            var c = cameras[i];
            int j = i - 1;
            while (j >= 0 && ByDepth(cameras[j], c) > 0) { cameras[j + 1] = cameras[j]; j--; }
            cameras[j + 1] = c;
        }

        target.BeginFrame();
        // Without a clearing first camera the frame would show the previous one through.
        if (m == 0 || !cameras[0].ClearsBackground) target.Clear(Color.Black);
        for (int ci = 0; ci < cameras.Length; ci++)
        {
            var cam = cameras[ci];
            if (cam.ClearsBackground) target.Clear(cam.Background);
            var view = cam.ViewRect;
            var map = ScreenMapping.Of(cam);
            for (int i = 0; i < items.Length; i++)
            {
                var r = items[i].Renderer;
                if (!ViewTouches(view, r.PreparedBounds)) continue;
                r.Submit(map, target);
            }
        }
        target.EndFrame();
        Array.Clear(_items, 0, n);
    }

    /// <summary>Keeps the renderers of the last order that still exist, in that order, and appends the new ones.</summary>
    private void RebuildOrder(List<Renderer> renderers)
    {
        int stamp = ++_drawStamp;
        for (int i = 0; i < renderers.Count; i++) renderers[i].DrawStamp = stamp;
        if (_order.Length < renderers.Count) Array.Resize(ref _order, System.Math.Max(renderers.Count, _order.Length * 2));
        int n = 0;
        for (int i = 0; i < _orderCount; i++)
        {
            var r = _order[i];
            if (r.DrawStamp != stamp || r.IsDestroyed) continue;
            r.DrawStamp = -stamp;
            _order[n++] = r;
        }
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.DrawStamp == stamp && !r.IsDestroyed) { r.DrawStamp = -stamp; _order[n++] = r; }
        }
        if (_orderCount > n) Array.Clear(_order, n, _orderCount - n);
        _orderCount = n;
        _orderVersion = _world.RenderersVersion;
    }

    /// <summary>Insertion sort while the input is nearly sorted; past a budget of moves the rest goes to an introsort.</summary>
    private static bool SortBackToFront(Span<DrawItem> items)
    {
        int budget = 4 * items.Length + 64;
        bool moved = false;
        for (int i = 1; i < items.Length; i++)
        {
            var x = items[i];
            int j = i - 1;
            if (j < 0 || !Before(x, items[j])) continue;
            moved = true;
            while (j >= 0 && Before(x, items[j]))
            {
                items[j + 1] = items[j];
                j--;
                if (--budget < 0)
                {
                    items[j + 1] = x;
                    items.Sort(BackToFront);
                    return true;
                }
            }
            items[j + 1] = x;
        }
        return moved;
    }

    private static bool Before(in DrawItem a, in DrawItem b) => a.Z > b.Z || (a.Z == b.Z && a.Order < b.Order);

    private static bool ViewTouches(Rect view, Bounds b)
    {
        var min = b.Min; var max = b.Max;
        return max.X >= view.X && min.X <= view.XMax && max.Y >= view.Y && min.Y <= view.YMax;
    }

    private readonly record struct DrawItem(Renderer Renderer, float Z, int Order);
}
