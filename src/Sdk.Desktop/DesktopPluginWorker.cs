using System.Collections.Concurrent;
using TinyTrades.Engine;

namespace Tarn.SDK.Desktop;

/// <summary>The plugin's own thread: answers are delivered from here, in the order they were posted, the way
/// a native plugin answers from threads of its own.</summary>
public sealed class DesktopPluginWorker : IDisposable
{
    readonly BlockingCollection<Action> m_queue = new();
    readonly Thread m_thread;
    readonly object m_idleLock = new();
    int m_pending;

    /// <summary>Starts the worker thread (a background thread: it never keeps the process alive).</summary>
    public DesktopPluginWorker()
    {
        m_thread = new Thread(Run) { IsBackground = true, Name = "DesktopPlugin" };
        m_thread.Start();
    }

    /// <summary>The worker thread's managed id (to tell its callbacks apart in tests).</summary>
    public int ThreadId => m_thread.ManagedThreadId;

    /// <summary>Runs <paramref name="action"/> on the worker thread after the actions posted before it.</summary>
    public void Post(Action action)
    {
        lock (m_idleLock) m_pending++;
        try
        {
            m_queue.Add(action);
        }
        catch (InvalidOperationException)
        {
            lock (m_idleLock) { m_pending--; Monitor.PulseAll(m_idleLock); }
        }
    }

    /// <summary>Blocks until every posted action has run, or the time-out passed; true when idle.</summary>
    public bool WaitIdle(TimeSpan timeout)
    {
        var until = DateTime.UtcNow + timeout;
        lock (m_idleLock)
        {
            while (m_pending > 0)
            {
                var left = until - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(m_idleLock, left))
                    return m_pending == 0;
            }
            return true;
        }
    }

    void Run()
    {
        foreach (var action in m_queue.GetConsumingEnumerable())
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
                lock (m_idleLock) { m_pending--; Monitor.PulseAll(m_idleLock); }
            }
        }
    }

    /// <summary>True once <see cref="Dispose"/> has begun: no new work is taken.</summary>
    public bool IsStopping => m_queue.IsAddingCompleted;

    /// <summary>Stops taking work and waits (a few seconds at most) until the work already posted has run, so that
    /// no answer of this plugin arrives after its owner has gone.</summary>
    public void Dispose()
    {
        m_queue.CompleteAdding();
        if (Thread.CurrentThread != m_thread)
            m_thread.Join(TimeSpan.FromSeconds(5));
    }
}
