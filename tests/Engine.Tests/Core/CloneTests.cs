using System.Numerics;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Core;

public class CloneTests
{
    private readonly HeadlessHost _host = new();

    private sealed class Wiring : Behaviour
    {
        public SceneObject? mh_child;
        public Transform? mh_grandTransform;
        public SpriteRenderer? mh_spRen;
        public List<Transform> mlh_points = new();
        public SceneObject[] mmh_items = Array.Empty<SceneObject>();
        public SceneObject? mh_outside;
        public int m_count;
        public string m_label = "";
        public Vector3 m_offset;
        public AnimationCurve? mac_curve;
        public int SeenCountAtCreation = -1;
        [NonCloned] public int m_runtimeOnly;
        protected override void OnCreated() => SeenCountAtCreation = m_count;
    }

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
        var w = root.AddComponent<Wiring>();
        w.mh_child = child;
        w.mh_grandTransform = grand.Transform;
        w.mh_spRen = sr;
        w.mlh_points = new List<Transform> { child.Transform, grand.Transform, outside.Transform };
        w.mmh_items = new[] { child, hidden, outside };
        w.mh_outside = outside;
        w.m_count = 7;
        w.m_label = "seven";
        w.m_offset = new Vector3(0, 1, 0);
        w.mac_curve = AnimationCurve.Linear(0, 0, 1, 1);
        w.m_runtimeOnly = 99;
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
        Assert.False(copy.Find("Hidden")!.ActiveSelf);
        var child = copy.Find("Child")!;
        var grand = copy.Find("Child/Grand")!;
        Assert.Equal("childTag", child.Tag);
        Assert.Equal(new Vector3(2, 2, 1), child.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), copy.Transform.LocalPosition);

        Assert.Same(child, cw.mh_child);
        Assert.Same(grand.Transform, cw.mh_grandTransform);
        Assert.Same(grand.GetComponent<SpriteRenderer>(), cw.mh_spRen);
        Assert.Equal(Color.FromHex("#FF0000"), cw.mh_spRen!.Color);
        Assert.Equal(new[] { child.Transform, grand.Transform, outside.Transform }, cw.mlh_points);
        Assert.NotSame(tw.mlh_points, cw.mlh_points);
        Assert.Equal(new[] { child, copy.Find("Hidden")!, outside }, cw.mmh_items);
        Assert.Same(outside, cw.mh_outside);
        Assert.Equal(7, cw.m_count);
        Assert.Equal("seven", cw.m_label);
        Assert.Equal(new Vector3(0, 1, 0), cw.m_offset);
        Assert.Same(tw.mac_curve, cw.mac_curve);
        Assert.Equal(0, cw.m_runtimeOnly);
        Assert.Equal(7, cw.SeenCountAtCreation);

        // The template is untouched by changes to the copy.
        cw.mlh_points.Clear();
        child.Name = "Renamed";
        Assert.Equal(3, tw.mlh_points.Count);
        Assert.Same(tw.mh_child, template.Find("Child"));
    }

    [Fact]
    public void A_registered_template_is_built_once_hidden_and_kept_and_its_clones_are_live()
    {
        int builds = 0;
        Resources.RegisterTemplate("Tests/Clone/ball", () =>
        {
            builds++;
            var o = new SceneObject("ball");
            o.AddComponent<Wiring>().m_count = 3;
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
        Assert.True(clone.ActiveInHierarchy);
        Assert.Equal(new Vector3(4, 5, 0), clone.Transform.Position);
        Assert.Equal(3, clone.GetComponent<Wiring>()!.SeenCountAtCreation);

        Scenes.Register(5, _ => { });
        Scenes.Load(5);
        _host.Step();
        Assert.True(clone.IsDestroyed);
        Assert.Same(t1, Resources.Load<SceneObject>("Tests/Clone/ball"));
        Assert.False(t1.IsDestroyed);
    }
}
