using System.Runtime.CompilerServices;

namespace Tarn.SDK.UI;

// Names under which the gate and the settings open on their own (screenshots, tools): "gate", "settings"
// (through the gate, as the game opens it) and one name per settings page, shown at once without the gate.
internal static class SettingsScreens
{
#pragma warning disable CA2255 // the names must be known before anything else of the SDK runs
    [ModuleInitializer]
#pragma warning restore CA2255
    internal static void Register()
    {
        SdkScreens.Register("gate", () => ViewParentControl._this?.Show(null));
        SdkScreens.Register("settings", () => ViewSettings._this?.Show(null, null));
        SdkScreens.Register("settings-main", () => OpenPage(EButton._VIEW_SETTING_MAIN));
        SdkScreens.Register("settings-legal", () => OpenPage(EButton._VIEW_SETTING_LEGAL));
        SdkScreens.Register("settings-support", () => OpenPage(EButton._VIEW_SETTING_SUPORT));
    }

    static void OpenPage(EButton _tab)
    {
        if (ViewSettings._this is ViewSettings settings)
            settings.OpenPage(_tab);
    }
}
