/*
 * Runs the desktop plugin with its test ads on a headless engine and checks which callbacks reach
 * the SDK, in what order and on which thread. A test creates a Client or an ad unit with the
 * Recorder as its receiver. The plugin answers from its worker thread, and the dispatcher passes
 * the answers on in a frame, so tests call Settle or StepSeconds before reading the Recorder. Ad
 * positions are checked by projecting drawn rectangles through the driver's ad camera onto the
 * 1280 by 720 screen.
 */
using System.Numerics;
using Tarn.SDK.Ads;
using Tarn.SDK.Desktop;
using Tarn.SDK.Platforms;
using Tarn.SDK.Settings;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.Desktop;

public sealed class DesktopPluginTests : IDisposable
{
    readonly SdkHarness m_sdk = new();
    readonly DesktopPlugin m_plugin;
    readonly Recorder m_calls = new();

    public DesktopPluginTests()
    {
        // The tests rely on these values: loads are reported after 0.5 s, a reward counts down 3
        // s, and network 4 is refused.
        m_plugin = new DesktopPlugin(new DesktopPluginSettings { fill = true, loadDelaySeconds = 0.5f, rewardSeconds = 3f, rejectNetworks = new[] { 4 } })
            .Install();
    }

    public void Dispose()
    {
        // The plugin goes first, so that its worker hands over its last answers while the harness
        // still exists.
        m_plugin.Dispose();
        m_sdk.Dispose();
    }

    /// <summary>Every callback that reached the SDK, with the thread it ran on.</summary>
    sealed class Recorder : IOnTSDK, IOnClientAdUnit
    {
        public readonly List<(string call, int thread)> Calls = new();
        /// <summary>
        /// The list has no lock, so it depends on callbacks arriving on one thread, which the tests
        /// check through the recorded thread id.
        /// </summary>
        void Add(string call) => Calls.Add((call, Environment.CurrentManagedThreadId));
        public IEnumerable<string> Names => Calls.Select(c => c.call);

        /// <summary>
        /// Records only whether there was an error text, so its wording can change without breaking
        /// a test.
        /// </summary>
        public void OnAddNetworkInit(int adNetworkType, bool isPermissionReceived, string messageError) =>
            Add($"init {adNetworkType} {isPermissionReceived} {messageError.Length > 0}");
        public void OnChangeOrientation(int orientation) => Add("orientation " + orientation);
        public void OnGetClientID(int clientType, string clientId, string os, string bundle) => Add($"id {clientType} {clientId} {bundle}");
        public void OnGetInstallRefferer(string referrer) => Add("referrer [" + referrer + "]");
        public void OnCheckPermissionCamera(int buttonResponse) => Add("camera " + buttonResponse);
        public void OnCrashReport(string crashDetails, string messageError) => Add("crash");
        public void OnLoaded() => Add("loaded");
        public void OnFailedToLoad(int errorCode, string message) => Add("failed " + errorCode);
        public void OnShowing() => Add("showing");
        public void OnClicked() => Add("clicked");
        public void OnClosed() => Add("closed");
        public void OnDestroy() => Add("destroy");
        public void OnRewarded() => Add("rewarded");
    }

    /// <summary>Lets the plugin's thread deliver what it has, then runs a frame so the dispatcher hands it on.</summary>
    void Settle()
    {
        // The order matters: a frame run before the worker is idle could miss an answer that is
        // still being made.
        Assert.True(m_plugin.Worker.WaitIdle(TimeSpan.FromSeconds(10)));
        m_sdk.Host.Step();
    }

    void StepSeconds(float seconds)
    {
        // Counts frames of 1/60 s, so 0.45 s gives 27 and 0.1 s gives 6. The small subtraction
        // keeps a float rounding error from adding a frame.
        int frames = (int)Math.Ceiling(seconds * 60 - 1e-4);
        for (int i = 0; i < frames; i++)
            Settle();
    }

    bool Drawn(string text) => m_sdk.Host.Drawn.Any(d => d.Text == text);

