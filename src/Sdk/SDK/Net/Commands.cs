namespace Tarn.SDK.Net;

/// <summary>The server commands and their paths.</summary>
public static class Commands
{
    /// <summary>Every request the SDK makes; the values travel to the servers unchanged.</summary>
    public enum E
    {
        _QURATOR_INIT = 0,
        _QURATOR_SCENARIO_GET = 1,
        _QURATOR_RESERVE = 2,
        _SESSION_TIME = 3,
        _EVENT_INSTALL = 4,
        _EVENT_RATE_APP = 5,
        _EVENT_ON_LOADED = 11,
        _EVENT_LOAD_FAILED = 12,
        _EVENT_SHOWING = 13,
        _EVENT_SHOW_ERROR = 14,
        _EVENT_CLICK = 15,
        _EVENT_REWARD = 16,
        _CRASH_REPORT = 17,
        _EVENTS = 18,
    }

    /// <summary>The path of a command ("/init", "/session" …); "" for the reserve file and for unknown values.</summary>
    public static string GetValue(E command) => command switch
    {
        E._QURATOR_INIT => "/init",
        E._QURATOR_SCENARIO_GET => "/gs",
        E._SESSION_TIME => "/session",
        E._EVENT_INSTALL => "/install",
        E._EVENT_RATE_APP => "/ETRateApp",
        E._EVENT_ON_LOADED => "/ETAdLoaded",
        E._EVENT_LOAD_FAILED => "/ETLoadFailed",
        E._EVENT_SHOWING => "/ETShow",
        E._EVENT_SHOW_ERROR => "/ETShowError",
        E._EVENT_CLICK => "/ETClick",
        E._EVENT_REWARD => "/ETReward",
        E._CRASH_REPORT => "/report",
        E._EVENTS => "/events",
        _ => "",
    };
}
