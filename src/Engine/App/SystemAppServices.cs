using System.Diagnostics;
using System.Globalization;

namespace TinyTrades.Engine;

/// <summary>Application services of a Linux desktop: xdg-open (one argument, no shell), DMI device names, the process locale.</summary>
public sealed class SystemAppServices : IAppServices
{
    private string? _make, _model;

    /// <summary>The shared instance.</summary>
    public static SystemAppServices Instance { get; } = new();

    /// <summary>The program that opens URLs.</summary>
    public string Opener { get; init; } = "xdg-open";

    /// <summary>Starts the opener with the URL as its single argument; false when it could not start.</summary>
    public bool OpenUrl(string url)
    {
        using var p = StartOpener(url);
        return p != null;
    }

    /// <summary>Starts the opener directly (no shell), the URL as one argument; null when it could not start.</summary>
    internal Process? StartOpener(string url)
    {
        var psi = new ProcessStartInfo(Opener) { UseShellExecute = false };
        psi.ArgumentList.Add(url);
        try
        {
            return Process.Start(psi);
        }
        catch (Exception e)
        {
            Log.Error($"Could not start {Opener}: {e.GetType().Name}");
            return null;
        }
    }

    /// <summary>Nothing to do on the desktop.</summary>
    public void OnQuitRequested() { }

    /// <summary>The board vendor from DMI, or "PC".</summary>
    public string DeviceMake => _make ??= ReadDmi("sys_vendor") ?? "PC";

    /// <summary>The product name from DMI, or "Desktop".</summary>
    public string DeviceModel => _model ??= ReadDmi("product_name") ?? "Desktop";

    /// <summary>The current UI culture's name.</summary>
    public string Locale
    {
        get
        {
            var name = CultureInfo.CurrentUICulture.Name;
            if (!string.IsNullOrEmpty(name)) return name;
            return Environment.GetEnvironmentVariable("LC_ALL") ?? Environment.GetEnvironmentVariable("LANG") ?? "";
        }
    }

    private static string? ReadDmi(string file)
    {
        try
        {
            var path = Path.Combine("/sys/devices/virtual/dmi/id", file);
            if (!File.Exists(path)) return null;
            var s = File.ReadAllText(path).Trim();
            return s.Length == 0 ? null : s;
        }
        catch (Exception) { return null; }
    }
}
