/*
 * Covers the rewarded scenario, which answers a request with a success flag and the caller's key
 * and value, and the game-top scenario, which shows a badge in kids mode. The reward tests bring a
 * scripted plugin unit to readiness, call Show and then fire the ad's callbacks in a chosen order.
 * The badge test loads its icon through the scripted network and records the view's calls. All
 * answers are collected as text in m_calls, so a missing, doubled or mixed-up one shows in the
 * comparison.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.UI;

namespace Tarn.SDK.Tests.AdLayer;

public sealed class RewardAndGameTopScenarioTests : IDisposable
{
    readonly AdRig m_rig = new();
    readonly List<string> m_calls = new();

    public void Dispose() => m_rig.Dispose();

    /// <summary>
    /// Loads a single rule and fires OnLoaded by hand; the frame lets the scenario take the unit
    /// over before a test calls Show.
    /// </summary>
    ScriptedAdObject ReadyReward(ScenarioReward scenario)
    {
        scenario.SetScenario(new List<ARule> { AdRig.Rule(ruleId: 301, showTime: 30, price: 1) });
        scenario.RunLoadNextAdUnit();
        var unit = m_rig.Plugin.Unit("exampleNetworks.ExampleReward_ADMOB");
        unit.Callbacks.OnLoaded();
        m_rig.Frame();
        return unit;
    }

    [Theory]
    [InlineData(false, false, true)]    // watched to the end
    [InlineData(false, true, false)]    // closed before the reward
    [InlineData(true, true, false)]     // daily limit reached: nothing shown
    public async Task A_rewarded_request_answers_once_with_its_key_and_value(bool limitReached, bool closeEarly, bool rewarded)
    {
        ScenarioReward.Create();
        var scenario = ScenarioReward.mc_this!;
        var unit = ReadyReward(scenario);
        // Records three showings against a limit of three, with the next allowed 100 seconds after
        // T0. RewardGetTimeToShowing must then return 100, as the clock still stands at T0.
        if (limitReached)
            dbLocal.mi_this!.SetRewardData(3, 3, AdRig.T0 + 100);

        scenario.Show((done, key, value) => m_calls.Add($"{done} {key} {value}"), false, "coins", "5");
        if (!limitReached)
        {
            Assert.Equal(1, unit.Count("Show"));
            unit.Callbacks.OnShowing();
            // The reward has to come before the close. Without it the close alone answers false,
            // still with the caller's key and value.
            if (!closeEarly)
                unit.Callbacks.OnRewarded();
            unit.Callbacks.OnClosed();
            unit.Callbacks.OnDestroy();
            m_rig.Frame();
        }

        // In the limit case no frame has been stepped, so the refusal must have arrived inside
        // Show itself.
        Assert.Equal(new[] { $"{rewarded} coins 5" }, m_calls);
        Assert.Equal(limitReached ? 0 : 1, unit.Count("Show"));
        Assert.Equal(limitReached ? 100 : 0, scenario.RewardGetTimeToShowing());
        // The reward event is looked for only after a full watch; Single also fails if it was
        // posted twice.
        if (rewarded)
        {
            await m_rig.SettleDownloads();
            var reward = m_rig.Network.Requests.Single(r => r.path == "/api/ETReward");
            Assert.Contains("RuleId=0", reward.body);
            Assert.Contains("RewardIgnore=0", reward.body);
        }
    }

    [Fact]
    public void A_second_rewarded_request_while_one_is_on_screen_answers_false_and_the_first_keeps_its_callback()
    {
        ScenarioReward.Create();
        var scenario = ScenarioReward.mc_this!;
        var unit = ReadyReward(scenario);

        scenario.Show((done, key, value) => m_calls.Add($"first {done} {key} {value}"), true, "coins", "5");
        // A different key and value make it visible whose callback answers; the refusal must carry
        // "hat red" and not the first request's pair.
        scenario.Show((done, key, value) => m_calls.Add($"second {done} {key} {value}"), true, "hat", "red");
        unit.Callbacks.OnRewarded();
        unit.Callbacks.OnClosed();
        m_rig.Frame();

        // The refusal comes first because the first ad is still up. That ad is answered after its
        // close, although OnDestroy is never fired here.
        Assert.Equal(new[] { "second False hat red", "first True coins 5" }, m_calls);
        Assert.Equal(1, unit.Count("Show"));
    }

    /// <summary>A game-top badge that records what it is asked.</summary>
    sealed class Badge : IViewGameTop
    {
        public readonly List<string> Calls = new();
        /// <summary>
        /// Constantly false, so the scenario's own isShowing, expected true in kids mode, cannot be
        /// taken from the badge.
        /// </summary>
        public bool _isShowing => false;
        public void SetGravity(EGravity g) => Calls.Add("gravity " + g);
        public void Show(IOnLoaderAdUnit creative, IOnClientAdUnit sink, string urlClick) => Calls.Add("show " + creative.GetTitle() + " " + urlClick);
        public void Hide() => Calls.Add("hide");
        public void SetPause(bool p) { }
        public void Destroy() { }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public async Task The_game_top_badge_shows_only_in_kids_mode_and_hiding_ends_the_request(bool kidsMode)
    {
        m_rig.Switches.m_isKidsMode = kidsMode;
        m_rig.Network.Pictures["/img/b/icon.svg"] = ScriptedNetwork.Svg(256);
        var badge = new Badge();
        AdUnitViews.mi_viewGameTop = badge;
        ScenarioGameTop.Create();
        var scenario = ScenarioGameTop.mc_this!;
        // Replaces the random choice with the last index. With two rules that is 1, the Boats
        // creative, and not the empty rule at index 0.
        ScenarioGameTop.mf_random = count => count - 1;
        try
        {
            var data = new RuleCross.RuleCrossData().SetDataFromGameTop("gt-b", "/b", "/b/icon.svg", "Boats", "", 0, 1);
            scenario.SetScenario(new List<ARule> { new RuleGameTop(new RuleCross.RuleCrossData()), new RuleGameTop(data) });
            scenario.RunLoadNextAdUnit();
            // Show is called before the icon has arrived, so the request has to be kept until the
            // download ends.
            scenario.Show(b => m_calls.Add("before " + b), () => m_calls.Add("finish"));
            await m_rig.SettleDownloads();

            Assert.Equal(kidsMode, scenario.isShowing);
            Assert.Equal(kidsMode ? new[] { "show Boats /b" } : Array.Empty<string>(), badge.Calls);
            Assert.Equal(kidsMode ? new[] { "/ETShow" } : Array.Empty<string>(), m_rig.QueuedEvents().Select(e => e.path));
            // Both rules are still listed after the showing; the game-top list is not used up.
            Assert.Equal(2, scenario.GetARules().Count);

            scenario.Hide();
            // The second Hide must not end the request again, so "finish" appears once. Outside
            // kids mode it still appears, but without "before False", as nothing was shown.
            scenario.Hide();
            Assert.Equal(kidsMode ? new[] { "before False", "finish" } : new[] { "finish" }, m_calls);
            Assert.Equal("hide", badge.Calls[^1]);
        }
        finally
        {
            // The chooser is static, so it is put back even when an assertion fails; otherwise
            // later tests would always get the last rule.
            ScenarioGameTop.mf_random = count => Random.Shared.Next(0, count);
        }
    }
}
