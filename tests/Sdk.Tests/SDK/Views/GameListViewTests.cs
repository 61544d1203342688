/*
 * Drives the game list screen in a headless rig and checks its entries, their layout, the tap on
 * an entry, icon downloads and closing. A test makes an AdScreensRig first and then calls Open,
 * which installs static delegates on AdViewsLink for the rules, the image address and the texture
 * loader, shows the view and steps the host. After that the results are read from View._items, the
 * rig's recorded network events and the host's opened links. Open and FixtureRules are internal
 * because LinksOutTests uses them for its own path through the list.
 */
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Net;
using Tarn.SDK.UI;
using TinyTrades.Engine;

namespace Sdk.Tests.Views.AdScreens;

public sealed class GameListViewTests
{
    const string ImageHost = "http://127.0.0.1:5080/img";

    static ViewGameList View => (ViewGameList)ViewGameList._this!;

    /// <summary>
    /// Derives id, link and icon path from the one game name, so the tests can predict them:
    /// "puddle-boats" gives "gt-puddle-boats", "/puddle-boats" and "/puddle-boats/icon.png". A 1 in
    /// _payed or _best turns on the matching marker of the entry.
    /// </summary>
    static RuleGameTop Rule(string _game, string _title, int _payed = 0, int _best = 0) =>
        new(new RuleCross.RuleCrossData().SetDataFromGameTop("gt-" + _game, "/" + _game, "/" + _game + "/icon.png", _title, "", _payed, _best));

    /// <summary>Four fixture rules of the game-top scenario: one best game, one paid game, and a rule of
    /// another network that carries no creative.</summary>
    internal static List<ARule> FixtureRules() => new()
    {
        Rule("sunny-bakery", "Sunny Bakery", _best: 1),
        Rule("puddle-boats", "Puddle Boats"),
        new RuleOther(EAdNetworkType.E._ADMOB, 7, 30, 2, -1, 0),
        Rule("choo-choo-town", "Choo-Choo Town", _payed: 1),
    };

    /// <summary>Opens the list over the given rules; icon downloads answer from <paramref name="_icons"/>
    /// by URL (a missing URL fails), and every request is recorded.</summary>
    internal static List<string> Open(AdScreensRig _rig, List<ARule> _rules, Dictionary<string, Texture?>? _icons = null)
    {
        var requests = new List<string>();
        // The delegates are static, so they must be in place before Show, and a later Open
        // replaces them.
        AdViewsLink.mDL_gameTopRules = () => _rules;
        AdViewsLink.mDL_domenUrlImage = () => ImageHost;
        // Answers inside the call itself, without a delay. The URL is recorded before the lookup,
        // so a failed download shows up in the requests too; null stands for the failure.
        AdViewsLink.mDL_loadTexture = (url, done) =>
        {
            requests.Add(url);
            done(_icons != null && _icons.TryGetValue(url, out Texture? t) ? t : null);
        };
        View.Show(null, null);
        // Gives the screen time to open and the icons time to be asked for, so callers see settled
        // positions and flags.
        _rig.Host.StepSeconds(2.5f);
        return requests;
    }

    /// <summary>
    /// The loader looks pictures up by whole URL, so the keys repeat the image address plus the
    /// icon path that Rule builds.
    /// </summary>
    static Dictionary<string, Texture?> AllIcons(params string[] _games) =>
        _games.ToDictionary(g => ImageHost + "/" + g + "/icon.png", g => (Texture?)AdScreensRig.Picture(256, 256, g));

    [Fact]
    public void The_list_has_one_entry_per_game_top_creative_in_rule_order_with_its_markers()
    {
        using var rig = new AdScreensRig();
        Open(rig, FixtureRules(), AllIcons("sunny-bakery", "puddle-boats", "choo-choo-town"));

        Assert.True(View.SceneObject.ActiveSelf);
        // Four rules give three entries: the rule of the other network has no creative and leaves
        // no gap between its neighbours.
        Assert.Equal(new[] { "Sunny Bakery", "Puddle Boats", "Choo-Choo Town" }, View._items.Select(i => i.mh_textTitle!.Text));
        Assert.Equal(new[] { false, false, true }, View._items.Select(i => i.mh_objIsPayed!.ActiveSelf));
        // The rectangle renderer is on for the paid entry only, in step with the paid marker.
        Assert.Equal(new[] { false, false, true }, View._items.Select(i => i.mh_spRenRect!.SceneObject.ActiveSelf));
        Assert.Equal(new[] { true, false, false }, View._items.Select(i => i.mh_objIsBest!.ActiveSelf));
        Assert.All(View._items, i => Assert.Equal("Install", i.mh_textButInstall!.Text));
        // The list reports one showing as a whole, not one per entry.
        Assert.Single(rig.Net.Events, e => e.AdType == EAdUnitType.E._GAME_LIST && e.Kind == "Showing");
    }

