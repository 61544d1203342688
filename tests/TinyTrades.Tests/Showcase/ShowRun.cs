using Game.Scripts.Common;
using Tarn.SDK;
using Tarn.SDK.UI;
using TinyTrades.Engine;
using TinyTrades.Engine.Headless;

namespace TinyTrades.Tests.Showcase;

/// <summary>A --show view started the way the executable starts it (registry, scene registration, engine host, then what the
/// view opens once the host runs) in a headless host with a fresh data folder.</summary>
public sealed class ShowRun : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tt-show-" + Guid.NewGuid().ToString("N"));

    public HeadlessHost Host { get; }

    public ShowRun(string show, int width = 1280, int height = 720)
    {
        ResetStatics();
        var options = new CommandLine { Show = show, DataFolder = _data };
        // The host first, so that what the registration logs is captured; then the first scene, as the engine's start loads it.
        Host = new HeadlessHost(new EngineOptions { DataPath = _data }, width, height);
        Composition.RegisterScenes(options);
        Scenes.Load(0);
        Composition.ShowStarted();
    }

    private static void ResetStatics()
    {
        TarnViews.Reset();
        UMTD.ResetAll();
        AdViewsLink.Reset();
        ViewAdUnits.ResetStatics();
        C_Core.f_ResetAllStatics();
        TarnCenter.mi_this = null;
    }

    public void Dispose()
    {
        ResetStatics();
        Host.Dispose();
        if (Directory.Exists(_data))
            Directory.Delete(_data, recursive: true);
    }
}
