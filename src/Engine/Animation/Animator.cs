namespace Cratefall.Engine;

/// <summary>
/// An animation state machine: states with clips, named triggers that move between them, and float parameters
/// for the clips to read. Enabling the animator enters its default state (the first one added unless set);
/// disabling it kills the running clip. A trigger moves the machine only if the current state, or any state,
/// has a transition for it; otherwise it changes nothing and is not kept for later. Entering a state kills the
/// clip of the state left and starts the new one at once.
/// </summary>
public sealed class Animator : Component
{
    readonly struct Transition(AnimatorState? from, string trigger, AnimatorState to)
    {
        public AnimatorState? From { get; } = from;
        public string Trigger { get; } = trigger;
        public AnimatorState To { get; } = to;
    }

    readonly List<AnimatorState> states = new();
    readonly List<Transition> transitions = new();
    readonly Dictionary<string, float> floats = new(StringComparer.Ordinal);
    AnimatorState? defaultState;
    Tween running;

    public IReadOnlyList<AnimatorState> States => states;
    public AnimatorState? CurrentState { get; private set; }

    /// <summary>The tween of the clip now playing; not alive when the clip has finished or the state has none.</summary>
    public Tween RunningClip => running;

    public AnimatorState? DefaultState
    {
        get => defaultState;
        set => defaultState = value is null || value.Animator == this
            ? value
            : throw new ArgumentException($"State '{value}' belongs to another animator than the one on '{SceneObject.Name}'.", nameof(value));
    }

    public AnimatorState AddState(string name, AnimationClip? clip = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (FindState(name) is not null) throw new ArgumentException($"The animator on '{SceneObject.Name}' already has a state '{name}'.", nameof(name));
        var state = new AnimatorState(this, name, clip);
        states.Add(state);
        defaultState ??= state;
        // An animator built on an object that was already shown starts in its first state as soon as it has one.
        if (IsActiveAndEnabled && CurrentState is null && defaultState == state) Enter(state);
        return state;
    }

    public AnimatorState? FindState(string name)
    {
        foreach (var s in states)
            if (s.Name == name) return s;
        return null;
    }

    /// <summary>While in <paramref name="from"/>, <paramref name="trigger"/> enters <paramref name="to"/>.</summary>
    public void AddTransition(AnimatorState from, string trigger, AnimatorState to)
    {
        ArgumentNullException.ThrowIfNull(from);
        AddTransitionFrom(from, trigger, to);
    }

    /// <summary>In whatever state, <paramref name="trigger"/> enters <paramref name="to"/>; a transition from the current state wins.</summary>
    public void AddAnyStateTransition(string trigger, AnimatorState to) => AddTransitionFrom(null, trigger, to);

    void AddTransitionFrom(AnimatorState? from, string trigger, AnimatorState to)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(trigger);
        ArgumentNullException.ThrowIfNull(to);
        if ((from is not null && from.Animator != this) || to.Animator != this)
            throw new ArgumentException($"A transition of the animator on '{SceneObject.Name}' must join its own states.");
        transitions.Add(new Transition(from, trigger, to));
    }

    public void AddFloat(string name, float value = 0f)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        if (!floats.TryAdd(name, value)) throw new ArgumentException($"The animator on '{SceneObject.Name}' already has a float '{name}'.", nameof(name));
    }

    /// <summary>Sets a float parameter; answers false, changing nothing, when the animator has none of that name.</summary>
    public bool SetFloat(string name, float value)
    {
        if (name is null || !floats.ContainsKey(name)) return false;
        floats[name] = value;
        return true;
    }

    public bool TryGetFloat(string name, out float value)
    {
        value = 0;
        return name is not null && floats.TryGetValue(name, out value);
    }

    /// <summary>For clips: a float they were built to read, so a missing one is an authoring fault.</summary>
    public float GetFloat(string name) => TryGetFloat(name, out float value)
        ? value
        : throw new KeyNotFoundException($"The animator on '{SceneObject.Name}' has no float parameter '{name}'.");

    /// <summary>Answers whether a state took the trigger. An animator that is not enabled and active takes none.</summary>
    public bool SetTrigger(string trigger)
    {
        if (!IsActiveAndEnabled || trigger is null) return false;
        AnimatorState? target = null;
        foreach (var t in transitions)
        {
            if (t.Trigger != trigger) continue;
            if (t.From == CurrentState && CurrentState is not null)
            {
                target = t.To;
                break;
            }
            if (t.From is null) target ??= t.To;
        }
        if (target is null) return false;
        Enter(target);
        return true;
    }

    /// <summary>Enters a state by name, whatever the current one; answers false when there is no such state or the animator is off.</summary>
    public bool Play(string stateName)
    {
        if (!IsActiveAndEnabled || FindState(stateName) is not { } state) return false;
        Enter(state);
        return true;
    }

    protected override void OnEnable()
    {
        if (defaultState is not null) Enter(defaultState);
    }

    protected override void OnDisable()
    {
        running.Kill();
        running = default;
        CurrentState = null;
    }

    protected override void OnUpdate()
    {
        // One hop a frame, so a ring of states without clips cannot spin within a frame.
        if (CurrentState?.Next is { } next && !running.IsAlive) Enter(next);
    }

    void Enter(AnimatorState state)
    {
        running.Kill();
        running = default;
        CurrentState = state;
        if (state.Clip is { } clip) running = clip.Play(this);
    }
}