    [Fact]
    public void The_client_answers_from_its_own_thread_and_the_sdk_hears_it_on_the_main_thread()
    {
        var client = new Client(m_calls, isTesting: true, contentRating: 0);
        int main = Environment.CurrentManagedThreadId;
        client.GetClientID();
        client.GetInstallRefferer(0);
        client.AddNetworkInit(3, "app");
        client.AddNetworkInit(4, "fb");
        client.CheckPermissionCamera();
        // The worker may already have answered by now, but nothing may reach the receiver before a
        // frame runs.
        Assert.Empty(m_calls.Calls);

        Settle();

        Assert.Equal(5, m_calls.Calls.Count);
        Assert.All(m_calls.Calls, c => Assert.Equal(main, c.thread));
        Assert.Matches("^id 1 [0-9a-f]{8}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{4}-[0-9a-f]{12} 1$", m_calls.Calls[0].call);
        // Network 4 is on the reject list, so it answers False with an error text, while 3 answers
        // True without one. Answers keep the order of the requests.
        Assert.Equal(new[] { "referrer []", "init 3 True False", "init 4 False True", "camera 1" }, m_calls.Names.Skip(1));
        Assert.True(m_plugin.ClientSdk!.IsTesting);
        Assert.Equal(new[] { (3, "app"), (4, "fb") }, m_plugin.ClientSdk.NetworkInits);
        Assert.NotEqual(main, m_plugin.Worker.ThreadId);
    }

    [Fact]
    public void The_client_id_is_made_once_and_kept_across_starts()
    {
        var client = new Client(m_calls, false, 0);
        client.GetClientID();
        Settle();
        // Writes the id to the data folder, where the second engine will look for it.
        Prefs.Save();
        string first = m_calls.Calls[0].call;

        string dataDir = m_sdk.DataDir;
        m_sdk.Host.Dispose();
        using var second = new TinyTrades.Engine.Headless.HeadlessHost(new EngineOptions { DataPath = dataDir });
        // The first host took its dispatcher with it, so the new engine needs its own before the
        // worker can answer.
        UMTD.Create();
        client.GetClientID();
        // Settle cannot be used here, because it steps the first host, which is disposed.
        Assert.True(m_plugin.Worker.WaitIdle(TimeSpan.FromSeconds(10)));
        second.Step();
        Assert.Equal(first, m_calls.Calls[1].call);
        // Two fresh ids differ, so the equality above comes from storing the id and not from a
        // generator that repeats itself.
        Assert.NotEqual(DesktopClientId.NewId(), DesktopClientId.NewId());
    }

    [Fact]
    public void The_banner_height_is_its_pixels_over_the_screen_height()
    {
        var client = new Client(m_calls, false, 0);
        // A 50 pixel banner on a 720 pixel high screen gives about 0.0694.
        Assert.Equal(50.0 / 720.0, client.BannerGetHeight(), 1e-5);
        Assert.Equal(0f, client.BannerGetHeightExtra((int)EGravity.TOP));
    }

    [Theory]
    [InlineData(true, "loaded")]
    [InlineData(false, "failed 3")]
    public void A_test_ad_reports_its_load_after_the_delay(bool fill, string outcome)
    {
        // Changed after the plugin was installed, so the plugin must not rely on a copy of the
        // setting taken at installation.
        m_plugin.Settings.fill = fill;
        var unit = ClientAdUnitType.CreateInterstitial(EAdNetworkType.E._ADMOB, m_calls);
        Assert.Equal("exampleNetworks.ExampleInterstitial_ADMOB", unit.className);
        unit.Load("test-interstitial", 2);
        // 27 frames stay below the 0.5 s delay; the 6 frames added next bring the total to 0.55 s.
        StepSeconds(0.45f);
        Assert.Empty(m_calls.Calls);
        StepSeconds(0.1f);
        Assert.Equal(new[] { outcome }, m_calls.Names);
        Assert.Equal(("test-interstitial", 2), (m_plugin.AdUnits[0].AdUnitId, m_plugin.AdUnits[0].Price));
    }

