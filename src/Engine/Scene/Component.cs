using System.Collections;

namespace Cratefall.Engine;

/// <summary>
/// Behaviour attached to a scene object. The world makes these calls, each at most once per state change:
/// <list type="bullet">
/// <item>creation, when the object is first active in the hierarchy (for a template, once the whole tree is built,
/// object by object in hierarchy order, each component's creation immediately followed by its enable);</item>
/// <item>enable and disable, whenever "object active in hierarchy and component enabled" changes;</item>
/// <item>start, once, in the frame's start phase before the first frame or fixed-step call; a component taken back
/// to be used anew may ask for it again with <see cref="StartAgain"/>;</item>
/// <item>destruction, at the end of the frame in which it (or its object) was destroyed, after a disable call if enabled.</item>
/// </list>
/// Routines of a component stop for good when its object leaves the active hierarchy or is destroyed.
/// </summary>
public abstract class Component
{
    bool enabled = true;
    List<Routine>? routines;

    public SceneObject SceneObject { get; private set; } = null!;
    public Transform Transform => SceneObject.Transform;
    public World World => SceneObject.World;

    internal bool IsCreated { get; private set; }
    internal bool IsStarted { get; set; }
    internal bool QueuedForStart { get; set; }
    internal bool DestroyRequested { get; set; }

    /// <summary>True between an enable call and the matching disable call.</summary>
    public bool IsActiveAndEnabled { get; private set; }

    /// <summary>False once the component (or its object) has been removed at the end of a frame.</summary>
    public bool IsAlive { get; private set; } = true;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (IsCreated) RefreshEnabled();
        }
    }

    protected virtual void OnCreate() { }
    protected virtual void OnEnable() { }
    protected virtual void OnStart() { }
    protected virtual void OnUpdate() { }
    protected virtual void OnFixedStep() { }
    protected virtual void OnDisable() { }
    protected virtual void OnDestroy() { }

    /// <summary>Starts a routine and runs its first step now. On an object outside the active hierarchy nothing runs.</summary>
    public RoutineHandle StartRoutine(IEnumerator routine)
    {
        ArgumentNullException.ThrowIfNull(routine);
        if (!IsAlive || DestroyRequested || !SceneObject.ActiveInHierarchy) return default;
        var r = World.Routines.Rent(this, routine);
        (routines ??= new()).Add(r);
        var handle = r.Handle;
        // The first step runs now, maybe called from outside the world's step: it belongs to this world.
        using var entered = World.Enter();
        World.Routines.Advance(r);
        return handle;
    }

    /// <summary>
    /// Asks for the start call again, as for a new component: in the next start phase while enabled, else in the
    /// first after it is next enabled. For a copy taken back and reset to be used anew, so it begins as a fresh one does.
    /// </summary>
    protected void StartAgain()
    {
        IsStarted = false;
        if (IsActiveAndEnabled) World.QueueStart(this);
    }

    /// <summary>Makes room for <paramref name="count"/> routines at once, for a component whose first routine starts in play.</summary>
    protected void ReserveRoutines(int count) => (routines ??= new()).EnsureCapacity(count);

    /// <summary>Stops a routine of this component; a finished or already stopped one is left alone.</summary>
    public void StopRoutine(RoutineHandle handle)
    {
        if (handle.Routine is { } r && handle.IsRunning && r.Owner == this) World.Routines.Stop(r);
    }

    public void StopAllRoutines()
    {
        if (routines is null) return;
        for (int i = routines.Count - 1; i >= 0; i--)
            if (i < routines.Count) World.Routines.Stop(routines[i]);
    }

    internal void ForgetRoutine(Routine routine) => routines?.Remove(routine);

    internal void Attach(SceneObject owner) => SceneObject = owner;

    internal void Activate()
    {
        if (!IsAlive) return;
        if (!IsCreated)
        {
            IsCreated = true;
            World.Register(this);
            OnCreate();
        }
        RefreshEnabled();
    }

    internal void Deactivate()
    {
        RefreshEnabled();
        StopAllRoutines();
    }

    void RefreshEnabled()
    {
        bool shouldBeEnabled = IsAlive && enabled && SceneObject.ActiveInHierarchy;
        if (shouldBeEnabled == IsActiveAndEnabled) return;
        IsActiveAndEnabled = shouldBeEnabled;
        if (shouldBeEnabled)
        {
            if (!IsStarted) World.QueueStart(this);
            OnEnable();
        }
        else
        {
            OnDisable();
        }
    }

    internal void Remove()
    {
        if (!IsAlive) return;
        if (IsActiveAndEnabled)
        {
            IsActiveAndEnabled = false;
            OnDisable();
        }
        StopAllRoutines();
        IsAlive = false;
        if (IsCreated) OnDestroy();
        World.Unregister(this);
    }

    internal void InvokeStart() => OnStart();
    internal void InvokeUpdate() => OnUpdate();
    internal void InvokeFixedStep() => OnFixedStep();
}
