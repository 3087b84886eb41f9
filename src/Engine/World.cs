namespace Cratefall.Engine;

/// <summary>
/// Owns the scene, the clock, the random sources and the services. <see cref="Step"/> runs one frame in this order:
/// 1 input delivery; 2 fixed steps (0.02 s each, at most 5 a frame: fixed-step calls, then routines waiting for
/// the fixed step); 3 start calls; 4 frame calls; 5 the tween update (new tweens begin and play the time since
/// they were made, running ones advance by the frame's time); 6 routines waiting for the next frame or whose
/// seconds are up; 7 routines waiting for the end of the frame; then playing sounds catch up with volume and mixer
/// changes; 8 removal of objects destroyed this frame. Tweens play before routines resume, so a routine that waits
/// a tween's duration finds it ended. Components added during a phase join the lists at the next phase that walks them.
/// A paused world (<see cref="Paused"/>) runs only 1, 4, the sounds and 8, with no time passing.
/// </summary>
public sealed partial class World
{
    public const float FixedDeltaTime = 0.02f;
    public const int MaxFixedStepsPerFrame = 5;

    /// <summary>
    /// Times closer than this to a boundary count as having reached it. Frame times are floats that rarely add up
    /// exactly, so without it a wait, a fixed step or a tween of a whole number of frames would end a frame late.
    /// </summary>
    internal const float TimeTolerance = 1e-5f;

    readonly List<SceneObject> roots = new();
    readonly List<Component> updaters = new(), fixedUpdaters = new();
    List<Component> startQueue = new(), startSpare = new();
    readonly List<SceneObject> destroyQueue = new();
    readonly List<Component> componentDestroyQueue = new();
    readonly List<SceneObject> pendingRoots = new();
    int buildDepth;
    float fixedAccumulator;
    bool removedSinceCompaction;

    /// <summary>Cosmetic numbers come from a stream of their own, so nothing drawn for the look shifts the gameplay draws.</summary>
    const int CosmeticStream = 0x636F736D;

    /// <remarks>A world made on a thread is that thread's current world until another is made, stepped or entered there.</remarks>
    public World(int seed = 0)
    {
        Seed = seed;
        GameplayRandom = new WorldRandom(seed);
        CosmeticRandom = new WorldRandom(SeedMix.Of(seed, CosmeticStream));
        Routines = new RoutineScheduler(this);
        MakeCurrent();
    }

    /// <summary>Seconds since the world began, advanced at the start of each step.</summary>
    public float Time => (float)PreciseTime;
    internal double PreciseTime { get; private set; }
    public float DeltaTime { get; private set; }
    public int FrameCount { get; private set; }

    /// <summary>The frame rate the host should aim for; -1 leaves it to the host.</summary>
    public int TargetFrameRate { get; set; } = -1;

    /// <summary>The game's seed, from which every gameplay stream is derived.</summary>
    public int Seed { get; }

    /// <summary>What decides the game: what the player is dealt and what a power-up does. Hosts reseed it per level.</summary>
    public WorldRandom GameplayRandom { get; }

    /// <summary>What only changes the look and the sound: pitches, shakes, particles, the music's choice.</summary>
    public WorldRandom CosmeticRandom { get; }
    public IReadOnlyList<SceneObject> Roots => roots;
    internal RoutineScheduler Routines { get; }

    public void Step(float dt)
    {
        if (!(dt >= 0) || float.IsInfinity(dt))
            throw new ArgumentOutOfRangeException(nameof(dt), dt, "A frame's time must be a finite number of seconds, 0 or more.");
        using var entered = Enter();
        FrameCount++;
        if (Paused)
        {
            StepPaused();
            return;
        }
        DeltaTime = dt;
        PreciseTime += dt;

        RunInputPhase();
        RunFixedSteps(dt);
        RunStartCalls();
        RunFrameCalls();
        RunTweenPhase(dt);
        Routines.RunFrameWaiters();
        Routines.RunEndOfFrameWaiters();
        RunAudioPhase(dt);
        RemoveDestroyed();
    }

