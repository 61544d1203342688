/*
 * Checks when behaviour hooks run as scene objects are created, shown, hidden and destroyed, and
 * how objects and components are looked up in the tree. Small private behaviours record or provoke
 * the hooks, and a headless host advances frames on demand. Creating, showing and hiding act at
 * once, while the start and frame hooks and the final removal wait for the host's next step. Each
 * test therefore checks state both before and after a step.
 */
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Core;

public class BehaviourTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the host is fresh and exists
    /// before the test creates its first object.
    /// </summary>
    private readonly HeadlessHost _host = new();

    private sealed class Recorder : Behaviour
    {
        /// <summary>
        /// Set in the initialiser because the first hooks already run inside AddComponent, before a
        /// test could assign the list.
        /// </summary>
        public readonly List<string> Calls = new();
        protected override void OnCreated() => Calls.Add("created");
        protected override void OnStart() => Calls.Add("start");
        protected override void OnEnabled() => Calls.Add("enabled");
        protected override void OnDisabled() => Calls.Add("disabled");
        protected override void OnFrame() => Calls.Add("frame");
        protected override void OnDestroyed() => Calls.Add("destroyed");
    }

    private sealed class Thrower : Behaviour
    {
        public int Frames;
        /// <summary>
        /// Counts before throwing, so the number shows how often the hook was entered although it
        /// never finishes.
        /// </summary>
        protected override void OnFrame() { Frames++; throw new InvalidOperationException("boom"); }
    }

    [Fact]
    public void Hooks_run_in_order_through_a_whole_life()
    {
        var obj = new SceneObject("Obj");
        var r = obj.AddComponent<Recorder>();
        // Both hooks have run by the time AddComponent returns; "start" waits for the first step.
        Assert.Equal(new[] { "created", "enabled" }, r.Calls);

        _host.Step();
        _host.Step();
        obj.SetActive(false);
        _host.Step();
        obj.SetActive(true);
        r.Enabled = false;
        r.Enabled = true;
        _host.Step();
        SceneObject.Destroy(obj);
        // Destroy has disabled the behaviour by now, but its last hook waits for the step below.
        Assert.DoesNotContain("destroyed", r.Calls);
        _host.Step();

        // The first step gives start and frame, the second just frame. Hiding the object gives
        // disabled, and the step while hidden adds nothing. Showing it, switching Enabled off and
        // on, and one more step give enabled, disabled, enabled, frame: start does not run again.
        Assert.Equal(new[]
        {
            "created", "enabled", "start", "frame", "frame", "disabled",
            "enabled", "disabled", "enabled", "frame", "disabled", "destroyed",
        }, r.Calls);
    }

    private sealed class Director : Behaviour
    {
        public Recorder? Child;
        public bool ChildWasShown;
        public Routine? Started;
        protected override void OnCreated()
        {
            // Reads the child's state during the parent's own hook, the moment at which a tree
            // shown piece by piece would still have the child hidden.
            ChildWasShown = Child!.SceneObject.ActiveInHierarchy;
            Started = Child.StartRoutine(Wait());
        }
        /// <summary>
        /// Yields once, so the routine is still running when the test looks at it.
        /// </summary>
        private static System.Collections.IEnumerator Wait() { yield return null; }
    }

    [Fact]
    public void Showing_a_tree_marks_it_all_shown_before_any_hook_runs()
    {
        var root = new SceneObject("Core");
        // Hidden before the component is added, so that OnCreated waits until Child has been set.
        root.SetActive(false);
        var director = root.AddComponent<Director>();
        director.Child = new SceneObject("Music", root).AddComponent<Recorder>();

        root.SetActive(true);

        Assert.True(director.ChildWasShown);
        Assert.True(director.Started!.IsRunning);
        // An exception in a hook is logged by the host rather than thrown to the test, so the log
        // has to be checked too.
        Assert.Empty(_host.Errors);
    }

    [Fact]
    public void A_behaviour_on_a_hidden_object_is_created_only_when_the_object_first_shows()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = new SceneObject("Child", parent);
        var r = child.AddComponent<Recorder>();
        _host.Step();
        Assert.Empty(r.Calls);
        Assert.False(child.ActiveInHierarchy);
        // The object's own flag stays true; it is hidden just because its parent is.
        Assert.True(child.ActiveSelf);

        parent.SetActive(true);
        _host.Step();
        Assert.Equal(new[] { "created", "enabled", "start", "frame" }, r.Calls);
    }

    [Fact]
    public void Destroy_hides_at_once_and_removes_at_the_end_of_the_frame()
    {
        var parent = new SceneObject("Parent");
        var child = new SceneObject("Child", parent);
        var grandChild = new SceneObject("Grandchild", child);
        var r = grandChild.AddComponent<Recorder>();

        SceneObject.Destroy(child);
        Assert.True(child.IsDestroyed);
        Assert.True(grandChild.IsDestroyed);
        Assert.False(grandChild.ActiveInHierarchy);
        Assert.Equal("disabled", r.Calls[^1]);
        // Until the step the destroyed child stays in the list, although Find already skips it.
        Assert.Single(parent.Children);
        Assert.Null(parent.Find("Child"));

        _host.Step();
        Assert.Empty(parent.Children);
        Assert.Equal("destroyed", r.Calls[^1]);
        Assert.DoesNotContain("frame", r.Calls);
    }

    [Fact]
    public void An_exception_in_one_behaviour_is_logged_and_the_others_still_run()
    {
        var t = new SceneObject("Bad").AddComponent<Thrower>();
        var r = new SceneObject("Good").AddComponent<Recorder>();
        _host.StepFrames(2);
        // A behaviour that throws is not switched off: it is called again in the next frame, and
        // each failure is logged.
        Assert.Equal(2, t.Frames);
        Assert.Equal(2, r.Calls.Count(c => c == "frame"));
        Assert.Equal(2, _host.Errors.Count(e => e.Message.Contains("boom")));
    }

    [Fact]
    public void Component_queries_find_by_type_down_the_tree_and_skip_inactive_unless_asked()
    {
        var root = new SceneObject("Root");
        var a = new SceneObject("A", root);
        var b = new SceneObject("B", a);
        var hidden = new SceneObject("Hidden", root);
        var rb = b.AddComponent<Recorder>();
        var rh = hidden.AddComponent<Recorder>();
        hidden.SetActive(false);

        Assert.Same(rb, root.GetComponentInChildren<Recorder>());
        Assert.Equal(new[] { rb }, root.GetComponentsInChildren<Recorder>());
        Assert.Equal(new[] { rb, rh }, root.GetComponentsInChildren<Recorder>(includeInactive: true));
        // Find takes a path of names or, as on the next line, a bare name that may lie deeper than
        // the direct children.
        Assert.Same(b, root.Find("A/B"));
        Assert.Same(b, root.Find("B"));
        Assert.Null(root.Find("A/C"));
        // A lookup by base class also finds a derived component.
        Assert.Same(rb, b.GetComponent<Behaviour>());
    }

    [Fact]
    public void Removing_a_component_stops_it_now_and_detaches_it_at_the_end_of_the_frame()
    {
        var obj = new SceneObject("Obj");
        var r = obj.AddComponent<Recorder>();
        Component.Destroy(r);
        Assert.False(r.IsActiveAndEnabled);
        Assert.Null(obj.GetComponent<Recorder>());
        _host.Step();
        Assert.Empty(obj.Components);
        // Removed before the first step, the behaviour never gets its start or frame hook.
        Assert.Equal(new[] { "created", "enabled", "disabled", "destroyed" }, r.Calls);
    }
}