    [Fact]
    public void In_landscape_two_entries_share_a_row_and_the_third_starts_the_next_on_the_left()
    {
        using var rig = new AdScreensRig(1280, 720);
        Open(rig, FixtureRules());

        Vector3[] at = View._items.Select(i => i.Transform.LocalPosition).ToArray();
        // Columns sit at -0.57 and 0.57, and a new row lies 0.52 lower. Entry 2 is the first of
        // the second pair, so it returns to -0.57 at the first row's height minus 0.52.
        Assert.Equal(-0.57f, at[0].X, 3);
        Assert.Equal(0.57f, at[1].X, 3);
        Assert.Equal(at[0].Y, at[1].Y, 3);
        Assert.Equal(-0.57f, at[2].X, 3);
        Assert.Equal(at[0].Y - 0.52f, at[2].Y, 3);
    }

    [Fact]
    public void A_tap_on_an_entry_opens_its_link_once_and_reports_the_click_with_its_ad_id()
    {
        using var rig = new AdScreensRig(720, 1280);
        Open(rig, FixtureRules());
        BoxCollider2D install = View._items[1].mc_buttonGameListItem!._boxCollider!;

        rig.Views.Tap(install);
        // Three frames are about 0.05 s, short enough for the first tap's bounce to be still
        // running.
        rig.Host.StepFrames(3);
        // A second tap while the first one's bounce still runs is the same tap.
        rig.Views.Tap(install);
        // The link waits for the bounce and then for the parental gate, so nothing is opened until
        // the gate is answered.
        rig.Host.StepSeconds(1);
        Assert.True(rig.AnswerGate());

        // Comparing the whole list also catches a second opening caused by the second tap.
        Assert.Equal(new[] { ViewAdUnits.m_domenUrlClick + "/puddle-boats" }, rig.Host.OpenedUrls);
        Assert.Equal(new[] { new RecordingNet.AdEvent("Click", EAdNetworkType.E._GAME_OFFERS, EAdUnitType.E._GAME_LIST, 0, 0, "gt-puddle-boats") },
            rig.Net.Events.Where(e => e.Kind == "Click"));
    }

    [Fact]
    public void An_icon_that_fails_to_download_leaves_its_entry_without_one_and_the_later_icons_still_load()
    {
        using var rig = new AdScreensRig();
        // The bakery icon is left out of the dictionary, so the first of the three downloads is
        // the one that fails.
        List<string> requests = Open(rig, FixtureRules(), AllIcons("puddle-boats", "choo-choo-town"));

        Assert.Equal(new[]
        {
            ImageHost + "/sunny-bakery/icon.png", ImageHost + "/puddle-boats/icon.png", ImageHost + "/choo-choo-town/icon.png",
        }, requests);
        Assert.Null(View._items[0].mh_spRenIcon!.Sprite);
        Assert.NotNull(View._items[1].mh_spRenIcon!.Sprite);
        Assert.NotNull(View._items[2].mh_spRenIcon!.Sprite);
    }

    [Fact]
    public void A_title_too_wide_for_its_entry_gets_the_font_size_that_fits()
    {
        using var rig = new AdScreensRig(720, 1280);
        // 26 characters at the portrait title size are about 1.3 times the 0.52 units a title may take.
        Open(rig, new List<ARule> { Rule("long", "The Very Long Garden Party") });
        TextMesh title = View._items[0].mh_textTitle!;

        // Text about 1.3 times too wide must shrink by that factor: 22 to 24 corresponds to a
        // starting size of roughly 29 to 31.
        Assert.InRange(title.FontSize, 22, 24);
        // Allows 0.01 over the 0.52 limit. The width is measured on the shown text, so the check
        // covers the result and not just the chosen size.
        Assert.True(TarnViews._this!.GetWidthTextMesh(title) <= 0.53f);
    }

    [Fact]
    public void An_empty_list_still_opens_and_closes()
    {
        using var rig = new AdScreensRig();
        Open(rig, new List<ARule>());
        Assert.Empty(View._items);
        Assert.True(View.SceneObject.ActiveSelf);

        // The close button must work although no entry was built, otherwise an empty list would
        // trap the player.
        rig.Views.Tap(View.mh_spRenButClosed!.GetComponent<BoxCollider2D>()!);
        rig.Host.StepSeconds(2.5f);

        Assert.False(View.SceneObject.ActiveSelf);
    }
}