    partial void RunInputPhase();
    partial void RunTweenPhase(float dt);
    partial void RunAudioPhase(float dt);

    void RunFixedSteps(float dt)
    {
        fixedAccumulator += dt;
        int steps = 0;
        while (fixedAccumulator + TimeTolerance >= FixedDeltaTime && steps < MaxFixedStepsPerFrame)
        {
            fixedAccumulator -= FixedDeltaTime;
            steps++;
            int count = fixedUpdaters.Count;
            for (int i = 0; i < count; i++)
            {
                var c = fixedUpdaters[i];
                if (c.IsActiveAndEnabled && c.IsStarted && !c.DestroyRequested) c.InvokeFixedStep();
            }
            Routines.RunFixedStepWaiters();
        }
        // After a long hitch the backlog is dropped rather than replayed over the next frames.
        if (fixedAccumulator >= FixedDeltaTime) fixedAccumulator %= FixedDeltaTime;
        if (fixedAccumulator < 0) fixedAccumulator = 0;
    }

    void RunStartCalls()
    {
        // Starts made while starting (a start call that creates objects) run in the same phase.
        while (startQueue.Count > 0)
        {
            var batch = startQueue;
            startQueue = startSpare;
            foreach (var c in batch)
            {
                c.QueuedForStart = false;
                if (c.IsStarted || !c.IsActiveAndEnabled || c.DestroyRequested) continue;
                c.IsStarted = true;
                c.InvokeStart();
            }
            batch.Clear();
            startSpare = batch;
        }
    }

    void RunFrameCalls()
    {
        int count = updaters.Count;
        for (int i = 0; i < count; i++)
        {
            var c = updaters[i];
            if (c.IsActiveAndEnabled && c.IsStarted && !c.DestroyRequested) c.InvokeUpdate();
        }
    }

