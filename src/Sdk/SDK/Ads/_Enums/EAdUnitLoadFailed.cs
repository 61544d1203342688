namespace Tarn.SDK.Ads;

/// <summary>Error codes of a failed ad unit load, shared with the plugin. The SDK's own loaders add
/// 100, 103, 111, 112, 1001 and 1010; an ad unit that refuses a load reports <see cref="_REFUSED"/> to itself.</summary>
internal enum EAdUnitLoadFailed
{
    _ERROR_CODE_INTERNAL_ERROR = 0,
    _ERROR_CODE_INVALID_REQUEST = 1,
    _ERROR_CODE_NETWORK_ERROR = 2,
    _ERROR_CODE_NO_FILL = 3,
    _ERROR_AD_WAS_RELOADED_TOO_FREQUENTLY = 4,
    _ERROR_SERVER = 5,
    _ERROR_NOT_INITIALIZED = 6,
    _ERROR_INITIALIZE_FAILED = 7,
    _ERROR_INVALID_ARGUMENT = 8,
    _ERROR_VIDEO_PLAYER_ERROR = 9,
    _ERROR_INIT_SANITY_CHECK_FAIL = 10,
    _ERROR_AD_BLOCKER_DETECTED = 11,
    _ERROR_DEVICE_ID_ERROR = 12,
    _ERROR_SHOW_ERROR = 13,
    /// <summary>Own loader: the creative names no picture.</summary>
    _OWN_NO_PICTURE = 100,
    /// <summary>Own loader: the screen-only banner picture (or a reward video) is missing.</summary>
    _OWN_SCREEN_ONLY_MISSING = 103,
    /// <summary>Own loader: the icon is missing.</summary>
    _OWN_ICON_MISSING = 111,
    /// <summary>Own loader: the screen picture is missing.</summary>
    _OWN_SCREEN_MISSING = 112,
    _ERROR_IS_LOCK_LOCAL = 233,
    /// <summary>Game-top loader: the creative names no icon.</summary>
    _GAME_TOP_NO_ICON = 1001,
    /// <summary>Game-top loader: the icon is missing.</summary>
    _GAME_TOP_ICON_MISSING = 1010,
    /// <summary>The ad unit refused the load itself (locked, or busy with an ad): no event, no lock.</summary>
    _REFUSED = -9999,
    _ERROR = -99,
}