    [Fact]
    public void A_test_interstitial_covers_the_screen_until_its_close_button_is_tapped()
    {
        var unit = ClientAdUnitType.CreateInterstitial(EAdNetworkType.E._ADMOB, m_calls);
        unit.Load("id", 2);
        StepSeconds(0.6f);
        unit.Show(3);
        Settle();
        Assert.True(Drawn("Test ad"));
        Assert.True(Drawn("X"));
        // The edge rectangle spans the whole ad, so its projected corners must match the corners
        // of the screen.
        var cover = m_sdk.Host.Drawn.First(d => d.Name == "Edge" && d.SceneObject!.Parent!.Name.StartsWith("TestAd _INTERSTITIAL"));
        var cam = m_plugin.Driver.AdCamera!;
        var bottomLeft = cam.WorldToScreen(new Vector3(cover.WorldRect.X, cover.WorldRect.Y, 0));
        var topRight = cam.WorldToScreen(new Vector3(cover.WorldRect.XMax, cover.WorldRect.YMax, 0));
        Assert.Equal((0f, 0f, 1280f, 720f), (MathF.Round(bottomLeft.X), MathF.Round(bottomLeft.Y), MathF.Round(topRight.X), MathF.Round(topRight.Y)));

        // Tapping the ad counts as a click but must leave it open, since the close button is
        // looked up afterwards.
        m_sdk.Host.Tap(new Vector2(640, 360));     // the ad itself
        Settle();
        var close = m_sdk.Host.Drawn.First(d => d.Name == "Close");
        // The button's place is worked out from what was drawn, so moving it in the layout does
        // not break the test.
        var closeAt = cam.WorldToScreen(new Vector3(close.WorldRect.Center, 0));
        m_sdk.Host.Tap(new Vector2(closeAt.X, closeAt.Y));
        Settle();

        Assert.Equal(new[] { "loaded", "showing", "clicked", "closed", "destroy" }, m_calls.Names);
        Assert.All(m_calls.Calls, c => Assert.Equal(Environment.CurrentManagedThreadId, c.thread));
        Assert.False(Drawn("Test ad"));
    }

    [Fact]
    public void A_test_reward_rewards_after_its_countdown_and_before_it_closes()
    {
        var unit = ClientAdUnitType.CreateReward(EAdNetworkType.E._ADMOB, m_calls);
        unit.Load("id", 1);
        StepSeconds(0.6f);
        unit.Show(30);
        StepSeconds(2.5f);
        // 2.5 s of the 3 s countdown have passed; the remaining half second is shown rounded up to
        // 1.
        Assert.Contains(m_sdk.Host.Drawn, d => d.Text == "Reward in 1 s");
        Assert.DoesNotContain("rewarded", m_calls.Names);
        // This brings the time since showing to 3.1 s, just past the countdown.
        StepSeconds(0.6f);
        Assert.True(Drawn("Reward earned - close when you like"));

        var close = m_sdk.Host.Drawn.First(d => d.Name == "Close");
        var at = m_plugin.Driver.AdCamera!.WorldToScreen(new Vector3(close.WorldRect.Center, 0));
        m_sdk.Host.Tap(new Vector2(at.X, at.Y));
        Settle();
        // The reward must come before the close, and without any tap on the ad itself.
        Assert.Equal(new[] { "loaded", "showing", "rewarded", "closed", "destroy" }, m_calls.Names);
    }