    /// <summary>Creates an empty object, active, under <paramref name="parent"/> or at the root.</summary>
    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(this, name, pending: buildDepth > 0);
        roots.Add(obj);
        if (obj.IsPending) pendingRoots.Add(obj);
        if (parent is not null) obj.Transform.SetParent(parent.Transform, keepWorld: false);
        else if (!obj.IsPending) obj.RefreshActiveInHierarchy();
        return obj;
    }

    /// <summary>
    /// Builds a copy of the template under <paramref name="parent"/>. The tree is built first, with no calls;
    /// then, object by object in hierarchy order, each component gets its creation call and, if active, its enable call.
    /// </summary>
    public T Instantiate<T>(Template<T> template, SceneObject? parent = null) where T : class
    {
        ArgumentNullException.ThrowIfNull(template);
        using var entered = Enter();
        int firstPending = pendingRoots.Count;
        buildDepth++;
        T result;
        try
        {
            var root = CreateObject(template.Name, parent);
            result = template.Build(root);
        }
        catch
        {
            DiscardPending(firstPending);
            throw;
        }
        finally
        {
            buildDepth--;
        }
        if (buildDepth == 0) CommitPending();
        return result;
    }

    void CommitPending()
    {
        // Templates that built other templates commit once, outermost last, so every creation call sees the whole tree.
        while (pendingRoots.Count > 0)
        {
            var batch = pendingRoots.ToArray();
            pendingRoots.Clear();
            foreach (var obj in batch)
            {
                if (!obj.IsPending) continue;
                var parent = obj.Transform.Parent?.SceneObject;
                if (parent is not null && parent.IsPending) continue;
                obj.Commit();
            }
        }
    }

    /// <summary>Takes out what a failed build made, so that no later commit brings a half-built tree to life.</summary>
    void DiscardPending(int first)
    {
        // Nothing built has had a call yet, so removing makes none.
        for (int i = pendingRoots.Count - 1; i >= first; i--)
        {
            var obj = pendingRoots[i];
            obj.Remove();
            if (obj.Transform.Parent is null) roots.Remove(obj);
            else obj.Transform.DetachFromParentForRemoval();
        }
        pendingRoots.RemoveRange(first, pendingRoots.Count - first);
    }

    /// <summary>Destroys the object and everything under it at the end of the current frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || !obj.IsAlive || obj.DestroyRequested) return;
        MarkDestroyRequested(obj);
        destroyQueue.Add(obj);
    }

    /// <summary>Destroys one component at the end of the current frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || !component.IsAlive || component.DestroyRequested) return;
        component.DestroyRequested = true;
        componentDestroyQueue.Add(component);
    }

    static void MarkDestroyRequested(SceneObject obj)
    {
        obj.DestroyRequested = true;
        // Indexed: a foreach over the read-only list would box its enumerator on every destroy.
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) components[i].DestroyRequested = true;
        foreach (var child in obj.Transform.Children) MarkDestroyRequested(child.SceneObject);
    }

    /// <summary>A reparented object shares the fate of its new tree: moved out of a destroyed one it lives on, moved into one it goes too.</summary>
    internal void RefreshDestroyMark(SceneObject obj)
    {
        bool parentDoomed = obj.Transform.Parent?.SceneObject.DestroyRequested ?? false;
        if (parentDoomed == obj.DestroyRequested) return;
        if (parentDoomed) MarkDestroyRequested(obj);
        else if (!destroyQueue.Contains(obj)) ClearDestroyMark(obj);
    }

    void ClearDestroyMark(SceneObject obj)
    {
        obj.DestroyRequested = false;
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++) components[i].DestroyRequested = componentDestroyQueue.Contains(components[i]);
        foreach (var child in obj.Transform.Children)
            if (!destroyQueue.Contains(child.SceneObject)) ClearDestroyMark(child.SceneObject);
    }

    void RemoveDestroyed()
    {
        // Destruction calls may destroy more; keep going until nothing is left.
        while (destroyQueue.Count > 0 || componentDestroyQueue.Count > 0)
        {
            for (int i = 0; i < componentDestroyQueue.Count; i++)
            {
                var c = componentDestroyQueue[i];
                c.Remove();
                c.SceneObject.RemoveComponent(c);
            }
            componentDestroyQueue.Clear();

            for (int i = 0; i < destroyQueue.Count; i++)
            {
                var obj = destroyQueue[i];
                if (!obj.IsAlive) continue;
                obj.Remove();
                if (obj.Transform.Parent is null) roots.Remove(obj);
                else obj.Transform.DetachFromParentForRemoval();
            }
            destroyQueue.Clear();
        }
        if (removedSinceCompaction)
        {
            updaters.RemoveAll(static c => !c.IsAlive);
            fixedUpdaters.RemoveAll(static c => !c.IsAlive);
            removedSinceCompaction = false;
        }
    }

    /// <summary>The first live object with this name, searching the active hierarchy depth first.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
            if (FindIn(root, name) is { } found) return found;
        return null;
    }

    static SceneObject? FindIn(SceneObject obj, string name)
    {
        if (obj.IsPending || obj.DestroyRequested || !obj.ActiveInHierarchy) return null;
        if (obj.Name == name) return obj;
        foreach (var child in obj.Transform.Children)
            if (FindIn(child.SceneObject, name) is { } found) return found;
        return null;
    }

    readonly Stack<List<SceneObject>> objectListPool = new();

    // Activation walks nest when a lifecycle call changes another object's active state, so each walk rents its own list.
    internal List<SceneObject> RentObjectList() => objectListPool.Count > 0 ? objectListPool.Pop() : new List<SceneObject>();

    internal void ReturnObjectList(List<SceneObject> list)
    {
        list.Clear();
        objectListPool.Push(list);
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!roots.Contains(obj)) roots.Add(obj);
    }

    internal void RemoveRoot(SceneObject obj) => roots.Remove(obj);

    internal void Register(Component c)
    {
        var info = ComponentCalls.Of(c.GetType());
        if (info.HasUpdate) updaters.Add(c);
        if (info.HasFixedStep) fixedUpdaters.Add(c);
    }

    internal void Unregister(Component c) => removedSinceCompaction = true;

    internal void QueueStart(Component c)
    {
        if (c.QueuedForStart) return;
        c.QueuedForStart = true;
        startQueue.Add(c);
    }
}
