/*
 * Keeps flat lists of components and pending work beside the object tree, so a frame's phases walk
 * lists instead of the hierarchy. Register fills the component lists, and FlushDestroys finishes
 * requested destroys and then compacts the lists that Unregister left untouched. RunStarts,
 * RunFrames and RunRoutines fix their count on entry, so work added during a pass waits for the
 * next one. Draw order is worked out lazily: tree changes bump a version, and EnsureHierarchyOrder
 * renumbers only when that version has moved.
 */
namespace TinyTrades.Engine;

/// <summary>Everything alive under one engine host: roots, registered components, routines and pending work.
/// One world is current at a time; a new <see cref="EngineHost"/> makes a fresh one.</summary>
internal sealed class World
{
    private static readonly Predicate<Behaviour> BehaviourGone = static b => b.IsDestroyed;
    private static readonly Predicate<Renderer> RendererGone = static r => r.IsDestroyed;
    private static readonly Predicate<Routine> RoutineGone = static r => !r.IsRunning;

    public static World Current { get; set; } = new();

    public readonly List<SceneObject> Roots = new();
    public readonly List<Behaviour> PendingStart = new();
    public readonly List<Behaviour> FrameBehaviours = new();
    public readonly List<Renderer> Renderers = new();
    public readonly List<Camera> Cameras = new();
    public readonly List<Collider> Colliders = new();
    public readonly List<Collider2D> Colliders2D = new();
    public readonly List<Behaviour> AllBehaviours = new();
    public readonly List<Routine> Routines = new();
    public readonly List<SceneObject> PendingDestroy = new();
    public readonly List<Component> PendingComponentDestroy = new();
    /// <summary>
    /// Keyed by type as well as string, so one string can hold a separate entry for each type; a
    /// stored null is distinct from a missing key.
    /// </summary>
    public readonly Dictionary<(string, Type), object?> ResourceCache = new();
    public readonly Dictionary<string, Texture?> TextureCache = new();
    public readonly Dictionary<string, SceneObject> Templates = new();

    public EngineHost? Host;
    public int BuildingTemplates;
    private SceneObject? _templateHolder;

    /// <summary>
    /// Compares with the field, not the property, so asking never creates the holder.
    /// </summary>
    public bool IsTemplateHolder(SceneObject o) => ReferenceEquals(o, _templateHolder);

    /// <summary>The hidden, kept-alive root under which templates live.</summary>
    public SceneObject TemplateHolder
    {
        get
        {
            if (_templateHolder == null || _templateHolder.IsDestroyed)
            {
                // The count is zero while the holder is constructed, then restored, so the holder
                // is not itself made as part of a template build.
                int building = BuildingTemplates;
                BuildingTemplates = 0;
                _templateHolder = new SceneObject("[templates]");
                BuildingTemplates = building;
                _templateHolder.SetActive(false);
                // Scenes.ProcessPending destroys the roots without this flag, so the templates
                // outlive a scene load.
                _templateHolder.KeptAlive = true;
            }
            return _templateHolder;
        }
    }
    public IBackend? Backend;
    public Camera? MainCameraOverride;
    /// <summary>
    /// A second request before the load replaces the first; Scenes.ProcessPending clears it before
    /// building, so a build can request another scene.
    /// </summary>
    public int? PendingScene;
    public int ActiveScene = -1;
    public string? AssetsRoot;
    public bool AssetsRootSearched;
    private int _hierarchyVersion;
    /// <summary>
    /// Starts different from _hierarchyVersion (0), so the first EnsureHierarchyOrder call numbers
    /// the tree.
    /// </summary>
    private int _orderVersion = -1;
    private int _orderCounter;
    private bool _componentsGone;
    private int _nextColliderId;

    public void HierarchyChanged() => _hierarchyVersion++;

    /// <summary>Changes when a renderer is registered or unregistered.</summary>
    public int RenderersVersion;

    /// <summary>Numbers every object depth-first (parent before children, siblings in order) when the hierarchy changed.</summary>
    public void EnsureHierarchyOrder()
    {
        if (_orderVersion == _hierarchyVersion) return;
        _orderCounter = 0;
        for (int i = 0; i < Roots.Count; i++) Number(Roots[i]);
        _orderVersion = _hierarchyVersion;
    }

