using System.Collections.Concurrent;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The plugin's own thread: answers are delivered from here, in the order they were posted, the way
/// a native plugin answers from threads of its own.</summary>
public sealed class DesktopPluginWorker : IDisposable
{
    readonly BlockingCollection<Action> _queue = new();
    readonly Thread _thread;
    readonly object _idleLock = new();
    int _pending;

    /// <summary>Starts the worker thread (a background thread: it never keeps the process alive).</summary>
    public DesktopPluginWorker()
    {
        _thread = new Thread(Run) { IsBackground = true, Name = "DesktopPlugin" };
        _thread.Start();
    }

    /// <summary>The worker thread's managed id (to tell its callbacks apart in tests).</summary>
    public int ThreadId => _thread.ManagedThreadId;

    /// <summary>Runs <paramref name="action"/> on the worker thread after the actions posted before it.</summary>
    public void Post(Action action)
    {
        lock (_idleLock) _pending++;
        try
        {
            _queue.Add(action);
        }
        catch (InvalidOperationException)
        {
            lock (_idleLock) { _pending--; Monitor.PulseAll(_idleLock); }
        }
    }

    /// <summary>Blocks until every posted action has run, or the time-out passed; true when idle.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (_idleLock)
        {
            while (_pending > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_idleLock, left))
                    return _pending == 0;
            }
            return true;
        }
    }

    void Run()
    {
        foreach (var action in _queue.GetConsumingEnumerable())
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                Log.Error("DesktopPlugin: a callback failed: " + e.Message);
            }
            finally
            {
                lock (_idleLock) { _pending--; Monitor.PulseAll(_idleLock); }
            }
        }
    }

    /// <summary>True once <see cref="Dispose"/> has begun: no new work is taken.</summary>
    public bool IsStopping => _queue.IsAddingCompleted;

    /// <summary>Stops taking work and waits (a few seconds at most) until the work already posted has run, so that
    /// no answer of this plugin arrives after its owner has gone.</summary>
    public void Dispose()
    {
        _queue.CompleteAdding();
        if (Thread.CurrentThread != _thread)
            _thread.Join(TimeSpan.FromSeconds(5));
    }
}