    /// <summary>
    /// The middles follow from a 50 pixel strip on a 720 pixel screen with y counted upwards: 0 to
    /// 50 gives 25, and 670 to 720 gives 695.
    /// </summary>
    [Theory]
    [InlineData(EGravity.BOTTOM, 25f)]
    [InlineData(EGravity.TOP, 695f)]
    public void A_test_banner_is_a_labelled_strip_at_its_edge_that_reports_taps(EGravity gravity, float middleY)
    {
        var unit = ClientAdUnitType.CreateBanner(EAdNetworkType.E._ADMOB, m_calls, gravity);
        unit.Load("banner", 2);
        StepSeconds(0.6f);
        unit.Show(0);
        Settle();
        var strip = m_sdk.Host.Drawn.First(d => d.Name == "Edge");
        var cam = m_plugin.Driver.AdCamera!;
        var bottom = cam.WorldToScreen(new Vector3(strip.WorldRect.X, strip.WorldRect.Y, 0));
        var top = cam.WorldToScreen(new Vector3(strip.WorldRect.X, strip.WorldRect.YMax, 0));
        Assert.Equal(50.0, top.Y - bottom.Y, 0.1);
        Assert.Equal(middleY, (top.Y + bottom.Y) / 2.0, 0.1);
        Assert.True(Drawn("Test ad"));

        // This point is 260 pixels right of the screen's centre, so the strip must take taps away
        // from its middle too.
        m_sdk.Host.Tap(new Vector2(900, middleY));
        Settle();
        unit.Hide();
        Settle();
        Assert.False(Drawn("Test ad"));
        unit.Show(0);                   // shown again without a new load: no second impression
        Settle();
        // Hiding a banner reports nothing, unlike closing a full-screen ad, which gives "closed"
        // and "destroy".
        Assert.Equal(new[] { "loaded", "showing", "clicked" }, m_calls.Names);
    }

    [Fact]
    public void Own_networks_have_no_native_class_and_their_loads_fail_instead_of_hanging()
    {
        var unit = ClientAdUnitType.CreateBanner(EAdNetworkType.E._CROSS_PROMOTION, m_calls, EGravity.BOTTOM);
        Assert.False(unit.isPlugin);
        unit.Load("x", 0);
        // A single frame is enough: this failure does not wait for the load delay of the test ads.
        Settle();
        Assert.Equal(new[] { "failed 0" }, m_calls.Names);
    }

    [Fact]
    public void A_disposed_plugin_has_delivered_everything_it_was_given_before_dispose_returns()
    {
        // a late answer would reach the dispatcher of whoever runs next
        var worker = new DesktopPluginWorker();
        int delivered = 0;
        // Holds the worker until Dispose has begun, so the next job is certain to be still queued
        // at that moment.
        worker.Post(() => SpinWait.SpinUntil(() => worker.IsStopping, TimeSpan.FromSeconds(10)));
        worker.Post(() => Interlocked.Exchange(ref delivered, 1));
        worker.Dispose();
        // Dispose must therefore run the waiting job and wait for it. A worker that dropped its
        // queue on stopping would leave 0 here.
        Assert.Equal(1, Volatile.Read(ref delivered));
    }

    [Fact]
    public void Without_a_plugin_the_client_does_nothing_and_says_so()
    {
        // The class's own Dispose disposes the plugin again, so a second call must do no harm.
        m_plugin.Dispose();
        var client = new Client(m_calls, false, 0);
        client.GetClientID();
        Assert.Equal(0f, client.BannerGetHeight());
        // WaitIdle must also report true for a worker that has already been stopped.
        Settle();
        Assert.False(client.isPlugin);
        Assert.Empty(m_calls.Calls);
        Assert.Contains(m_sdk.Errors, e => e.Message.Contains("no native plugin"));
    }

    [Fact]
    public void A_window_turned_to_portrait_is_reported_as_an_orientation_change()
    {
        _ = new Client(m_calls, false, 0);
        _ = m_plugin.Driver;
        // One frame at the starting landscape size comes before the resize, so the turn happens
        // while the plugin is already running.
        Settle();
        m_sdk.Host.Resize(720, 1280);
        Settle();
        // The second round leaves a frame for a change noticed during the first to be handed on.
        // The turn must still be reported only once.
        Settle();
        Assert.Equal(new[] { "orientation 1" }, m_calls.Names);
    }
}