    /// <summary>
    /// Root A with children B and C, followed by root D, gives A 0, B 1, C 2 and D 3. Renderers on
    /// one object share its number.
    /// </summary>
    private void Number(SceneObject o)
    {
        int order = _orderCounter++;
        o.HierarchyOrder = order;
        var comps = o.ComponentList;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r) r.DrawOrder = order;
        var c = o.ChildList;
        for (int i = 0; i < c.Count; i++) Number(c[i]);
    }

    public void Register(Component c)
    {
        if (c is Behaviour b)
        {
            AllBehaviours.Add(b);
            if (Behaviour.TypeOverridesFrame(b.GetType())) FrameBehaviours.Add(b);
        }
        switch (c)
        {
            // The new renderer has no DrawOrder from the tree yet, so a renumbering is forced.
            case Renderer r: Renderers.Add(r); RenderersVersion++; HierarchyChanged(); break;
            case Camera cam: Cameras.Add(cam); break;
            case Collider col: col.Id = ++_nextColliderId; Colliders.Add(col); break;
            case Collider2D col2: Colliders2D.Add(col2); break;
        }
    }

    public void Unregister(Component c)
    {
        // Lists are compacted after the frame's phases, so iteration never sees a shifting list.
        _componentsGone = true;
        // Cameras and colliders leave their lists at once; behaviours and renderers stay until
        // FlushDestroys, so loops over those must expect destroyed entries.
        switch (c)
        {
            case Renderer: RenderersVersion++; break;
            case Camera cam: Cameras.Remove(cam); if (MainCameraOverride == cam) MainCameraOverride = null; break;
            case Collider col: Colliders.Remove(col); break;
            case Collider2D col2: Colliders2D.Remove(col2); break;
        }
    }

    public void RunStarts()
    {
        int n = PendingStart.Count;
        for (int i = 0; i < n; i++) PendingStart[i].RunStart();
        // Removes just the entries that ran: if three wait and one start appends a fourth, the
        // fourth moves to index 0 for the next call.
        PendingStart.RemoveRange(0, n);
    }

    public void RunFrames()
    {
        var list = FrameBehaviours;
        int n = list.Count;
        for (int i = 0; i < n; i++)
        {
            var b = list[i];
            if (b.IsActiveAndEnabled && b.StartDone) b.RunFrame();
        }
    }

    public void RunRoutines()
    {
        var list = Routines;
        int n = list.Count;
        bool anyEnded = false;
        for (int i = 0; i < n; i++)
        {
            var r = list[i];
            if (r.Ready()) r.StepNow();
            // Checked after the step, so routines that just finished and ones stopped elsewhere
            // are both swept, after the loop to keep indices steady.
            if (!r.IsRunning) anyEnded = true;
        }
        if (anyEnded) list.RemoveAll(RoutineGone);
    }

    public void PauseChanged(bool paused)
    {
        // Count is read afresh on each turn, so behaviours registered by a pause hook are reached
        // in this same call.
        for (int i = 0; i < AllBehaviours.Count; i++)
        {
            var b = AllBehaviours[i];
            if (!b.IsDestroyed && b.SceneObject.ActiveInHierarchy) b.RunPause(paused);
        }
    }

    /// <summary>Finishes destroys requested during the frame (objects, then single components); repeats while hooks destroy more.</summary>
    public void FlushDestroys()
    {
        // At most 16 rounds, so hooks that keep destroying cannot hang the frame; what remains
        // stays queued for the next call.
        for (int guard = 0; guard < 16 && (PendingDestroy.Count > 0 || PendingComponentDestroy.Count > 0); guard++)
        {
            int n = PendingDestroy.Count;
            for (int i = 0; i < n; i++) PendingDestroy[i].FinishDestroy();
            PendingDestroy.RemoveRange(0, n);
            int m = PendingComponentDestroy.Count;
            for (int i = 0; i < m; i++)
            {
                var c = PendingComponentDestroy[i];
                c.SceneObject.RemoveComponentNow(c);
            }
            PendingComponentDestroy.RemoveRange(0, m);
        }
        // Compacts once after the last round, and skips the four scans when nothing was
        // unregistered.
        if (_componentsGone)
        {
            _componentsGone = false;
            FrameBehaviours.RemoveAll(BehaviourGone);
            AllBehaviours.RemoveAll(BehaviourGone);
            PendingStart.RemoveAll(BehaviourGone);
            Renderers.RemoveAll(RendererGone);
        }
    }
}
