using Cratefall.Engine;

namespace Cratefall.Game.Play;

/// <summary>
/// The controls of play the player can rebind: moving the dropper, dropping, the three power-ups, the house and the
/// way to the buttons. The game's map gives each action its keys and its pad button, one slot each; the player's
/// changes stand in for them, saved in <see cref="filePath"/> (see <see cref="ControlsFile"/>) as they are made.
/// A control has one slot at most: binding one that another slot has swaps the two. Esc and the pad's Start are
/// never bound here, so the settings can always be reached. One asset serves every reader of these actions.
/// </summary>
public sealed class PlayControls : Component
{
    /// <summary>Where the player's bindings are kept; in memory only when null.</summary>
    public string? filePath;
    /// <summary>False for a game that may not write in its folder (a second game on it): it reads the file, never writes.</summary>
    public bool saveToFile = true;

    readonly List<ControlSlot> slots = new();
    InputActionAsset? asset;

    public InputAction Left { get; private set; } = null!;
    public InputAction Right { get; private set; } = null!;
    public InputAction Drop { get; private set; } = null!;
    public InputAction Undo { get; private set; } = null!;
    public InputAction Shuffle { get; private set; } = null!;
    public InputAction RemoveColour { get; private set; } = null!;
    public InputAction House { get; private set; } = null!;
    /// <summary>During play, puts the focus on the HUD's buttons.</summary>
    public InputAction Buttons { get; private set; } = null!;

    public IReadOnlyList<InputAction> Actions => asset!.Maps[0].Actions;

    /// <summary>Every slot, action by action in map order, keys before the pad.</summary>
    public IReadOnlyList<ControlSlot> Slots => slots;

    /// <summary>What was wrong with the saved controls at start, for the player in the language of the moment; null when nothing was.</summary>
    public string? Notice => notice?.Invoke();

    Func<string>? notice;

    /// <summary>Counts the changes of the bindings, so a reader can tell it is out of date without an event.</summary>
    public int Version { get; private set; }

    public static bool IsReserved(InputControl control) =>
        control.Device is Keyboard keyboard ? control == keyboard[Key.Escape] : control.Device is Gamepad pad && control == pad[PadButton.Start];

    protected override void OnCreate()
    {
        Load();
        asset!.Enable();
    }

    /// <summary>
    /// Reads the map and the player's saved bindings, once: at creation, or earlier for a builder that lays out a
    /// button for each slot (with <see cref="filePath"/> set first).
    /// </summary>
    public void Load()
    {
        if (asset is not null) return;
        asset = ActionMapFile.Load(ActionMapFile.PlayControls, World.Input);
        var map = asset.FindMap("Play", throwIfNotFound: true)!;
        Left = map.FindAction("Left", throwIfNotFound: true)!;
        Right = map.FindAction("Right", throwIfNotFound: true)!;
        Drop = map.FindAction("Drop", throwIfNotFound: true)!;
        Undo = map.FindAction("Undo", throwIfNotFound: true)!;
        Shuffle = map.FindAction("Shuffle", throwIfNotFound: true)!;
        RemoveColour = map.FindAction("Remove Colour", throwIfNotFound: true)!;
        House = map.FindAction("House", throwIfNotFound: true)!;
        Buttons = map.FindAction("Buttons", throwIfNotFound: true)!;
        foreach (var action in map.Actions)
        {
            int keys = 0, pads = 0;
            for (int i = 0; i < action.Bindings.Count; i++)
            {
                var b = action.Bindings[i];
                if (b.IsInGroup("Keyboard")) slots.Add(new ControlSlot(action, i, false, ++keys));
                else if (b.IsInGroup("Gamepad")) slots.Add(new ControlSlot(action, i, true, ++pads));
            }
        }
        notice = ControlsFile.Load(this);
    }

    protected override void OnDestroy() => asset?.Dispose();

    public IEnumerable<ControlSlot> SlotsOf(InputAction action) => slots.Where(s => s.Action == action);

    /// <summary>The slot that has <paramref name="control"/>, or null.</summary>
    public ControlSlot? SlotWith(InputControl control) => slots.Find(s => s.Control == control);

    /// <summary>Binds <paramref name="slot"/> to <paramref name="control"/>, swapping with the slot that had it, and saves.</summary>
    public RebindOutcome Rebind(ControlSlot slot, InputControl control)
    {
        if (IsReserved(control)) return new RebindOutcome(RebindResult.Reserved, control);
        if (!slot.Takes(control)) return new RebindOutcome(RebindResult.WrongDevice, control);
        var old = slot.Control;
        if (old == control) return new RebindOutcome(RebindResult.Bound, control);
        var other = SlotWith(control);
        Bind(slot, control);
        if (other is not null) Bind(other, old);
        Changed();
        return other is null ? new RebindOutcome(RebindResult.Bound, control) : new RebindOutcome(RebindResult.Swapped, control, other, old);
    }

    public void ResetToDefaults()
    {
        foreach (var s in slots) s.Action.OverrideBinding(s.BindingIndex, null);
        Changed();
    }

    /// <summary>Binds a slot as the saved controls say, without saving; for <see cref="ControlsFile"/>.</summary>
    internal void Bind(ControlSlot slot, InputControl? control)
    {
        string? path = control == slot.DefaultControl ? null : control?.Path ?? "";
        slot.Action.OverrideBinding(slot.BindingIndex, path);
    }

    void Changed()
    {
        if (saveToFile && filePath is not null) ControlsFile.Save(this, filePath, World.Store);
        Version++;
    }
}
