using System.Collections;
using TinyTrades.Engine;

namespace Tarn.SDK;

/// <summary>The main-thread dispatcher: any thread may queue work here, and the dispatcher runs it on the
/// main thread in the next frame, in the order it was queued. Its queue is the only locked structure.</summary>
public sealed class UMTD : Behaviour
{
    static readonly Queue<Action> s_queue = new();
    static readonly object s_lock = new();
    static UMTD? s_instance;

    /// <summary>True when a dispatcher exists.</summary>
    public static bool Exists() => s_instance != null;

    /// <summary>The dispatcher; an error when none has been added to the scene.</summary>
    public static UMTD Instance() =>
        s_instance ?? throw new InvalidOperationException(
            "UMTD: the dispatcher object could not be found; add it to the scene (UMTD.Create) before using it.");

    /// <summary>Makes the dispatcher once on an object of its own that survives scene loads, and returns it.</summary>
    public static UMTD Create()
    {
        // a dispatcher of an engine that has since been replaced no longer drains anything
        if (s_instance != null && (s_instance.IsDestroyed || EngineHost.MainThreadQueue != s_instance.Drain))
            s_instance = null;
        if (s_instance != null)
            return s_instance;
        var obj = new SceneObject("UMTD");
        SceneObject.KeepAlive(obj);
        return obj.AddComponent<UMTD>();
    }

    protected override void OnCreated()
    {
        if (s_instance == null)
        {
            s_instance = this;
            EngineHost.MainThreadQueue = Drain;
        }
    }

    protected override void OnDestroyed()
    {
        if (s_instance == this)
        {
            s_instance = null;
            if (EngineHost.MainThreadQueue == Drain)
                EngineHost.MainThreadQueue = null;
        }
    }

    /// <summary>Queues a routine to be started on the dispatcher in the next frame.</summary>
    public void Enqueue(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        Post(() => StartRoutine(routine));
    }

    /// <summary>Queues an action to be run once on the main thread in the next frame.</summary>
    public void Enqueue(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        Enqueue(RunOnce(action, null));
    }

    /// <summary>As <see cref="Enqueue(Action)"/>; the task completes with true after the action ran, or
    /// with the action's exception.</summary>
    public Task<bool> EnqueueAsync(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        var done = new TaskCompletionSource<bool>(TaskCreationOptions.RunContinuationsAsynchronously);
        Enqueue(RunOnce(action, done));
        return done.Task;
    }

    /// <summary>Queues an action from any thread without holding a reference to the dispatcher; it runs
    /// once a dispatcher drains the queue.</summary>
    public static void Post(Action action)
    {
        ArgumentNullException.ThrowIfNull(action);
        lock (s_lock)
            s_queue.Enqueue(action);
    }

    /// <summary>Drops every waiting action and forgets the dispatcher (a fresh engine in tests).</summary>
    public static void ResetAll()
    {
        lock (s_lock)
            s_queue.Clear();
        s_instance = null;
    }

    /// <summary>Number of actions waiting (any thread).</summary>
    public static int Pending
    {
        get { lock (s_lock) return s_queue.Count; }
    }

    static IEnumerator RunOnce(Action action, TaskCompletionSource<bool>? done)
    {
        try
        {
            action();
            done?.TrySetResult(true);
        }
        catch (Exception e)
        {
            Log.Error("UMTD: queued action failed: " + e);
            done?.TrySetException(e);
        }
        yield break;
    }

    /// <summary>Runs every queued action in order until the queue is empty (once per frame, main thread).</summary>
    public void Drain()
    {
        while (true)
        {
            Action? next;
            lock (s_lock)
            {
                if (!s_queue.TryDequeue(out next))
                    return;
            }
            try
            {
                next();
            }
            catch (Exception e)
            {
                Log.Error("UMTD: queued work failed: " + e);
            }
        }
    }
}
