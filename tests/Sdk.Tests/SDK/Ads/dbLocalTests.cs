/*
 * Checks the settings store that dbLocal keeps in the engine's Prefs: its defaults, its limits and
 * the rules for rewarded views. Each test starts on a new SdkHarness and calls dbLocal.Create,
 * which fills in missing defaults and sets the static instance. Values are then written through
 * the store and read back from Prefs, or the other way round, so both the stored form and the
 * accessors are covered.
 */
using Tarn.SDK.Ads;
using Tarn.SDK.Tests.Support;
using TinyTrades.Engine;

namespace Tarn.SDK.Tests.SDK.Ads;

public sealed class dbLocalTests : IDisposable
{
    readonly SdkHarness m_sdk = new();

    public void Dispose() => m_sdk.Dispose();

    [Fact]
    public void A_fresh_store_writes_the_six_defaults_and_a_second_start_leaves_changed_values_alone()
    {
        Assert.False(Prefs.HasKey(dbLocal.mk_version));
        dbLocal.Create();
        var db = dbLocal.mi_this!;

        // The fallbacks passed to GetInt here and for the reward values differ from the expected
        // numbers, so a missing key cannot pass for a stored default.
        Assert.Equal(0, Prefs.GetInt(dbLocal.mk_version, -1));
        Assert.Equal(13, Prefs.GetInt(dbLocal.mk_sessionPeriod));
        Assert.Equal(21, Prefs.GetInt(dbLocal.mk_videoVolume));
        Assert.Equal("""{"A":0,"R":[{"U":0,"A":3,"L":-1,"V":0,"S":38,"P":2}]}""", Prefs.GetString("mk_scenarioRules_Banner"));
        Assert.Equal("""{"A":1,"R":[{"U":0,"A":3,"L":-1,"V":0,"S":3,"P":2}]}""", Prefs.GetString("mk_scenarioRules_Interstitial"));
        Assert.Equal("""{"A":2,"R":[{"U":0,"A":3,"L":-1,"V":0,"S":30,"P":2}]}""", Prefs.GetString("mk_scenarioRules_Reward"));
        Assert.False(Prefs.HasKey("mk_scenarioRules_gametop"));
        Assert.Equal((-1, 55, 0), (Prefs.GetInt("mk_rewardCountPerDayMax", 9), Prefs.GetInt("mk_rewardCountShowing24", 9),
            Prefs.GetInt("mk_rewardNextShowAvailable", 9)));
        Assert.True(db.firstStart);

        // the server changes values; the next start of the app must keep them
        db.sessionPeriod = 40;
        db.SetRewardData(3, 1, 77);
        db.firstStart = false;
        Prefs.Save();
        string dataDir = m_sdk.DataDir;
        // A new start is played in this order: the values are saved, the static instance is
        // dropped, the old host is closed, and a second host opens the same data folder before
        // Create runs again.
        dbLocal.Reset();
        m_sdk.Host.Dispose();
        using var second = new TinyTrades.Engine.Headless.HeadlessHost(new EngineOptions { DataPath = dataDir });
        dbLocal.Create();

        Assert.Equal(40, dbLocal.mi_this!.sessionPeriod);
        Assert.Equal((3, 1, 77), (Prefs.GetInt("mk_rewardCountPerDayMax"), Prefs.GetInt("mk_rewardCountShowing24"),
            Prefs.GetInt("mk_rewardNextShowAvailable")));
        Assert.False(dbLocal.mi_this.firstStart);
        Assert.Equal(0, Prefs.GetInt(dbLocal.mk_isFirstStart, -1));
    }

    [Theory]
    [InlineData(5, 10)]
    [InlineData(10, 10)]
    [InlineData(11, 11)]
    [InlineData(-3, 10)]
    public void The_session_period_is_never_stored_below_ten(int written, int stored)
    {
        dbLocal.Create();
        dbLocal.mi_this!.sessionPeriod = written;
        Assert.Equal(stored, Prefs.GetInt(dbLocal.mk_sessionPeriod));
    }

    [Fact]
    public void A_missing_session_period_reads_as_ten()
    {
        dbLocal.Create();
        Prefs.DeleteKey(dbLocal.mk_sessionPeriod);
        // The fallback is the floor of 10, not the 13 that a fresh store writes.
        Assert.Equal(10, dbLocal.mi_this!.sessionPeriod);
    }

    [Theory]
    [InlineData(3, 3, 0, false)]    // the day's views are used up
    [InlineData(3, 5, 0, false)]
    [InlineData(-1, 99, 99, true)]  // unlimited, whatever the rest says
    [InlineData(3, 2, -60, true)]   // views left and the wait is over
    [InlineData(3, 2, 0, true)]
    [InlineData(3, 2, 60, false)]   // views left but the next one is not allowed yet
    public void A_rewarded_view_is_allowed_within_the_limits(int perDay, int counted, int nextInSeconds, bool allowed)
    {
        // The frame clock stands still while no frame is stepped, so "now" here and inside the
        // store are the same second.
        ThreadTimer.UseFrameClock(1_700_000_000_000);
        dbLocal.Create();
        int now = ThreadTimer.GetUnixTimeStampSeconds();
        dbLocal.mi_this!.SetRewardData(perDay, counted, now + nextInSeconds);
        Assert.Equal(allowed, dbLocal.mi_this.isRewardAvailable);
        // Despite its name this is a number of seconds, the next allowed time minus now: 60 means
        // a minute still to wait, and 0 or less means the wait is over.
        Assert.Equal(nextInSeconds, dbLocal.mi_this.isRewardTimeOk);
    }

    [Fact]
    public void An_empty_rule_text_is_never_stored()
    {
        dbLocal.Create();
        var db = (dbLocal)dbLocal.mi_this!;
        db.SetScenarioRules(EAdUnitType.E._BANNER, "");
        // The empty text is ignored, so the default written by Create is still there.
        Assert.Equal(dbLocal._DEFAULT_RULES_BANNER, db.GetScenarioRules(EAdUnitType.E._BANNER));
    }
}
