/*
 * Keeps the SDK's settings, ad rule queues and reward limits in the engine's Prefs, with no copy
 * in fields, so each read sees what Prefs holds at that moment. Create must run before mi_this is
 * used; it publishes the one instance and fills in defaults when the version marker is absent.
 * Getters supply a fallback for a missing key, and most setters save at once through the two
 * static helpers. ScenarioReward reads the reward members to decide whether a view is allowed and
 * how long to wait.
 */
using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The SDK's persistent values; writes the first-run defaults once.</summary>
internal sealed class dbLocal : IdbLocal
{
    /// <summary>The store; null until <see cref="Create"/>.</summary>
    public static IdbLocal? mi_this;

    /// <summary>
    /// The key's presence is the first-run marker. Changing this text makes existing installs look
    /// new, so the stored period, volume, rules and reward limits are overwritten with the
    /// defaults.
    /// </summary>
    public const string mk_version = "tarn_dbLocal_6.1.1";
    public const string mk_isFirstStart = "mk_isFirstStart";
    public const string mk_clientID = "mk_clientID";
    public const string mk_sessionPeriod = "mk_sessionPeriod";
    public const string mk_videoVolume = "mk_videoVolume";
    public const string mk_domenUrlClick = "mk_domenUrlClick";
    public const string mk_domenUrlImage = "mk_domenUrlImage";
    public const string mk_domenUrlVideo = "mk_domenUrlVideo";
    /// <summary>
    /// Prefix only: the ad type's string is appended, giving each type its own key.
    /// </summary>
    public const string mk_scenarioRules = "mk_scenarioRules_";
    public const string mk_rewardCountPerDayMax = "mk_rewardCountPerDayMax";
    public const string mk_rewardCountShowing24 = "mk_rewardCountShowing24";
    public const string mk_rewardNextShowAvailable = "mk_rewardNextShowAvailable";

    /// <summary>The default banner queue: AdMob, 38 seconds on screen, high price, unlimited.</summary>
    public const string _DEFAULT_RULES_BANNER = "{\"A\":0,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":38,\"P\":2}]}";
    /// <summary>The default interstitial queue: AdMob, 3 seconds, high price, unlimited.</summary>
    public const string _DEFAULT_RULES_INTERSTITIAL = "{\"A\":1,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":3,\"P\":2}]}";
    /// <summary>The default reward queue: AdMob, 30 seconds, high price, unlimited.</summary>
    public const string _DEFAULT_RULES_REWARD = "{\"A\":2,\"R\":[{\"U\":0,\"A\":3,\"L\":-1,\"V\":0,\"S\":30,\"P\":2}]}";

    const int MinSessionPeriod = 10;

    dbLocal() { }

    /// <summary>Makes the store once; on the first run (no version marker) writes the marker and the defaults.</summary>
    public static void Create()
    {
        if (mi_this != null)
            return;
        var db = new dbLocal();
        mi_this = db;
        if (!Prefs.HasKey(mk_version))
            db.WriteDefaults();
    }

    /// <summary>Forgets the store so that the next <see cref="Create"/> reads the preferences again (tests).</summary>
    public static void Reset() => mi_this = null;

    void WriteDefaults()
    {
        // Once this marker is saved, later Create calls skip the defaults and leave stored values
        // alone.
        SetIntSaved(mk_version, 0);
        sessionPeriod = 13;
        videoVolume = 21;
        SetScenarioRules(EAdUnitType.E._BANNER, _DEFAULT_RULES_BANNER);
        SetScenarioRules(EAdUnitType.E._INTERSTITIAL, _DEFAULT_RULES_INTERSTITIAL);
        SetScenarioRules(EAdUnitType.E._REWARD, _DEFAULT_RULES_REWARD);
        // A maximum of -1 means no daily limit, so the count of 55 blocks nothing until a maximum
        // of 0 or more is stored.
        SetRewardData(-1, 55, 0);
    }

