/*
 * Feeds JSON answers to the curator and checks which networks it starts through the plugin bridge
 * and which rules reach which scenario. An answer passes through OnInit, which asks the plugin
 * about outside networks and, once they have answered, offers a continuation that the tests catch
 * in m_continuations. Rules reach the scenarios of the first hand-over when CompleteStartUp runs
 * that continuation; later lists go straight to their scenario. The curator, scenarios, bridge and
 * platform data are static, so each test rebuilds them in the constructor.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;

namespace Tarn.SDK.Tests.SDK.Ads;

/// <summary>The curator over the plugin bridge with a recording plugin: which networks it initialises, when
/// it hands rules over, and to which scenario.</summary>
public sealed class QuratorTests : IDisposable
{
    readonly SdkHarness m_sdk;
    readonly RecordingPlugin m_plugin = new();
    readonly List<DL_OnDone> m_continuations = new();

    /// <summary>
    /// The test runner uses this public constructor; the private one lets the nested class run the
    /// same set-up with another store.
    /// </summary>
    public QuratorTests() : this(EStoreType._GOOGLE_PLAY) { }

    QuratorTests(EStoreType store)
    {
        TarnCenter.Reset();
        m_sdk = new SdkHarness(new TarnAdsSettings
        {
            m_isTesting = true,
            m_tarnAdsAccountId = "tinytrades-desktop",
            m_tarnAdsToken = "tt-local-3f9c1a7e52d84b06",
            me_storeType = store,
            m_isFacebook = true,
            m_isUnityAds = true,
            m_rewardIsUse = true,
        });
        // The recording plugin has to be in place before TSDK.Create, which connects the SDK to
        // the bridge.
        m_plugin.Install();
        var testIds = new AdUnitsDummyAndroid();
        // A recognisable app id in the test set. Seeing it in the plugin's calls proves that
        // m_isTesting chose the test ids over the real ones.
        testIds.m_admobAds.m_AppId = "admob-test-app";
        Platform.SetAdUnitsData(new AdUnitsAndroid(), testIds);
        dbLocal.Create();
        TSDK.Create();
        ScenarioBanner.Create();
        ScenarioInterstitial.Create();
        ScenarioReward.Create();
        // Storing the continuation instead of running it lets a test look at the state between the
        // networks' answers and the hand-over.
        Qurator.Create(m_continuations.Add);
    }

    public void Dispose()
    {
        // Platform data is static, so fresh sets replace the marked test id before the next test.
        Platform.SetAdUnitsData(new AdUnitsAndroid(), new AdUnitsDummyAndroid());
        TarnCenter.Reset();
        m_sdk.Dispose();
    }

    static IQurator Qurator_ => Qurator.mi_this!;

    /// <summary>
    /// Builds one rule as JSON. Only network 0 gets a creative block: Rule(12, 0) carries "ad12",
    /// while Rule(11, 2) has no "B" at all.
    /// </summary>
    static string Rule(int id, int network) =>
        "{\"U\":" + id + ",\"A\":" + network + ",\"L\":-1,\"V\":0,\"S\":5,\"P\":2" +
        (network == 0 ? ",\"B\":[{\"Y\":\"ad" + id + "\",\"C\":\"/go\",\"S\":\"/s.png\",\"I\":\"/i.png\",\"T\":\"T\",\"D\":\"D\"}]" : "") + "}";

    static string Queue(int adType, params string[] rules) => "{\"A\":" + adType + ",\"R\":[" + string.Join(",", rules) + "]}";

    /// <summary>
    /// Wraps the queues with a general settings block. Without arguments the "Q" array is present
    /// but empty, which is a different case from an answer that lacks "Q".
    /// </summary>
    static string Answer(params string[] queues) => "{\"G\":{\"SessionPeriod\":30},\"Q\":[" + string.Join(",", queues) + "]}";

    /// <summary>
    /// A missing scenario or list reads as an empty array, so a test fails on the comparison and
    /// not with a null reference.
    /// </summary>
    static int[] RuleIds(Scenario? scenario) => scenario?.ml_listRules?.Select(r => r.GetRuleId()).ToArray() ?? Array.Empty<int>();

    /// <summary>Runs the centre's part of the first hand-over (it would first build the screens).</summary>
    void CompleteStartUp()
    {
        // Assert.Single also checks that the hand-over was offered exactly once; a second offer
        // fails every test that goes through here.
        var continuation = Assert.Single(m_continuations);
        continuation();
    }

    /// <summary>
    /// Three forms of answer that need no outside network: rules for networks 0, 1 and 2, an empty
    /// queue list, and no queue list.
    /// </summary>
    public static TheoryData<string> OwnNetworkAnswers => new()
    {
        Answer(Queue(0, Rule(11, 2)), Queue(1, Rule(12, 0), Rule(13, 1))),
        Answer(),
        "{\"G\":{\"SessionPeriod\":30}}",
    };

    [Theory]
    [MemberData(nameof(OwnNetworkAnswers))]
    public void Rules_of_the_makers_own_networks_or_none_hand_over_inside_the_same_call(string answer)
    {
        Qurator_.OnInit(answer, EAdUnitType.E._SELECT);

        // No frame was stepped since OnInit, so finding the continuation here proves it was
        // offered inside that call.
        Assert.Single(m_continuations);
        Assert.Equal(0, m_plugin.Count("AddNetworkInit"));
        Assert.All(Qurator.mc_this!.GetNetworkStates(), s => Assert.Equal(EAdNetworkInitStatus._INITED, s.Value));
        CompleteStartUp();
        // Only the first answer contains rule 11; for the other two it is enough that start-up
        // finishes.
        if (answer.Contains("\"U\":11"))
        {
            Assert.Equal(new[] { 11 }, RuleIds(ScenarioBanner.mc_this));
            Assert.Equal(new[] { 12, 13 }, RuleIds(ScenarioInterstitial.mc_this));
        }
        Assert.True(Qurator_.isInitDone);
    }

    [Fact]
    public async Task Outside_networks_are_initialised_once_in_first_mention_order_and_the_rules_wait_for_the_last_answer()
    {
        Qurator_.OnInit(Answer(Queue(0, Rule(21, 4), Rule(22, 3)), Queue(1, Rule(23, 3), Rule(24, 0))), EAdUnitType.E._SELECT);

        // The queues mention networks 4, 3, 3 and 0 in that order. The plugin is asked about 4 and
        // then 3, once each, and not about 0, which is the maker's own.
        Assert.Equal(new[] { (4, ""), (3, "admob-test-app") }, m_plugin.NetworkInits());
        Assert.Empty(m_continuations);

        // The answers come in the opposite order to the requests. After this one network 4 is
        // still open, so nothing may be handed over yet.
        m_plugin.Callbacks!.OnAddNetworkInit(3, true, "");
        await m_sdk.StepSeconds(0.05f);
        Assert.Empty(m_continuations);
        // A refusal counts as an answer too; otherwise one failing network would block start-up
        // for good.
        m_plugin.Callbacks.OnAddNetworkInit(4, false, "");
        await m_sdk.StepSeconds(0.05f);

        CompleteStartUp();
        Assert.Equal(new[] { 21, 22 }, RuleIds(ScenarioBanner.mc_this)); // a rejected network keeps its rules
        Assert.Equal(new[] { 23, 24 }, RuleIds(ScenarioInterstitial.mc_this));
        // The states keep the order of first mention, 4, 3 and 0, whatever order the plugin
        // answered in.
        Assert.Equal(
            new[]
            {
                (EAdNetworkType.E._FACEBOOK, EAdNetworkInitStatus._REJECTED), (EAdNetworkType.E._ADMOB, EAdNetworkInitStatus._INITED),
                (EAdNetworkType.E._CROSS_PROMOTION, EAdNetworkInitStatus._INITED),
            },
            Qurator.mc_this!.GetNetworkStates().Select(p => (p.Key, p.Value)));

        // a later list goes to its scenario at once, and a network new to it is not initialised
        Qurator_.OnScenarioGet(Answer(Queue(0, Rule(25, 5))), EAdUnitType.E._BANNER, false);
        Assert.Equal(new[] { 25 }, RuleIds(ScenarioBanner.mc_this));
        // Still the two calls from start-up: network 5 in rule 25 caused no third one.
        Assert.Equal(2, m_plugin.Count("AddNetworkInit"));
    }

    [Fact]
    public void Of_two_queues_for_one_type_the_first_is_kept()
    {
        // Both queues are for type 0. The second is dropped as a whole and not merged, so 32 and
        // 33 do not appear behind 31.
        Qurator_.OnInit(Answer(Queue(0, Rule(31, 2)), Queue(0, Rule(32, 1), Rule(33, 1))), EAdUnitType.E._SELECT);
        CompleteStartUp();
        Assert.Equal(new[] { 31 }, RuleIds(ScenarioBanner.mc_this));
    }

    [Fact]
    public void A_second_initialisation_leaves_a_list_still_waiting_for_its_scenario_in_place()
    {
        Qurator_.OnInit(Answer(Queue(0, Rule(41, 2))), EAdUnitType.E._SELECT);
        // the centre has not run the first hand-over yet when the second answer comes
        Qurator_.OnInit(Answer(Queue(0, Rule(42, 2)), Queue(1, Rule(43, 2))), EAdUnitType.E._SELECT);
        // This also proves that the second OnInit offered no second continuation, since exactly
        // one must be stored.
        CompleteStartUp();

        // Rule 41 was already waiting, so 42 is ignored; nothing was waiting for the interstitial,
        // so 43 is taken from the second answer.
        Assert.Equal(new[] { 41 }, RuleIds(ScenarioBanner.mc_this));
        Assert.Equal(new[] { 43 }, RuleIds(ScenarioInterstitial.mc_this));
        // A list leaves the waiting place when it is handed over; a leftover would block the next
        // answer for that type.
        Assert.Null(Qurator.mc_this!.GetWaitingRules(EAdUnitType.E._BANNER));
    }

    [Fact]
    public void Reloading_one_types_defaults_leaves_no_list_waiting_for_the_others_so_their_next_answer_gets_through()
    {
        Qurator_.OnInit(Answer(Queue(0, Rule(61, 2)), Queue(1, Rule(62, 2)), Queue(2, Rule(63, 2))), EAdUnitType.E._SELECT);
        CompleteStartUp();

        // the banner's list ran out: its stored defaults (which hold a queue for every type) are read again
        Qurator_.ParseScenarioNew(EAdUnitType.E._BANNER, "", true, false);
        Assert.Equal(EAdNetworkType.E._ADMOB, Assert.Single(ScenarioBanner.mc_this!.ml_listRules!).GetAdNetworkType());
        // The stored defaults name the other types as well, but only the banner asked for them.
        // Its neighbours get nothing queued and keep their running lists.
        Assert.Null(Qurator.mc_this!.GetWaitingRules(EAdUnitType.E._INTERSTITIAL));
        Assert.Null(Qurator.mc_this.GetWaitingRules(EAdUnitType.E._REWARD));
        Assert.Equal(new[] { 62 }, RuleIds(ScenarioInterstitial.mc_this));

        // later the interstitial asks the curator; the answer names other types too, and only its own list is taken
        Qurator_.OnScenarioGet(Answer(Queue(2, Rule(64, 2)), Queue(1, Rule(65, 1))), EAdUnitType.E._INTERSTITIAL, false);
        // The interstitial takes 65 from its own queue, although the reward queue stands first in
        // the answer; 64 is neither applied nor left waiting.
        Assert.Equal(new[] { 65 }, RuleIds(ScenarioInterstitial.mc_this));
        Assert.Equal(new[] { 63 }, RuleIds(ScenarioReward.mc_this));
        Assert.Null(Qurator.mc_this.GetWaitingRules(EAdUnitType.E._REWARD));
    }

    [Fact]
    public void An_unreadable_answer_falls_back_to_the_stored_default_rules()
    {
        Qurator_.OnInit("{not json", EAdUnitType.E._SELECT);
        Assert.False(Qurator_.isInitDone);
        // The default rules go through the same network start as the curator's, so the hand-over
        // waits for the plugin's answer here too.
        Assert.Equal(new[] { (3, "admob-test-app") }, m_plugin.NetworkInits());
        m_plugin.Callbacks!.OnAddNetworkInit(3, true, "");
        m_sdk.Host.Step();
        CompleteStartUp();
        Assert.Equal(EAdNetworkType.E._ADMOB, Assert.Single(ScenarioBanner.mc_this!.ml_listRules!).GetAdNetworkType());
        Assert.Equal(EAdNetworkType.E._ADMOB, Assert.Single(ScenarioReward.mc_this!.ml_listRules!).GetAdNetworkType());
    }

    [Fact]
    public async Task Answers_over_the_bridge_of_a_replaced_SDK_do_not_reach_the_current_one()
    {
        // Keeps the callbacks of the first SDK instance, as a slow native plugin would, before the
        // SDK is replaced.
        var stale = m_plugin.Callbacks!;
        TSDK.Reset();
        TSDK.Create();
        Qurator_.OnInit(Answer(Queue(0, Rule(71, 3))), EAdUnitType.E._SELECT);

        stale.OnAddNetworkInit(3, true, "");
        await m_sdk.StepSeconds(0.05f);
        // The late answer must not count for the new instance's request; network 3 stays open
        // until the current callbacks report it.
        Assert.Empty(m_continuations);
        m_plugin.Callbacks!.OnAddNetworkInit(3, true, "");
        await m_sdk.StepSeconds(0.05f);
        Assert.Single(m_continuations);
    }

    [Fact]
    public void Without_a_native_plugin_an_outside_network_is_refused_at_once_so_start_up_goes_on()
    {
        // The host is removed before the SDK is created again, so the new instance starts without
        // a plugin.
        PluginBridge.mi_host = null;
        TSDK.Reset();
        TSDK.Create();

        Qurator_.OnInit(Answer(Queue(0, Rule(81, 3), Rule(82, 2))), EAdUnitType.E._SELECT);

        Assert.Contains(Qurator.mc_this!.GetNetworkStates(),
            p => p.Key == EAdNetworkType.E._ADMOB && p.Value == EAdNetworkInitStatus._REJECTED);
        // No answer was sent and no frame stepped, so the refusal must have been settled inside
        // OnInit. The refused network's rule 81 is still handed over next to 82.
        CompleteStartUp();
        Assert.Equal(new[] { 81, 82 }, RuleIds(ScenarioBanner.mc_this));
    }

    [Fact]
    public void Huawei_Ads_off_the_Huawei_store_is_rejected_without_asking_the_plugin()
    {
        // The network is switched on in the settings, so the rejection can only come from the
        // store, which is Google Play here.
        m_sdk.Switches.Values.m_isHuAds = true;
        Qurator_.OnInit(Answer(Queue(0, Rule(91, 6), Rule(92, 2))), EAdUnitType.E._SELECT);

        Assert.Equal(0, m_plugin.Count("AddNetworkInit"));
        Assert.Contains(Qurator.mc_this!.GetNetworkStates(),
            p => p.Key == EAdNetworkType.E._HUADS && p.Value == EAdNetworkInitStatus._REJECTED);
        CompleteStartUp();
        Assert.Equal(new[] { 91, 92 }, RuleIds(ScenarioBanner.mc_this));
    }

    [Fact]
    public void An_empty_reward_reply_is_reported()
    {
        Qurator_.OnRewardData("", null);
        // The empty reply must end up in the harness's error list with its code, without an
        // exception reaching the caller.
        Assert.Contains(m_sdk.Errors, e => e.Message.Contains("Qurator.OnRewardData: 403: _json.Length = 0"));
    }

    /// <summary>
    /// Holds its own QuratorTests instance instead of inheriting from it, so the outer tests are
    /// not run a second time for this store.
    /// </summary>
    public sealed class OnTheHuaweiStore : IDisposable
    {
        readonly QuratorTests m_tests = new(EStoreType._HUAWEI);

        public void Dispose() => m_tests.Dispose();

        [Fact]
        public void AdMob_is_rejected_without_asking_the_plugin_and_every_type_is_handed_over()
        {
            // Network 3 appears in two of the three queues. Its rejection must leave both in
            // place, so each type receives its own rule.
            Qurator.mi_this!.OnInit(Answer(Queue(0, Rule(51, 3)), Queue(1, Rule(52, 0)), Queue(2, Rule(53, 3))), EAdUnitType.E._SELECT);

            Assert.Equal(0, m_tests.m_plugin.Count("AddNetworkInit"));
            Assert.Contains(Qurator.mc_this!.GetNetworkStates(),
                p => p.Key == EAdNetworkType.E._ADMOB && p.Value == EAdNetworkInitStatus._REJECTED);
            m_tests.CompleteStartUp();
            Assert.Equal(new[] { 51 }, RuleIds(ScenarioBanner.mc_this));
            Assert.Equal(new[] { 52 }, RuleIds(ScenarioInterstitial.mc_this));
            Assert.Equal(new[] { 53 }, RuleIds(ScenarioReward.mc_this));
        }
    }
}
