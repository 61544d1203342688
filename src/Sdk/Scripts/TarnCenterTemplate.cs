using Tarn.SDK.Settings;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>Builds the centre's template "Tarn/tarnCenter": one object with the centre and the ad facade,
/// configured from the SDK settings.</summary>
internal static class TarnCenterTemplate
{
    /// <summary>Registers the template in the resource catalogue with the values of <paramref name="settings"/>.</summary>
    public static void Register(SdkSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        Resources.RegisterTemplate(TarnCenter._PATH, () => Build(settings));
    }

    /// <summary>Builds the template object.</summary>
    public static SceneObject Build(SdkSettings settings)
    {
        var root = new SceneObject("tarnCenter");
        root.AddComponent<TarnCenter>().Configure(settings.TarnCenter);
        root.AddComponent<TarnAds>().Configure(settings.TarnAds);
        return root;
    }
}
