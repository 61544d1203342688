using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Opens one SDK screen on its own, without the SDK start-up (screenshots, tools). Each screen
/// registers how it opens once the view host is ready; the language list is known from the start.</summary>
public static class SdkScreens
{
    static readonly Dictionary<string, Action> md_screens = new(StringComparer.Ordinal)
    {
        ["languages"] = () => ViewLanguages._this?.Show(null, null),
    };

    static SdkScreens()
    {
        ViewLegal.RegisterScreens();
        ViewPromptsTemplate.RegisterScreens();
        AdScreensShowcase.RegisterScreens();
    }

    /// <summary>Names <see cref="ShowForScreenshot"/> accepts.</summary>
    public static IReadOnlyCollection<string> _names => md_screens.Keys;

    /// <summary>Adds (or replaces) a screen that <see cref="ShowForScreenshot"/> can open; <paramref name="_show"/>
    /// runs on the main thread once the view host exists.</summary>
    public static void Register(string _name, Action _show)
    {
        ArgumentException.ThrowIfNullOrEmpty(_name);
        ArgumentNullException.ThrowIfNull(_show);
        md_screens[_name] = _show;
    }

    /// <summary>Creates the main-thread queue and the view host if needed and opens the named screen once
    /// the host is ready; false (and one log line) for an unknown name.</summary>
    public static bool ShowForScreenshot(string _name)
    {
        if (!md_screens.TryGetValue(_name, out Action? show))
        {
            Log.Error("SdkScreens: unknown screen \"" + _name + "\"; known: " + string.Join(", ", _names));
            return false;
        }
        if (!UMTD.Exists())
            UMTD.Create();
        TarnViews.Create(() => show());
        return true;
    }
}
