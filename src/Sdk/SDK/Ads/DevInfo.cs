using TinyTrades.Engine;

namespace Tarn.SDK.Ads;

/// <summary>The device and app identity; completed by the plugin's client-id answer.</summary>
internal sealed class DevInfo : DevInfoBase, IDevInfo, IDevInfoW
{
    /// <summary>The device information; null until <see cref="Create"/>.</summary>
    public static IDevInfo? mi_this;
    /// <summary>The same object, for completing it.</summary>
    public static IDevInfoW? mi_thisW;

    /// <summary>Orientation numbers of the platform.</summary>
    public const int _ORIENTATION_PORTRAIT = 1;
    public const int _ORIENTATION_LANDSCAPE = 3;

    // system language number → code, in the platform's numbering; anything beyond gives "EN"
    static readonly string[] LanguageCodes =
    {
        "AF", "AR", "EN", "BE", "BG", "EN", "EN", "CZ", "DK", "NL", // 0–9
        "EN", "EE", "EN", "FI", "FR", "DE", "GR", "HE", "HU", "EN", // 10–19
        "ID", "IT", "JP", "KO", "LV", "EN", "NO", "PL", "PT", "RO", // 20–29
        "RU", "HR", "SK", "SL", "ES", "SV", "TH", "TR", "UA", "VI", // 30–39
        "ZH", "ZH",                                                 // 40–41
    };

    DevInfo() { }

    /// <summary>Makes the device information once with the package name and store type.</summary>
    public static void Create(string packageName, EStoreType storeType)
    {
        if (mi_this != null)
            return;
        var info = new DevInfo
        {
            m_packageName = packageName ?? "",
            m_storeType = ((int)storeType).ToString(System.Globalization.CultureInfo.InvariantCulture),
        };
        mi_this = info;
        mi_thisW = info;
    }

    /// <summary>Forgets the device information (tests).</summary>
    public static void Reset()
    {
        mi_this = null;
        mi_thisW = null;
    }

    /// <summary>The two-letter code of a system language number.</summary>
    public static string GetLanguageCode(int systemLanguage) =>
        systemLanguage >= 0 && systemLanguage < LanguageCodes.Length ? LanguageCodes[systemLanguage] : "EN";

    public void OnCreate(int clientType, string clientId, string operating_system_version, string bundle_code)
    {
        var db = dbLocal.mi_this;
        if (!string.IsNullOrEmpty(clientId))
        {
            if (db != null) db.clientID = clientId;
            m_clientId = clientId;
        }
        else if (db != null && db.clientID.Length > 0)
        {
            m_clientId = db.clientID;
        }
        else
        {
            Net.NetRequest.ReportError("DevInfo", "OnCreate", "401", "_clientId.Length = 0");
            m_clientId = "";
        }
        m_clientType = clientType;
        m_operating_system_version = operating_system_version ?? "";
        m_bundle_code = bundle_code ?? "";
    }

    public string PACKAGE_NAME => m_packageName;
    public string STORE_TYPE => m_storeType;
    public string GENDER => m_gender;
    public int YOB => m_yob;
    public int CLIENT_TYPE => m_clientType;
    public string CLIENT_ID => m_clientId;
    public string OPERATING_SYSTEM_VERSION => m_operating_system_version;
    public string BUNDLE_CODE => m_bundle_code;
    public string MAKE => App.DeviceMake ?? "";
    public string MODEL => App.DeviceModel ?? "";
    public string DEVICE_LANGUAGE => GetLanguageCode(App.SystemLanguage);
    public int SCREEN_ORIENTATION => Screen.IsPortrait ? _ORIENTATION_PORTRAIT : _ORIENTATION_LANDSCAPE;
    public int SCREEN_HEIGHT => Screen.Height;
    public int SCREEN_WIDTH => Screen.Width;
}
