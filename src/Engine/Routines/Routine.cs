using System.Collections;

namespace TinyTrades.Engine;

/// <summary>A running routine: an iterator stepped by the frame loop on a host behaviour.
/// It ends when the iterator finishes, when it is stopped, when it throws (logged), or when its host is disabled, hidden or destroyed.</summary>
public sealed class Routine : IWait
{
    private enum WaitKind { None, Frame, Seconds, RealSeconds, Routine, Wait }

    private IEnumerator? _iterator;
    private WaitKind _kind;
    private double _resumeAt;
    private int _yieldFrame;
    private Routine? _awaited;
    private IWait? _wait;
    private bool _executing;
    private bool _stopRequested;

    internal Routine(Behaviour host, IEnumerator iterator)
    {
        Host = host;
        _iterator = iterator;
        IsRunning = true;
    }

    /// <summary>The behaviour that runs this routine.</summary>
    public Behaviour Host { get; }

    /// <summary>True until the routine ends for any reason.</summary>
    public bool IsRunning { get; private set; }

    /// <summary>True once the routine ended (so a routine can be waited on as an <see cref="IWait"/>).</summary>
    public bool IsDone => !IsRunning;

    /// <summary>Stops the routine; safe from inside itself (it ends when its current step returns).</summary>
    public void Stop()
    {
        if (!IsRunning) return;
        if (_executing) { _stopRequested = true; return; }
        Finish();
    }

    internal void Finish()
    {
        if (!IsRunning && _iterator == null) return;
        IsRunning = false;
        var it = _iterator;
        _iterator = null;
        _awaited = null;
        _wait = null;
        Host.Routines?.Remove(this);
        if (it is IDisposable d)
        {
            try { d.Dispose(); }
            catch (Exception e) { Log.Error($"Routine on '{Host.SceneObject.Name}' failed while ending: {e.GetType().Name}: {e.Message}"); }
        }
    }

    /// <summary>True when the routine may take its next step in this frame's routines phase.</summary>
    internal bool Ready()
    {
        if (!IsRunning || _executing) return false;
        if (FrameTime.FrameCount <= _yieldFrame) return false;
        switch (_kind)
        {
            case WaitKind.Frame: return true;
            // A tiny tolerance so that a wait of exactly k frames of float frame time is not pushed one frame late.
            case WaitKind.Seconds: return FrameTime.SinceStartPrecise >= _resumeAt - 1e-6;
            case WaitKind.RealSeconds: return FrameTime.RealSinceStartPrecise >= _resumeAt - 1e-6;
            case WaitKind.Routine: return !_awaited!.IsRunning;
            case WaitKind.Wait:
                try { return _wait!.IsDone; }
                catch (Exception e)
                {
                    Log.Error($"Routine on '{Host.SceneObject.Name}' ({Host.GetType().Name}) ended: its wait failed: {e.GetType().Name}: {e.Message}");
                    Finish();
                    return false;
                }
            default: return true;
        }
    }

    /// <summary>Runs one step of the iterator and records what it waits for next.</summary>
    internal void StepNow()
    {
        if (!IsRunning || _iterator == null) return;
        bool moved;
        _executing = true;
        try { moved = _iterator.MoveNext(); }
        catch (Exception e)
        {
            _executing = false;
            Log.Error($"Routine on '{Host.SceneObject.Name}' ({Host.GetType().Name}) failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
            Finish();
            return;
        }
        _executing = false;
        if (!moved || _stopRequested || !IsRunning) { Finish(); return; }

        _yieldFrame = FrameTime.FrameCount;
        _awaited = null;
        _wait = null;
        switch (_iterator.Current)
        {
            case null: _kind = WaitKind.Frame; break;
            case WaitSeconds w: _kind = WaitKind.Seconds; _resumeAt = FrameTime.SinceStartPrecise + w.Seconds; break;
            case WaitRealSeconds w: _kind = WaitKind.RealSeconds; _resumeAt = FrameTime.RealSinceStartPrecise + w.Seconds; break;
            case Routine r:
                if (r == this)
                {
                    Log.Error($"Routine on '{Host.SceneObject.Name}' ({Host.GetType().Name}) ended: it waited on itself");
                    Finish();
                    return;
                }
                _kind = WaitKind.Routine; _awaited = r; break;
            case IWait w: _kind = WaitKind.Wait; _wait = w; break;
            case Task t: _kind = WaitKind.Wait; _wait = new WaitForTask(t); break;
            default:
                Log.Error($"Routine on '{Host.SceneObject.Name}' ({Host.GetType().Name}) ended: unsupported yield value {_iterator.Current.GetType().Name}");
                Finish();
                break;
        }
    }
}
