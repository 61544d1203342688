using System.Collections;
using System.Reflection;

namespace TinyTrades.Engine;

/// <summary>A component with an enabled flag, hooks and routines. Hooks run in this order:
/// <c>OnCreated</c> once when the object is first active (at AddComponent if it is active already);
/// <c>OnEnabled</c> each time it becomes enabled and active; <c>OnStart</c> once, in the frame loop before its first <c>OnFrame</c>;
/// <c>OnFrame</c> every frame while enabled and active; <c>OnTriggerEntered</c> in the contact phase after the behaviours' steps;
/// <c>OnDisabled</c> each time it stops being enabled and active (its routines end then);
/// <c>OnDestroyed</c> at the end of the frame in which it or its object was destroyed. An exception in a hook is logged and the frame goes on.</summary>
public abstract class Behaviour : Component
{
    private static readonly Dictionary<Type, bool> OverridesFrame = new();
    private bool _enabled = true;
    private bool _created;
    private bool _effective;
    internal bool StartDone;
    internal List<Routine>? Routines;

    /// <summary>Whether the behaviour wants to run; it runs only while its object is active in the hierarchy too.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            RefreshState();
        }
    }

    /// <summary>True while enabled, created and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _effective;

    /// <summary>Once, when the object is first active.</summary>
    protected virtual void OnCreated() { }
    /// <summary>Once, in the frame loop before the first <see cref="OnFrame"/>.</summary>
    protected virtual void OnStart() { }
    /// <summary>Each time the behaviour becomes enabled and active.</summary>
    protected virtual void OnEnabled() { }
    /// <summary>Each time the behaviour stops being enabled and active.</summary>
    protected virtual void OnDisabled() { }
    /// <summary>Every frame while enabled and active.</summary>
    protected virtual void OnFrame() { }
    /// <summary>At the end of the frame the behaviour or its object was destroyed (only if it was ever created).</summary>
    protected virtual void OnDestroyed() { }
    /// <summary>Once when a trigger contact between a collider of this object and another begins.</summary>
    protected virtual void OnTriggerEntered(Collider other) { }
    /// <summary>When the application is paused (true) or resumed (false).</summary>
    protected virtual void OnApplicationPause(bool paused) { }

    /// <summary>Starts a routine: its first step runs now, up to its first yield; later steps run in the routines phase of later frames.
    /// It may be called from any hook, <c>OnCreated</c> included. On a disabled behaviour or a hidden object nothing runs, an error is
    /// logged and a finished routine is returned.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        var r = new Routine(this, routine);
        // Creation hooks may start routines: the object only has to be shown and the behaviour enabled.
        if (!CanHostRoutines)
        {
            Log.Error($"{nameof(StartRoutine)}: '{SceneObject.Name}' ({GetType().Name}) is not active and enabled; the routine was not started");
            r.Finish();
            return r;
        }
        (Routines ??= new List<Routine>()).Add(r);
        SceneObject.World.Routines.Add(r);
        r.StepNow();
        return r;
    }

    private bool CanHostRoutines => _enabled && !IsDestroyed && SceneObject.ActiveInHierarchy;

    /// <summary>Stops a routine of this behaviour (null or finished is ignored); safe from inside the routine itself.</summary>
    public void StopRoutine(Routine? routine)
    {
        if (routine == null || routine.Host != this) return;
        routine.Stop();
    }

    /// <summary>Stops every routine of this behaviour.</summary>
    public void StopAllRoutines()
    {
        var list = Routines;
        if (list == null) return;
        // Stopping removes the routine from the list, so walk it backwards.
        for (int i = list.Count - 1; i >= 0; i--)
            if (i < list.Count) list[i].Stop();
        list.Clear();
    }

    internal static bool TypeOverridesFrame(Type t)
    {
        lock (OverridesFrame)
        {
            if (!OverridesFrame.TryGetValue(t, out bool v))
            {
                var m = t.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic);
                v = m != null && m.DeclaringType != typeof(Behaviour);
                OverridesFrame[t] = v;
            }
            return v;
        }
    }

    internal void RefreshState()
    {
        var obj = SceneObject;
        if (!_created && obj.ActiveInHierarchy && !IsDestroyed)
        {
            _created = true;
            Invoke(HookKind.Created);
        }
        bool eff = _created && _enabled && !IsDestroyed && obj.ActiveInHierarchy;
        if (eff == _effective) return;
        _effective = eff;
        if (eff)
        {
            if (!StartDone) obj.World.PendingStart.Add(this);
            Invoke(HookKind.Enabled);
        }
        else
        {
            StopAllRoutines();
            Invoke(HookKind.Disabled);
        }
    }

    internal void RunStart()
    {
        if (StartDone || !_effective) return;
        StartDone = true;
        Invoke(HookKind.Start);
    }

    internal void RunFrame()
    {
        try { OnFrame(); }
        catch (Exception e) { LogHookError("OnFrame", e); }
    }

    internal void RunTrigger(Collider other)
    {
        if (!_effective) return;
        try { OnTriggerEntered(other); }
        catch (Exception e) { LogHookError(nameof(OnTriggerEntered), e); }
    }

    internal void RunPause(bool paused)
    {
        try { OnApplicationPause(paused); }
        catch (Exception e) { LogHookError(nameof(OnApplicationPause), e); }
    }

    internal override void FinishDestroyInternal()
    {
        IsDestroyed = true;
        RefreshState();
        if (_created) Invoke(HookKind.Destroyed);
        _created = false;
        base.FinishDestroyInternal();
    }

    private enum HookKind { Created, Start, Enabled, Disabled, Destroyed }

    private void Invoke(HookKind kind)
    {
        try
        {
            switch (kind)
            {
                case HookKind.Created: OnCreated(); break;
                case HookKind.Start: OnStart(); break;
                case HookKind.Enabled: OnEnabled(); break;
                case HookKind.Disabled: OnDisabled(); break;
                case HookKind.Destroyed: OnDestroyed(); break;
            }
        }
        catch (Exception e) { LogHookError("On" + kind, e); }
    }

    private void LogHookError(string hook, Exception e) =>
        Log.Error($"{GetType().Name}.{hook} on '{SceneObject.Name}' failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");

    internal void CopyEnabledFrom(Behaviour other) => _enabled = other._enabled;
}
