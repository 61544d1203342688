using System.Security.Cryptography;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The desktop's client id: a random id made on the first start and kept in the stored preferences.
/// It is no advertising id and says nothing about the machine or the user.</summary>
internal static class DesktopClientId
{
    /// <summary>The preference key of the kept id.</summary>
    public const string ClientIdKey = "desktop_plugin_client_id";

    /// <summary>The kept id, made (and saved) when there is none yet. Main thread only.</summary>
    public static string GetOrCreate()
    {
        string id = Prefs.GetString(ClientIdKey, "");
        if (IsWellFormed(id))
            return id;
        id = NewId();
        Prefs.SetString(ClientIdKey, id);
        Prefs.Save();
        return id;
    }

    /// <summary>A new random id in the 8-4-4-4-12 hexadecimal form.</summary>
    public static string NewId()
    {
        Span<byte> bytes = stackalloc byte[16];
        RandomNumberGenerator.Fill(bytes);
        return new Guid(bytes).ToString("D");
    }

    static bool IsWellFormed(string id) => id.Length == 36 && Guid.TryParseExact(id, "D", out _);
}
