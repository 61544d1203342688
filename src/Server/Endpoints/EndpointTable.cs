using TinyTrades.Server.Http;
using static TinyTrades.Server.Http.FieldDefinition;

namespace TinyTrades.Server.Endpoints;

/// <summary>Every form endpoint the SDK calls, with its fields. A field is required only when the request means
/// nothing without it (what happened, which rule, which ad type) or the SDK always fills it; the identity fields
/// can be missing (a crash report raised before the device information exists) and are checked when present.</summary>
internal static class EndpointTable
{
    /// <summary>The four fields every request starts with.</summary>
    public static readonly IReadOnlyList<FieldDefinition> Defaults =
    [
        Text("Bundle", "bundle"),
        Text("GAID", "gaid"),
        Int("GaidType", "gaid_type", required: false),
        Int("OSint", "os_int", required: false, min: 0, max: 3),
    ];

    private static readonly FieldDefinition[] CuratorFields =
    [
        Int("Test", "test", min: 0, max: 1),
        Text("SDKVerC", "sdk_ver", required: true),
        Text("BundleVer", "bundle_ver"),
        Int("H", "h", min: 0, max: 1_000_000),
        Int("W", "w", min: 0, max: 1_000_000),
        Int("ScreenOrientation", "orientation"),
        Text("Lang", "lang"),
        Text("OSV", "osv"),
        Text("Make", "make"),
        Text("Model", "model"),
        Int("AdTypeId", "ad_type_id", min: -99, max: 4),
        Int("ResetQueue", "reset_queue", min: 0, max: 1),
        Text("YOB", "yob"),
        Text("Gender", "gender"),
        Text("AdTypeList", "ad_type_list"),
    ];

    private static readonly FieldDefinition[] AdEventFields =
    [
        Int("AdNetworkId", "ad_network_id", min: -99, max: 9),
        Int("AdPriceLevel", "ad_price_level"),
        Text("TarnAdId", "tarn_ad_id"),
        Text("BundleVer", "bundle_ver"),
        Int("AdTypeId", "ad_type_id", min: -99, max: 4),
        Int("T", "t", min: 0),
        Text("SDKVerC", "sdk_ver", required: true),
    ];

    /// <summary>Curator initialisation.</summary>
    public static readonly EndpointDefinition Init = Curator("/api/init", "init");

    /// <summary>Scenario request.</summary>
    public static readonly EndpointDefinition Scenario = Curator("/api/gs", "gs");

    /// <summary>Session time.</summary>
    public static readonly EndpointDefinition Session = new("/api/session", "sessions", null, null,
    [
        .. Defaults,
        Text("OSV", "osv"),
        Text("BundleVer", "bundle_ver"),
        Int("TimerSec", "timer_sec", min: 0),
        Text("SDKVerC", "sdk_ver", required: true),
    ]);

    /// <summary>First start of an install.</summary>
    public static readonly EndpointDefinition Install = new("/api/install", "installs", null, null,
    [
        .. Defaults,
        Text("SDKVerC", "sdk_ver", required: true),
        Text("UtmRaw", "utm_raw"),
    ]);

    /// <summary>Rate-app answer.</summary>
    public static readonly EndpointDefinition RateApp = AdEvent("ETRateApp", Int("RuleId", "rule_id"));

    /// <summary>Rewarded view.</summary>
    public static readonly EndpointDefinition Reward = AdEvent("ETReward", Int("RuleId", "rule_id"), Int("RewardIgnore", "reward_ignore", min: 0, max: 1));

    /// <summary>The ad events that are only stored and answered "{}".</summary>
    public static readonly IReadOnlyList<EndpointDefinition> PlainAdEvents =
    [
        AdEvent("ETAdLoaded"),
        AdEvent("ETLoadFailed", Int("ErrorType", "error_type")),
        AdEvent("ETShow", Int("RuleId", "rule_id")),
        AdEvent("ETShowError", Text("Error", "error")),
        AdEvent("ETClick", Int("RuleId", "rule_id")),
    ];

    /// <summary>Crash report (the one path without "/api").</summary>
    public static readonly EndpointDefinition CrashReport = new("/report", "crash_reports", null, null,
    [
        .. Defaults,
        Text("SDKVerC", "sdk_ver", required: true),
        Text("OSV", "osv"),
        Text("Make", "make"),
        Text("Model", "model"),
        Text("BundleVer", "bundle_ver"),
        Text("Details", "details"),
        Text("Report", "report"),
        Int("T", "t", min: 0),
    ]);

    /// <summary>Analytics batch; its "D" field is checked and stored by the batch handler.</summary>
    public static readonly EndpointDefinition Events = new("/api/events", "event_batches", null, null,
    [
        .. Defaults,
        Text("BundleVer", "bundle_ver"),
        Text("Uid", "uid"),
    ]);

    private static EndpointDefinition Curator(string path, string command) =>
        new(path, "curator_requests", "command", command, [.. Defaults, .. CuratorFields]);

    private static EndpointDefinition AdEvent(string name, params FieldDefinition[] extra) =>
        new("/api/" + name, "ad_events", "event", name, [.. Defaults, .. AdEventFields, .. extra]);
}
