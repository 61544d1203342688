/*
 * Checks that links leaving the game open only after the parental gate has been answered
 * correctly. The theory crosses the named paths in s_paths with the GateAnswer values; a path
 * function performs the child's action and returns the link to expect. The test then steps the
 * host, makes sure nothing opened early, answers the gate and compares the opened links. Rig puts
 * a configured TarnCenter into the static mi_this that the paths use, so it must run before a
 * path, and the tests reset it afterwards.
 */
using Sdk.Tests.Views.AdScreens;
using Tarn.SDK;
using Tarn.SDK.Settings;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views;

/// <summary>Every link a child can reach that leaves the game opens only past the parental gate: a right
/// answer opens the same link as before, a wrong one or a close opens nothing and leaves the child in the game.</summary>
public sealed class LinksOutTests
{
    const string _SITE = "https://tinytrades.example";

    // Each path from the child's tap to the URL opener, with the link it opens once the gate said yes.
    static readonly Dictionary<string, Func<AdScreensRig, string>> s_paths = new()
    {
        ["interstitial house ad"] = rig =>
        {
            ViewInterstitial view = (ViewInterstitial)ViewInterstitial._this!;
            view.Show(AdScreensRig.Creative(), new RecordingSink(), "/puddle-boats", 5);
            rig.Host.Step();
            rig.Views.Tap(view.mh_spRenScreen!.GetComponent<BoxCollider2D>()!);
            // Returns the expected link and does not open it; the prefix is read from the view so
            // that no fixed address is assumed.
            return ViewAdUnits.m_domenUrlClick + "/puddle-boats";
        },
        ["banner house ad"] = rig =>
        {
            ViewBanner view = (ViewBanner)ViewBanner._this!;
            view.Show(AdScreensRig.Creative(), new RecordingSink(), "/sunny-bakery");
            rig.Host.Step();
            rig.Views.Tap(view.mh_coll2DRedirect!);
            return ViewAdUnits.m_domenUrlClick + "/sunny-bakery";
        },
        ["game list install button"] = rig =>
        {
            GameListViewTests.Open(rig, GameListViewTests.FixtureRules());
            // Entry 1 is Puddle Boats in the fixture's order, which fixes the link returned below.
            rig.Views.Tap(((ViewGameList)ViewGameList._this!)._items[1].mc_buttonGameListItem!._boxCollider!);
            return ViewAdUnits.m_domenUrlClick + "/puddle-boats";
        },
        ["more games"] = _ => { Centre().MoreGames(); return Centre().GetUrlMoreGames(); },
        ["site"] = _ => { Centre().OpenSite(); return Centre().GetUrlSite(); },
        ["store page"] = _ => { Centre().RateAppGotoMarket(); return Centre().GetPathRateApp(); },
    };

    /// <summary>
    /// Passes the path's name and not its function, so a case is readable in the test results and
    /// is looked up again in s_paths. A new path or a new GateAnswer value adds its cases by
    /// itself.
    /// </summary>
    public static TheoryData<string, GateAnswer> Cases()
    {
        var cases = new TheoryData<string, GateAnswer>();
        foreach (string path in s_paths.Keys)
            foreach (GateAnswer answer in Enum.GetValues<GateAnswer>())
                cases.Add(path, answer);
        return cases;
    }

    static TarnCenter Centre() => (TarnCenter)TarnCenter.mi_this!;

    static AdScreensRig Rig()
    {
        // mi_this is static and may hold a centre from an earlier test, so it is cleared before
        // the rig is built.
        TarnCenter.Reset();
        var rig = new AdScreensRig(_withFacade: true);
        var centre = new SceneObject("tarnCenter").AddComponent<TarnCenter>();
        // The settings must be in place before a path runs, because the centre's links are asked
        // for through it.
        centre.Configure(new TarnCenterSettings { m_urlYourSite = _SITE, m_developerName = "Tiny Trades" });
        TarnCenter.mi_this = centre;
        return rig;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_link_out_opens_only_after_the_gate_answers_right(string path, GateAnswer answer)
    {
        using var rig = Rig();
        try
        {
            string url = s_paths[path](rig);
            // Long enough for the tap's reaction to finish and the gate to appear, so the empty
            // check below covers a link that would open with a delay.
            rig.Host.StepSeconds(0.3f);
            Assert.Empty(rig.Host.OpenedUrls);

            // AnswerGate returns false when there is no gate to answer, so a path that does
            // nothing fails here and does not pass as a wrong answer.
            Assert.True(rig.AnswerGate(answer), "no gate came up for the " + path);

            // Only the right answer opens the link; for the other values the list must stay empty
            // even after the gate has closed.
            if (answer == GateAnswer.Right)
                Assert.Equal(new[] { url }, rig.Host.OpenedUrls);
            else
                Assert.Empty(rig.Host.OpenedUrls);
        }
        finally
        {
            // Runs even when an assertion throws, so the static centre does not leak into other
            // tests.
            TarnCenter.Reset();
        }
    }

    [Fact]
    public void In_the_settings_a_grown_up_reached_past_the_gate_a_link_opens_at_once()
    {
        using var rig = Rig();
        try
        {
            ViewSettings._this!.Show(null, null);
            Assert.True(rig.AnswerGate());
            // The patterns also reject null. Waiting for the fader to be inactive makes sure the
            // settings are fully open and not in the middle of the transition.
            rig.Views.StepUntil(() => ViewSettings._this is ViewSettings { SceneObject.ActiveSelf: true } && Fader._this is Fader { _isActive: false });

            Centre().MoreGames();

            // Checked without stepping a frame: the gate was passed on the way into the settings,
            // so the link opens within the call.
            Assert.Equal(new[] { Centre().GetUrlMoreGames() }, rig.Host.OpenedUrls);
            Assert.False(((ViewParentControl)ViewParentControl._this!).SceneObject.ActiveInHierarchy);
        }
        finally
        {
            TarnCenter.Reset();
        }
    }
}
