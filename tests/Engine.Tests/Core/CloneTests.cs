/*
 * Checks that cloning a scene object copies its whole tree and redirects references within the
 * tree to the copies, while references to things outside stay as they were. BuildTemplate makes a
 * small tree whose Wiring component holds one field for each case, and the first test compares a
 * clone with it field by field. The second test covers templates registered with Resources: they
 * are built once, kept hidden and survive a scene change, whereas their clones are live objects of
 * the current scene.
 */
using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Core;

public class CloneTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Wiring : Behaviour
    {
        public SceneObject? Child;
        public Transform? GrandTransform;
        public SpriteRenderer? Renderer;
        public List<Transform> Points = new();
        public SceneObject[] Items = Array.Empty<SceneObject>();
        public SceneObject? Outside;
        public int Count;
        public string Label = "";
        public Vector3 Offset;
        public AnimationCurve? Curve;
        /// <summary>
        /// Stays −1 until OnCreated runs and then holds the Count seen at that moment, which shows
        /// whether the fields were filled in before the hook.
        /// </summary>
        public int SeenCountAtCreation = -1;
        /// <summary>
        /// The attribute keeps the field out of cloning, so a copy starts with the default 0.
        /// </summary>
        [NonCloned] public int RuntimeOnly;
        protected override void OnCreated() => SeenCountAtCreation = Count;
    }

    /// <summary>
    /// Returns the root, its wiring and one object outside the tree. Fields are given values other
    /// than their defaults, so that a value left uncopied shows up in the comparison.
    /// </summary>
    private static (SceneObject root, Wiring wiring, SceneObject outside) BuildTemplate()
    {
        var outside = new SceneObject("Outside");
        var root = new SceneObject("Root") { Tag = "rootTag" };
        root.Transform.LocalPosition = new Vector3(1, 2, 3);
        var child = new SceneObject("Child", root) { Tag = "childTag" };
        child.Transform.LocalScale = new Vector3(2, 2, 1);
        var grand = new SceneObject("Grand", child);
        var hidden = new SceneObject("Hidden", root);
        hidden.SetActive(false);
        var sr = grand.AddComponent<SpriteRenderer>();
        sr.Color = Color.FromHex("#FF0000");
        // The root is visible, so OnCreated runs here while Count is still 0. A clone that reports
        // 7 must have run its own hook rather than copied the template's result.
        var w = root.AddComponent<Wiring>();
        w.Child = child;
        w.GrandTransform = grand.Transform;
        w.Renderer = sr;
        // Mixes inside and outside targets in one list, so each element has to be resolved by
        // itself.
        w.Points = new List<Transform> { child.Transform, grand.Transform, outside.Transform };
        w.Items = new[] { child, hidden, outside };
        w.Outside = outside;
        w.Count = 7;
        w.Label = "seven";
        w.Offset = new Vector3(0, 1, 0);
        w.Curve = AnimationCurve.Linear(0, 0, 1, 1);
        w.RuntimeOnly = 99;
        return (root, w, outside);
    }

    [Fact]
    public void Clone_copies_the_whole_tree_and_points_inside_references_at_the_copies()
    {
        var (template, tw, outside) = BuildTemplate();

        var copy = SceneObject.Clone(template);
        var cw = copy.GetComponent<Wiring>()!;

        Assert.NotSame(template, copy);
        Assert.Equal("rootTag", copy.Tag);
        Assert.Equal(new[] { "Child", "Hidden" }, copy.Children.Select(c => c.Name));
        // The object's own hidden flag is copied, and Find reaches hidden children.
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        var child = copy.Find("Child")!;
        var grand = copy.Find("Child/Grand")!;
        Assert.Equal("childTag", child.Tag);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);

        Assert.Same(child, cw.Child);
        Assert.Same(grand.Transform, cw.GrandTransform);
        Assert.Same(grand.GetComponent<SpriteRenderer>(), cw.Renderer);
        Assert.Equal(Color.FromHex("#FF0000"), cw.Renderer!.Color);
        Assert.Equal(new[] { child.Transform, grand.Transform, outside.Transform }, cw.Points);
        // The copy needs its own list, or clearing it below would empty the template's as well.
        Assert.NotSame(tw.Points, cw.Points);
        Assert.Equal(new[] { child, copy.Find("Hidden")!, outside }, cw.Items);
        Assert.Same(outside, cw.Outside);
        Assert.Equal(7, cw.Count);
        Assert.Equal("seven", cw.Label);
        Assert.Equal(new Vector3(0, 1, 0), cw.Offset);
        // The curve is shared between template and copy, not duplicated, so a change made to it
        // through one would be seen through the other.
        Assert.Same(tw.Curve, cw.Curve);
        // The template holds 99 here, so 0 proves that the field was skipped.
        Assert.Equal(0, cw.RuntimeOnly);
        // The fields were already copied when the clone's OnCreated ran.
        Assert.Equal(7, cw.SeenCountAtCreation);

        // The template is untouched by changes to the copy.
        cw.Points.Clear();
        child.Name = "Renamed";
        Assert.Equal(3, tw.Points.Count);
        // Find still succeeds by the old name, so renaming the copy did not reach the template's
        // child.
        Assert.Same(tw.Child, template.Find("Child"));
    }

    [Fact]
    public void A_registered_template_is_built_once_hidden_and_kept_and_its_clones_are_live()
    {
        int builds = 0;
        // The builder counts its runs, so the test can tell a kept template from one that is
        // rebuilt on each load.
        Resources.RegisterTemplate("Tests/Clone/ball", () =>
        {
            builds++;
            var o = new SceneObject("ball");
            o.AddComponent<Wiring>().Count = 3;
            return o;
        });

        var t1 = Resources.Load<SceneObject>("Tests/Clone/ball")!;
        var t2 = Resources.Load<SceneObject>("Tests/Clone/ball")!;
        Assert.Same(t1, t2);
        Assert.Equal(1, builds);
        Assert.False(t1.ActiveInHierarchy);
        Assert.Equal(-1, t1.GetComponent<Wiring>()!.SeenCountAtCreation); // its hooks never ran

        var parent = new SceneObject("Board");
        var clone = SceneObject.Clone(t1, new Vector3(4, 5, 0), parent);
        Assert.Same(parent, clone.Parent);
        // The template is hidden, yet its clone is shown, so the hidden state does not carry over.
        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 0), clone.Transform.Position);
        // The value 3 rather than −1 shows that the clone's hook ran, and that it ran after Count
        // was copied.
        Assert.Equal(3, clone.GetComponent<Wiring>()!.SeenCountAtCreation);

        // An empty scene is enough: changing to it must clear away the old scene's objects. The
        // step after Load lets the change take effect before the checks.
        Scenes.Register(5, _ => { });
        Scenes.Load(5);
        _host.Step();
        Assert.True(clone.IsDestroyed);
        // The template does not belong to a scene, so the same instance is still there to be
        // loaded.
        Assert.Same(t1, Resources.Load<SceneObject>("Tests/Clone/ball"));
        Assert.False(t1.IsDestroyed);
    }
}
