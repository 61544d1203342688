/*
 * Checks how scenes are swapped, loaded ahead and searched, with a headless host driving the
 * frames. Builders are registered under an index, Scenes.Load only requests the change, and
 * host.Step runs the frame at whose end the change takes effect, so tests step the host before
 * looking at the new scene. Scenes, roots and templates are reached through static members, which
 * is why a test creates its host before touching them.
 */
using TinyTrades.Engine.Headless;

namespace TinyTrades.Engine.Tests.Core;

public class ScenesTests
{
    [Fact]
    public void Loading_a_scene_at_the_end_of_the_frame_destroys_roots_not_kept_alive_then_builds()
    {
        using var host = new HeadlessHost();
        var built = new List<int>();
        Scenes.Register(0, ctx => { built.Add(ctx.Index); new SceneObject("StartupRoot"); });
        Scenes.Register(1, ctx => { built.Add(ctx.Index); new SceneObject("GameRoot"); });
        Assert.Equal(-1, Scenes.ActiveIndex);

        Scenes.Load(0);
        host.Step();
        // Only the child is marked to be kept, yet the whole tree has to survive, since destroying
        // the root would take SdkChild with it.
        var kept = new SceneObject("Sdk");
        var keptChild = new SceneObject("SdkChild", kept);
        SceneObject.KeepAlive(keptChild);
        Scenes.Load(1);
        // The request is still pending here, so scene 0 stays active until the step below.
        Assert.Equal(0, Scenes.ActiveIndex);
        host.Step();

        Assert.Equal(new[] { 0, 1 }, built);
        Assert.Equal(1, Scenes.ActiveIndex);
        Assert.False(kept.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Contains("GameRoot", RootNames());
        Assert.DoesNotContain("StartupRoot", RootNames());
        Assert.Contains("Sdk", RootNames());
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        using var host = new HeadlessHost();
        var obj = new SceneObject("Stays");
        Scenes.Load(77);
        host.Step();
        Assert.False(obj.IsDestroyed);
        Assert.Contains(host.Errors, e => e.Message.Contains("77"));
    }

    [Theory]
    [InlineData(0f, new[] { 1, 2, 3 })] // no time to spare: one load a frame
    [InlineData(60f, new int[0])] // all within the first frame, which then ends the routine
    public void A_preload_loads_as_many_steps_a_frame_as_its_budget_allows(float budgetSeconds, int[] doneAfterEachFrame)
    {
        using var host = new HeadlessHost();
        int done = 0;
        Scenes.RegisterPreload(5, () => Steps());
        IEnumerable<object?> Steps()
        {
            for (int i = 0; i < 3; i++)
                yield return ++done;
        }

        var preload = Scenes.Preload(5, budgetSeconds);
        var seen = new List<int>();
        // With a budget of 0 the body sees done at 1, 2 and 3, and a fourth MoveNext returns
        // false. With 60 seconds the first MoveNext runs all three steps and returns false, so
        // seen stays empty although done is 3.
        while (preload.MoveNext())
            seen.Add(done);

        Assert.Equal(doneAfterEachFrame, seen);
        Assert.Equal(3, done);
        Assert.False(Scenes.Preload(6).MoveNext()); // a scene with nothing to load ahead
    }

    private static string[] RootNames()
    {
        var names = new List<string>();
        foreach (var r in World.Current.Roots) if (!r.IsDestroyed) names.Add(r.Name);
        return names.ToArray();
    }

    [Fact]
    public void FindInScene_searches_every_root_but_not_templates_and_hidden_objects_only_when_asked()
    {
        using var host = new HeadlessHost();
        Resources.RegisterTemplate("Tests/Scenes/coin", () => new SceneObject("coin"));
        // The template has the same name as the object searched for, so the search below passes
        // only if templates are left out.
        _ = Resources.Load<SceneObject>("Tests/Scenes/coin");
        var a = new SceneObject("A");
        var hidden = new SceneObject("Hidden", a);
        hidden.SetActive(false);
        var deep = new SceneObject("coin", new SceneObject("B", new SceneObject("Root2")));

        Assert.Same(deep, SceneObject.FindInScene("coin"));
        Assert.Null(SceneObject.FindInScene("Hidden"));
        Assert.Same(hidden, SceneObject.FindInScene("Hidden", includeInactive: true));
        Assert.Equal(new[] { "A", "Root2" }, SceneObject.Roots.Select(r => r.Name));
    }
}
