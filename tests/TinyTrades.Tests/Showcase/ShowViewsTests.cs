/*
 * Opens the show views through ShowRun in a headless host, steps time forward and checks what is
 * drawn, logged or active. One theory sweeps all registered names for errors, and the others check
 * what particular views show or play. Game state is read from static fields, which ShowRun resets
 * when it is created and again when it is disposed, so two runs must not overlap. The last test
 * needs no host and exercises the registry alone.
 */
using Game.Scripts.Builder;
using Game.Scripts.Common;
using Tarn.SDK.UI;
using TinyTrades.Showcase;

namespace TinyTrades.Tests.Showcase;

public sealed class ShowViewsTests
{
    /// <summary>
    /// The names come from the registry itself, built with default options, so a newly registered
    /// view is tested without editing a list here.
    /// </summary>
    public static TheoryData<string> Names() => new(Composition.ShowViews(new CommandLine()).Names);

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_view_opens_without_an_error(string name)
    {
        using var run = new ShowRun(name);
        run.Host.StepSeconds(2);

        Assert.Empty(run.Host.Errors);
        // A view that opens nothing could log no error either, so something must also have been
        // drawn.
        Assert.NotEmpty(run.Host.Drawn);
    }

    [Theory]
    [InlineData("menu", "Preview")]
    [InlineData("pause", "Pause")]
    [InlineData("winn", "Finish")]
    [InlineData("Cook", "Cook")]
    [InlineData("builder", "Builder")]
    public void A_game_view_opens_the_game_scene_on_its_screen(string name, string active)
    {
        using var run = new ShowRun(name);
        run.Host.StepSeconds(1);

        Assert.NotNull(C_Core.mc_this);
        Assert.True(Find(active)?.ActiveInHierarchy, active + " is not shown");
    }

    [Fact]
    public void The_builder_views_play_by_themselves_until_a_part_is_held_or_balloons_pop()
    {
        // The block disposes this run before the next one starts; a second ShowRun created while
        // it was alive would reset the static builder state under it.
        using (var held = new ShowRun("builder"))
        {
            held.Host.StepSeconds(20);
            Assert.True(C_Builder.mlc_builderItem.Count >= 3, "fewer than three parts were placed");
            Assert.False(C_BuilderBalloons.m_isPull);
        }
        // The finishing view gets there within a house's worth of parts.
        using var balloons = new ShowRun("balloons");
        // Steps a second at a time and stops once the balloons are pulled, 20 seconds at most. If
        // the pull begins in the seventh second, the loop ends after seven steps.
        for (int second = 0; second < 20 && !C_BuilderBalloons.m_isPull; second++)
            balloons.Host.StepSeconds(1);
        Assert.True(C_BuilderBalloons.m_isPull, "the house was not finished");
    }

    [Fact]
    public void The_police_views_chase_through_traffic_by_themselves_and_end_the_arrest_on_the_win()
    {
        using (var chase = new ShowRun("polici"))
        {
            chase.Host.StepSeconds(1);
            Assert.True(Game.Scripts.Polici.C_PoliciRoad.m_isMigalka, "the beacon is off");
            Assert.True(chase.Host.Drawn.Count(d => d.Name.StartsWith("carBot_", StringComparison.Ordinal)) >= 2, "no traffic on the road");
            chase.Host.StepSeconds(20);
            // After 21 seconds in all, up to four collisions are tolerated, as long as the chase
            // is not over.
            Assert.InRange(Game.Scripts.Polici.C_PoliciGame.m_collisionCount, 0, 4);
            Assert.False(Game.Scripts.Polici.C_PoliciGame.m_isOver);
        }
        using var arrest = new ShowRun("polici-arrest");
        arrest.Host.StepSeconds(6);
        Assert.True(Game.Scripts.Finish.C_Finish.mc_this?.SceneObject.ActiveSelf, "the arrest did not end on the win");
        // Compares references, so the finish screen must be showing the win background object
        // itself, not merely some sprite.
        Assert.Same(Game.Scripts.Finish.C_Finish.mc_this!.mp_bgWinn, Game.Scripts.Finish.C_Finish.mc_this.mh_spRen.Sprite);
    }

    /// <summary>
    /// Each row gives the view, a name that must be among the things drawn, and the window size;
    /// two of the rows run in portrait.
    /// </summary>
    [Theory]
    [InlineData("languages", "Background", 1280, 720)]
    [InlineData("banner", "BannerScreen", 1280, 720)]
    [InlineData("interstitial", "InterstitialCountdown", 720, 1280)]
    [InlineData("interstitial-done", "InterstitialCloseCross", 1280, 720)]
    [InlineData("gametop", "GameTopIcon", 720, 1280)]
    [InlineData("gamelist", "ItemIcon", 1280, 720)]
    public void An_sdk_view_opens_its_screen_over_the_showcase_without_the_sdk_start_up(string name, string drawn, int width, int height)
    {
        using var run = new ShowRun(name, width, height);
        run.Host.StepSeconds(3);

        Assert.True(run.Host.FindDrawn(drawn).HasValue, drawn + " was not drawn");
        Assert.DoesNotContain(run.Host.Drawn, d => d.Name == "Fader");
        Assert.Empty(run.Host.Errors);
    }

    /// <summary>
    /// A null page marks the views that must stop at the gate. For "settings" the gate is active
    /// and the settings are not; for "settings-main" it is the reverse, and the active sub view
    /// must carry the given name.
    /// </summary>
    [Theory]
    [InlineData("gate", null)]
    [InlineData("settings", null)]
    [InlineData("settings-main", "SubViewSettingMain")]
    [InlineData("settings-legal", "SubViewSettingLegal")]
    [InlineData("settings-support", "SubViewSettingSupport")]
    public void The_gate_and_each_settings_page_open_by_name(string name, string? page)
    {
        using var run = new ShowRun(name);
        run.Host.StepSeconds(1.5f);

        var gate = (ViewParentControl)ViewParentControl._this!;
        var settings = (ViewSettings)ViewSettings._this!;
        // A page opens at once without the gate; the settings by their full name come through the gate first.
        Assert.Equal(page == null, gate.SceneObject.ActiveSelf);
        Assert.Equal(page != null, settings.SceneObject.ActiveSelf);
        if (page != null)
            Assert.Equal(page, ((ASubViewSetting)settings._subViewActive!).SceneObject.Name);
    }

    [Fact]
    public void An_unknown_name_opens_the_menu_and_names_the_known_views_in_one_error()
    {
        using var run = new ShowRun("nowhere");
        run.Host.StepSeconds(1);

        // Single fails on no error as well as on several, and returns the one it finds for the
        // message checks.
        var error = Assert.Single(run.Host.Errors);
        Assert.Contains("\"nowhere\"", error.Message);
        Assert.Contains("balloons", error.Message);
        Assert.Contains("gamelist", error.Message);
        Assert.True(C_Core.mc_this?.mc_preview.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_name_taken_twice_is_refused()
    {
        // Add returns the registry, so the first registration can be chained; only the second one,
        // under the same name, may throw.
        var views = new ShowRegistry().Add("builder", () => { });

        var e = Assert.Throws<ArgumentException>(() => views.Add("builder", () => { }));
        Assert.Contains("\"builder\"", e.Message);
    }

    /// <summary>
    /// Searches inactive objects too. A hidden screen and a missing one both fail the caller's
    /// check, since a null result is not true.
    /// </summary>
    private static TinyTrades.Engine.SceneObject? Find(string name) =>
        TinyTrades.Engine.SceneObject.FindInScene(name, includeInactive: true);
}