    public bool firstStart
    {
        // True until the setter has run once; assigning either true or false ends the first start.
        get => !Prefs.HasKey(mk_isFirstStart);
        // the marker only needs to exist; its value is always 0
        set => Prefs.SetInt(mk_isFirstStart, 0);
    }

    public string clientID
    {
        get => Prefs.GetString(mk_clientID, "");
        set
        {
            // An empty id is ignored, so a stored id can be replaced but not cleared.
            if (!string.IsNullOrEmpty(value))
                Prefs.SetString(mk_clientID, value);
        }
    }

    public int sessionPeriod
    {
        // Clamped on reading as well as writing, so a stored 4 still reads as 10.
        get => Math.Max(MinSessionPeriod, Prefs.GetInt(mk_sessionPeriod, MinSessionPeriod));
        set => SetIntSaved(mk_sessionPeriod, Math.Max(MinSessionPeriod, value));
    }

    public int videoVolume
    {
        get => Prefs.GetInt(mk_videoVolume, 21);
        set => SetIntSaved(mk_videoVolume, value);
    }

    public string domenUrlClick
    {
        get => Prefs.GetString(mk_domenUrlClick, "");
        set => SetStringSaved(mk_domenUrlClick, value ?? "");
    }

    public string domenUrlImage
    {
        get => Prefs.GetString(mk_domenUrlImage, "");
        set => SetStringSaved(mk_domenUrlImage, value ?? "");
    }

    public string domenUrlVideo
    {
        get => Prefs.GetString(mk_domenUrlVideo, "");
        set => SetStringSaved(mk_domenUrlVideo, value ?? "");
    }

    /// <summary>
    /// Returns an empty string for a type whose rules were never stored; the defaults cover banner,
    /// interstitial and reward only.
    /// </summary>
    public string GetScenarioRules(EAdUnitType.E type) =>
        Prefs.GetString(mk_scenarioRules + EAdUnitType.GetString(type), "");

    /// <summary>Stores the rule queue of one ad type; an empty text is never written.</summary>
    public void SetScenarioRules(EAdUnitType.E type, string rules)
    {
        if (!string.IsNullOrEmpty(rules))
            SetStringSaved(mk_scenarioRules + EAdUnitType.GetString(type), rules);
    }

    /// <summary>
    /// Writes the three values together with a single save; the next-show value is in Unix seconds.
    /// </summary>
    public void SetRewardData(int countPerDayMax, int rewardCountShowing24, int rewardNextShowAvailable)
    {
        Prefs.SetInt(mk_rewardCountPerDayMax, countPerDayMax);
        Prefs.SetInt(mk_rewardCountShowing24, rewardCountShowing24);
        Prefs.SetInt(mk_rewardNextShowAvailable, rewardNextShowAvailable);
        Prefs.Save();
    }

    public bool isRewardAvailable
    {
        get
        {
            int max = Prefs.GetInt(mk_rewardCountPerDayMax, -1);
            // A negative maximum skips both the count and the waiting time.
            if (max < 0)
                return true;
            // A maximum of 0 always refuses, since even a missing count reads as 0.
            if (Prefs.GetInt(mk_rewardCountShowing24, 0) >= max)
                return false;
            return isRewardTimeOk <= 0;
        }
    }

    /// <summary>
    /// Seconds left until the next view, zero or negative once it is allowed: with 1000 stored,
    /// time 940 gives 60 and time 1005 gives -5.
    /// </summary>
    public int isRewardTimeOk
    {
        get
        {
            // Subtracted as long because a very low stored value would wrap round in int and look
            // like a long wait.
            long diff = (long)Prefs.GetInt(mk_rewardNextShowAvailable, 0) - ThreadTimer.GetUnixTimeStampSeconds();
            return (int)Math.Clamp(diff, int.MinValue, int.MaxValue);
        }
    }

    static void SetIntSaved(string key, int value)
    {
        Prefs.SetInt(key, value);
        Prefs.Save();
    }

    static void SetStringSaved(string key, string value)
    {
        Prefs.SetString(key, value);
        Prefs.Save();
    }
}
