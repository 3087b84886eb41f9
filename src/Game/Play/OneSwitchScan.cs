using Cratefall.Engine;
using Cratefall.Game.Flow;

namespace Cratefall.Game.Play;

/// <summary>
/// One-switch play, a setting: the game moves on by itself, one step each <see cref="STEP_SECONDS"/> of the chosen
/// speed, and a single control presses. During play the dropper sweeps the columns from left to right, then the focus
/// the HUD's buttons, then the columns again; on a screen, or over a replay being watched, the focus goes round its
/// buttons. The switch is any drop
/// control (a key, the pad's button) or a click anywhere: it drops where the dropper aims, or presses the focused
/// button. The sweep only aims the dropper, as a key would, and holds while a cube falls; it draws on no randomness.
/// </summary>
public sealed class OneSwitchScan : Component
{
    /// <summary>Seconds a step lasts, by <see cref="ScanSpeed"/>.</summary>
    public static readonly float[] STEP_SECONDS = [1.5f, 1.0f, 0.6f];

    public PlayPreferences preferences = null!;
    public PlayControls playControls = null!;
    public LevelManager levelManager = null!;
    public InputManager inputManager = null!;
    /// <summary>The HUD's buttons the sweep passes after the columns, in order; those that cannot be pressed are skipped.</summary>
    public Button[] hudButtons = [];

    Action<InputActionContext> onDrop = null!;
    Action<InputControl> onButtonPressed = null!;
    CubeDropper? swept;
    float timer;
    int position;

    UiFocus Focus => World.UI.Focus;

    public float StepSeconds => STEP_SECONDS[(int)preferences.ScanSpeed];

    protected override void OnCreate()
    {
        onDrop = _ => Press();
        onButtonPressed = OnButtonPressed;
        playControls.Drop.Performed += onDrop;
        World.Input.ButtonPressed += onButtonPressed;
    }

    protected override void OnDestroy()
    {
        playControls.Drop.Performed -= onDrop;
        World.Input.ButtonPressed -= onButtonPressed;
        World.UI.PointerIsSwitch = false;
    }

    protected override void OnUpdate()
    {
        bool on = preferences.OneSwitch;
        World.UI.PointerIsSwitch = on;
        if (!on)
        {
            timer = 0f;
            swept = null;
            return;
        }
        if (World.Paused) return;
        timer += World.DeltaTime;
        while (timer >= StepSeconds)
        {
            timer -= StepSeconds;
            Advance();
        }
    }

    /// <summary>The dropper while it can be aimed: a level in play, input on, no cube falling.</summary>
    CubeDropper? Aimable => levelManager.CurrentLevel?.cubeDropper is { IsDropping: false } dropper
        && inputManager.InputsEnabled && !inputManager.InputsPaused ? dropper : null;

    void Advance()
    {
        Focus.Refresh();
        if (Focus.Layer is not null)
        {
            Focus.Move(FocusMove.Next);
            return;
        }
        if (Aimable is not { } dropper)
        {
            // Nothing to aim and none of play's own buttons up (a replay watched): the focus goes round what the HUD
            // shows instead, the replay's controls. Between two levels the sweep just waits for the next.
            if (Focus.Count == 0 || Array.Exists(hudButtons, b => b.CanBePressed)) return;
            if (Focus.BaseLayerEngaged) Focus.Move(FocusMove.Next);
            else Focus.BaseLayerEngaged = true;
            return;
        }
        // A new level starts the sweep from where its dropper hangs.
        if (dropper != swept) (swept, position) = (dropper, dropper.TargetColumn);
        int columns = dropper.cubeBoard.Columns;
        for (position++; position < columns + hudButtons.Length; position++)
        {
            if (position < columns)
            {
                Focus.BaseLayerEngaged = false;
                dropper.AimAtColumn(position);
                return;
            }
            var button = hudButtons[position - columns];
            if (!button.CanBePressed) continue;
            Focus.BaseLayerEngaged = true;
            if (Focus.FocusOn(button)) return;
        }
        (position, Focus.BaseLayerEngaged) = (0, false);
        dropper.AimAtColumn(0);
    }

    void OnButtonPressed(InputControl control)
    {
        if (control == World.Input.Mouse[MouseButton.Left]) Press();
    }

    void Press()
    {
        if (!preferences.OneSwitch || World.Paused) return;
        // A press starts the next step's time afresh: what comes up after it is shown for a whole step.
        timer = 0f;
        Focus.Refresh();
        if (Focus.Layer is not null || Focus.BaseLayerEngaged)
        {
            bool onHud = Focus.Layer is null;
            Focus.Press();
            if (onHud && Aimable is { } aimed) (Focus.BaseLayerEngaged, position) = (false, aimed.TargetColumn);
            return;
        }
        Aimable?.DropHere();
    }
}
