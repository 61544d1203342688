using System.Globalization;
using Tarn.SDK.Platforms;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The plugin's client object on the desktop: a kept random client id, no install referrer,
/// immediate network initialisation, banner height, and answers from the plugin's worker thread.</summary>
public sealed class DesktopClientSdk : IPluginObject
{
    readonly DesktopPlugin _plugin;
    readonly IOnClient _callbacks;

    /// <summary>The test flag the SDK gave.</summary>
    public bool IsTesting { get; }
    /// <summary>The content rating last set.</summary>
    public int ContentRating { get; private set; }
    /// <summary>Networks asked to initialise, in order.</summary>
    public List<(int network, string appId)> NetworkInits { get; } = new();
    /// <summary>How often the SDK asked for the install referrer.</summary>
    public int ReferrerAsks { get; private set; }
    /// <summary>Texts the SDK asked to share (the desktop has no share sheet).</summary>
    public List<string> Shared { get; } = new();

    internal DesktopClientSdk(DesktopPlugin plugin, IOnClient callbacks, bool testing, int rating)
    {
        _plugin = plugin;
        _callbacks = callbacks;
        IsTesting = testing;
        ContentRating = rating;
    }

    public void Call(string method, params object?[] args)
    {
        switch (method)
        {
            case "ChangeOrientation":
                // a desktop window cannot be turned; its orientation follows its shape
                break;
            case "GetClientID":
                GetClientID();
                break;
            case "GetInstallRefferer":
                ReferrerAsks++;
                _plugin.Worker.Post(() => _callbacks.OnGetInstallRefferer(""));
                break;
            case "SetContentRating":
                ContentRating = Arg<int>(args, 0);
                break;
            case "AddNetworkInit":
                AddNetworkInit(Arg<int>(args, 0), Arg<string>(args, 1) ?? "");
                break;
            case "SharedLink":
                Shared.Add(Arg<string>(args, 0) + " " + Arg<string>(args, 1));
                Log.Info("DesktopPlugin: share link (no share sheet on the desktop)");
                break;
            case "SharedImage":
                Shared.Add(Arg<string>(args, 0) + " " + Arg<string>(args, 1));
                Log.Info("DesktopPlugin: share image (no share sheet on the desktop)");
                break;
            case "CheckPermissionCamera":
                // the desktop build asks for no camera
                _plugin.Worker.Post(() => _callbacks.OnCheckPermissionCamera((int)EButtonResponse._NO));
                break;
            case "AppQuit":
                // the SDK quits the application itself after this call
                break;
            default:
                Log.Warning("DesktopPlugin: ClientSDK has no method " + method);
                break;
        }
    }

    public T Call<T>(string method, params object?[] args)
    {
        object result = method switch
        {
            "BannerGetHeight" => _plugin.BannerHeightPixels(),
            "BannerGetHeightExtra" => 0f,
            _ => throw new MissingMethodException("ClientSDK", method),
        };
        return (T)result;
    }

    void GetClientID()
    {
        // the kept id is read on the calling (main) thread; the answer comes from the plugin's thread
        string id = DesktopClientId.GetOrCreate();
        int type = _plugin.Settings.clientType;
        string os = Environment.OSVersion.VersionString;
        string bundle = _plugin.Settings.bundleCode;
        _plugin.Worker.Post(() => _callbacks.OnGetClientID(type, id, os, bundle));
    }

    void AddNetworkInit(int network, string appId)
    {
        NetworkInits.Add((network, appId));
        bool rejected = Array.IndexOf(_plugin.Settings.rejectNetworks, network) >= 0;
        string error = rejected ? "network " + network.ToString(CultureInfo.InvariantCulture) + " refused by the desktop settings" : "";
        _plugin.Worker.Post(() => _callbacks.OnAddNetworkInit(network, !rejected, error));
    }

    /// <summary>Reports a new orientation number from the plugin's thread.</summary>
    internal void ReportOrientation(int orientation) =>
        _plugin.Worker.Post(() => _callbacks.OnChangeOrientation(orientation));

    static T? Arg<T>(object?[] args, int index) => args.Length > index && args[index] is T value ? value : default;
}
