using TinyTrades.Engine;

namespace Tarn.SDK.UI;

/// <summary>Opens one SDK screen on its own, without the SDK start-up (screenshots, tools).</summary>
public static class SdkScreens
{
    /// <summary>Names <see cref="ShowForScreenshot"/> accepts.</summary>
    public static readonly IReadOnlyList<string> _names = new[] { "languages" };

    /// <summary>Creates the view host if needed and opens the named screen once it is ready; false
    /// (and one log line) for an unknown name.</summary>
    public static bool ShowForScreenshot(string _name)
    {
        if (!_names.Contains(_name))
        {
            Log.Error("SdkScreens: unknown screen \"" + _name + "\"; known: " + string.Join(", ", _names));
            return false;
        }
        if (!UMTD.Exists())
            UMTD.Create();
        TarnViewsTemplate.Register();
        TarnViews.Create(() =>
        {
            switch (_name)
            {
                case "languages":
                    ViewLanguages._this?.Show(null, null);
                    break;
            }
        });
        return true;
    }
}
