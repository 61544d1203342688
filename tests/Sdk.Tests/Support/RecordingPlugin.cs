using Tarn.SDK.Platforms;

namespace Tarn.SDK.Tests.Support;

/// <summary>A native plugin whose client object records every call and answers only when a test says so
/// (through <see cref="Callbacks"/>, from the test's thread, as a plugin thread would).</summary>
public sealed class RecordingPlugin : IPluginHost, IPluginObject
{
    /// <summary>Calls made on the client object, in order, with their arguments.</summary>
    public List<(string method, object?[] args)> Calls { get; } = new();

    /// <summary>The SDK's callbacks, once the client object is built.</summary>
    public IOnClient? Callbacks { get; private set; }

    /// <summary>Banner height the plugin reports, in pixels.</summary>
    public float BannerHeightPixels { get; set; } = 72f;

    public RecordingPlugin Install()
    {
        PluginBridge.mi_host = this;
        return this;
    }

    public IPluginObject? Create(string className, params object?[] args)
    {
        if (className != Client._CLASS_NAME)
            return null;
        Callbacks = args.Length > 1 ? args[1] as IOnClient : null;
        return this;
    }

    public void Call(string method, params object?[] args) => Calls.Add((method, args));

    public T Call<T>(string method, params object?[] args)
    {
        Calls.Add((method, args));
        object result = method switch
        {
            "BannerGetHeight" => BannerHeightPixels,
            "BannerGetHeightExtra" => 0f,
            _ => throw new MissingMethodException("ClientSDK", method),
        };
        return (T)result;
    }

    /// <summary>The networks the SDK asked to initialise, in order, with their app ids.</summary>
    public List<(int network, string appId)> NetworkInits() =>
        Calls.Where(c => c.method == "AddNetworkInit").Select(c => ((int)c.args[0]!, (string)c.args[1]!)).ToList();

    public int Count(string method) => Calls.Count(c => c.method == method);
}
