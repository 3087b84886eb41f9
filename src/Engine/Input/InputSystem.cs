namespace Cratefall.Engine;

/// <summary>
/// The devices and the delivery of their changes. The host (or a test) queues device changes at any time; the world's
/// input phase calls <see cref="Update"/>, which applies them in the order queued and notifies the enabled actions
/// bound to each changed control. Changes queued while delivering wait for the next update. It also keeps which
/// device the player used last, for the hints and the focus ring that follow it.
/// </summary>
public sealed class InputSystem
{
    List<DeviceChange> queue = new(64), spare = new(64);
    readonly List<InputAction> initialChecks = new();
    InputAction[] scratch = new InputAction[8];
    bool updating;

    public InputSystem()
    {
        Touchscreen = new Touchscreen();
        Keyboard = new Keyboard();
        Mouse = new Mouse();
        Gamepad = new Gamepad();
        Devices = [Touchscreen, Keyboard, Mouse, Gamepad];
    }

    /// <summary>The names a binding path may start with, as messages list them.</summary>
    public const string KnownDevices = "<Touchscreen>, <Keyboard>, <Mouse>, <Gamepad>";

    public Touchscreen Touchscreen { get; }
    public Keyboard Keyboard { get; }
    public Mouse Mouse { get; }
    public Gamepad Gamepad { get; }
    public IReadOnlyList<InputDevice> Devices { get; }

    /// <summary>
    /// The device of the last press delivered (a key, a pad button or the stick pushed far enough, a mouse button, a
    /// touch beginning) or of the pointer's last move; null before any.
    /// </summary>
    public InputDevice? LastUsedDevice { get; private set; }

    /// <summary>Raised as a button control (a key, a pad button, a stick direction, a mouse button) comes down, before the actions hear it.</summary>
    public event Action<InputControl>? ButtonPressed;

    /// <summary>Time of the update being delivered, in world seconds; notifications carry it.</summary>
    public double Time { get; private set; }

    public int QueuedChangeCount => queue.Count;

    public void QueueTouch(TouchPhase phase, Vec2 position, int touchId = 0)
        => queue.Add(new DeviceChange(Touchscreen.PrimaryTouch, 0, default, new TouchState(phase, position, touchId)));

    public void QueueKey(Key key, bool pressed) => QueueButton(Keyboard[key], pressed);

    public void QueueMouseButton(MouseButton button, bool pressed) => QueueButton(Mouse[button], pressed);

    public void QueueMousePosition(Vec2 position) => queue.Add(new DeviceChange(Mouse.Position, 0, position, default));

    public void QueueMouseScroll(Vec2 scroll) => queue.Add(new DeviceChange(Mouse.Scroll, 0, scroll, default));

    public void QueuePadButton(PadButton button, bool pressed) => QueueButton(Gamepad[button], pressed);

    /// <summary>The left stick at <paramref name="stick"/> (x right, y up), each part clamped to −1 … 1.</summary>
    public void QueuePadStick(Vec2 stick) =>
        queue.Add(new DeviceChange(Gamepad.LeftStick, 0, Vec2.Clamp(stick, -Vec2.One, Vec2.One), default));

    void QueueButton(InputControl control, bool pressed) => queue.Add(new DeviceChange(control, pressed ? 1f : 0f, default, default));

    /// <summary>The control at a binding path such as "&lt;Keyboard&gt;/enter"; <paramref name="problem"/> says why not.</summary>
    public bool TryFindControl(string path, out InputControl? control, out string problem)
    {
        control = null;
        int close = path.IndexOf('>');
        if (!path.StartsWith('<') || close < 2 || close + 2 > path.Length || path[close + 1] != '/')
        {
            problem = $"the path \"{path}\" is not of the form <Device>/control";
            return false;
        }
        var layout = path[1..close];
        var device = FindDevice(layout);
        if (device is null)
        {
            problem = $"there is no device <{layout}> (known: {KnownDevices})";
            return false;
        }
        var name = path[(close + 2)..];
        control = device.FindControl(name);
        problem = control is null ? $"<{device.Layout}> has no control \"{name}\"" : "";
        return control is not null;
    }

    public InputDevice? FindDevice(string layout)
    {
        foreach (var d in Devices)
            if (string.Equals(d.Layout, layout, StringComparison.OrdinalIgnoreCase)) return d;
        return null;
    }

    /// <summary>Delivers every queued change. Called once a frame by the world's input phase.</summary>
    public void Update(double time)
    {
        if (updating) throw new InvalidOperationException("Input is already being delivered; a notification cannot deliver input again.");
        updating = true;
        try
        {
            Time = time;
            RunInitialChecks();
            var batch = queue;
            queue = spare;
            for (int i = 0; i < batch.Count; i++) Apply(batch[i]);
            batch.Clear();
            spare = batch;
        }
        finally
        {
            updating = false;
        }
    }

    void RunInitialChecks()
    {
        // An action enabled during these checks waits for the next update; the loop only walks the ones queued before it.
        // A check asked for and then withdrawn (the action disabled again) stays listed and does nothing when it comes up.
        int count = initialChecks.Count;
        for (int i = 0; i < count; i++) initialChecks[i].RunInitialCheck();
        initialChecks.RemoveRange(0, count);
    }

    void Apply(in DeviceChange change)
    {
        var control = change.Control;
        switch (control.Kind)
        {
            case ControlKind.Touch:
                // Every touch report counts, even a repeat: a finger held still is reported frame after frame.
                control.Touch = change.Touch;
                if (change.Touch.Phase == TouchPhase.Began) LastUsedDevice = control.Device;
                break;
            case ControlKind.Vector2:
                if (control.Vector == change.Vector) return;
                control.Vector = change.Vector;
                if (control == Mouse.Position) LastUsedDevice = Mouse;
                break;
            default:
                SetValue(control, change.Value);
                return;
        }
        Notify(control);
        if (control == Gamepad.LeftStick)
            for (int i = 0; i < Gamepad.StickDirections.Count; i++)
                SetValue(Gamepad.StickDirections[i], Gamepad.DirectionValue(i, control.Vector));
    }

    void SetValue(InputControl control, float value)
    {
        if (control.Value == value) return;
        bool wasPressed = control.IsPressed;
        control.Value = value;
        if (control.Kind == ControlKind.Button && !wasPressed && control.IsPressed)
        {
            control.Device.CountPress();
            LastUsedDevice = control.Device;
            ButtonPressed?.Invoke(control);
        }
        Notify(control);
    }

    void Notify(InputControl control)
    {
        // A handler may enable or disable actions; walking a copy keeps every listener of this change exactly once.
        var listeners = control.Listeners;
        int count = listeners.Count;
        if (count > scratch.Length) scratch = new InputAction[Math.Max(count, scratch.Length * 2)];
        listeners.CopyTo(scratch);
        for (int i = 0; i < count; i++)
        {
            var action = scratch[i];
            scratch[i] = null!;
            if (action.Enabled) action.OnControlChanged(control);
        }
    }

    internal void Listen(InputControl control, InputAction action) => control.Listeners.Add(action);

    internal void StopListening(InputControl control, InputAction action) => control.Listeners.Remove(action);

    internal void RequestInitialCheck(InputAction action) => initialChecks.Add(action);
}
