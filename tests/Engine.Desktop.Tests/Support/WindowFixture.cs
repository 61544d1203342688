using System.Collections.Concurrent;
using System.Runtime.ExceptionServices;

namespace TinyTrades.Engine.Desktop.Tests.Support;

/// <summary>One real 1280 × 720 window for the tests of a class (a window library is opened once per process). Its GL context
/// belongs to the thread that opened it, so everything that touches the window runs through <see cref="Run"/> on that thread,
/// whichever thread the test runner uses.</summary>
public sealed class WindowFixture : IDisposable
{
    private readonly DisplayFixture _display = new();
    private readonly BlockingCollection<Action> _work = new();
    private readonly Thread _thread;
    private DesktopBackend? _backend;

    public WindowFixture()
    {
        CacheFolder = Path.Combine(Path.GetTempPath(), "tt-window-tests-" + Guid.NewGuid().ToString("N"));
        _thread = new Thread(() =>
        {
            foreach (var action in _work.GetConsumingEnumerable())
                action();
        }) { IsBackground = true, Name = "window tests" };
        _thread.Start();
        Run(() => _backend = new DesktopBackend(new DesktopOptions { Audio = false, VSync = false, RasterCacheFolder = CacheFolder }));
    }

    public DesktopBackend Backend => _backend ?? throw new InvalidOperationException("the window did not open");

    public string CacheFolder { get; }

    /// <summary>Runs <paramref name="action"/> on the window's thread and rethrows what it threw (assertion failures included).</summary>
    public void Run(Action action)
    {
        ExceptionDispatchInfo? failure = null;
        using var done = new ManualResetEventSlim();
        _work.Add(() =>
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                failure = ExceptionDispatchInfo.Capture(e);
            }
            finally
            {
                done.Set();
            }
        });
        done.Wait();
        failure?.Throw();
    }

    public void Dispose()
    {
        Run(() => _backend?.Dispose());
        _work.CompleteAdding();
        _thread.Join();
        _display.Dispose();
        if (Directory.Exists(CacheFolder))
            Directory.Delete(CacheFolder, recursive: true);
    }
}

/// <summary>The test classes that share the one real window; they run one after another, never two windows at once.</summary>
[CollectionDefinition(Name)]
public sealed class RealWindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "real window";
}
