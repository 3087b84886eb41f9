/*
 * Build adds a replay's controls to a HUD that already exists, by appending to the top and bottom
 * groups' three parallel arrays: items, row positions and column positions. An entry's index must
 * match in all three, so each addition extends them together. The ReplayControls component
 * receives the buttons, the captions that change and the objects meant only for play, while
 * presses go straight to the ReplayWatch. The exit and settings buttons must be made before this
 * runs.
 */
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Replays;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The controls of a replay being watched, in the HUD's two groups so they go where its widgets go: the mark
/// "REPLAY" with the progress where the home and settings buttons stand, the speed, pause, step and leave buttons
/// where the power-ups stand. The texts a player reads are here.
/// </summary>
public static class ReplayControlsBuilder
{
    public const string MARK_TEXT = "REPLAY";
    public const string STEP_TEXT = "Step";
    public const string LEAVE_TEXT = "Leave";
    public const string PAUSE_TEXT = "Pause";
    public const string PLAY_TEXT = "Play";
    /// <summary>
    /// The speed fills the gap: 2 gives "2×".
    /// </summary>
    public const string SPEED_FORMAT = "{0}×";
    /// <summary>
    /// Two numbers are filled in, so 12 and 30 give "12 / 30".
    /// </summary>
    public const string MOVES_FORMAT = "{0} / {1}";
    public const string WON_TEXT = "Won";
    public const string LOST_TEXT = "Lost";
    public const string OPEN_TEXT = "Left here";
    public const string STOPPED_TEXT = "Does not fit";
    static readonly Vec2 buttonSize = new(170, 120);

    public static ReplayControls Build(Hud hud, ReplayWatch watch, Button exit, Button settings)
    {
        var top = hud.Layout.topGroup;
        var bottom = hud.Layout.bottomGroup;
        var root = top.SceneObject;
        var controls = hud.Layout.SceneObject.AddComponent<ReplayControls>();
        controls.watch = watch;

        var mark = Panel(root, "Replay Mark", new Vec2(200, 170), Vec2.Zero, Warm, 40f).SceneObject;
        Shrinking(Label(mark, "Caption", Texts.ReplayMark, 42, Paper, new Vec2(190, 60), new Vec2(0, 35)));
        controls.statusText = Shrinking(Label(mark, "Status", "", 38, Paper, new Vec2(190, 60), new Vec2(0, -35)));
        controls.mark = mark;
        // New arrays are built rather than grown in place, so a reference to the old array taken
        // earlier would not see the mark.
        top.items = [.. top.items, mark.GetComponent<RectTransform>()!];
        // The same spot the exit and settings buttons share in the row: they stand at y = 58 and
        // -58, and the mark is centred between them. In the column it likewise sits midway between
        // their x = -70 and 70.
        top.rowPositions = [.. top.rowPositions, new Vec2(250, 0)];
        top.columnPositions = [.. top.columnPositions, new Vec2(0, -400)];

        // The speed and pause captions start empty and are handed to the component below, as they
        // change while watching. Step and Leave keep one meaning, so their captions are bound to a
        // translated text at once.
        controls.speedButton = Control(bottom, "Replay Speed Button", "", Calm, watch.CycleSpeed, 0);
        controls.pauseButton = Control(bottom, "Replay Pause Button", "", Calm, watch.TogglePause, 1);
        controls.stepButton = Control(bottom, "Replay Step Button", "", Calm, watch.StepOneMove, 2);
        Translate(CaptionOf(controls.stepButton), Texts.ReplayStep);
        controls.leaveButton = Control(bottom, "Replay Leave Button", "", Warm, () => watch.Leave(), 3);
        Translate(CaptionOf(controls.leaveButton), Texts.ReplayLeave);
        controls.speedCaption = CaptionOf(controls.speedButton);
        controls.pauseCaption = CaptionOf(controls.pauseButton);
        var powerUps = hud.PowerUps;
        // Everything the replay controls stand in for: exit, settings and the three power-ups. A
        // new play button in the HUD has to be listed here too, or it is not handed over with the
        // rest.
        controls.playOnly = [exit.SceneObject, settings.SceneObject, powerUps.undoPowerUpButton.SceneObject,
            powerUps.shufflePowerUpButton.SceneObject, powerUps.removeColorPowerUpButton.SceneObject];
        return controls;
    }

    /// <summary>The <paramref name="slot"/>-th control: in the row right of the moves left, in the column under them.</summary>
    static Button Control(HudGroup bottom, string name, string caption, RgbaF colour, Action onClick, int slot)
    {
        var button = TextButton(bottom.SceneObject, name, caption, buttonSize, Vec2.Zero, colour, onClick);
        foreach (var label in button.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)) label.FontSize = 44;
        bottom.items = [.. bottom.items, button.RectTransform!];
        // Slots 0 to 3 stand at x = -110, 70, 250 and 430, leaving 10 units between buttons 170
        // wide. In the column they stand at y = 140, 0, -140 and -280, leaving 20 between buttons
        // 120 tall. A fifth control would continue either line.
        bottom.rowPositions = [.. bottom.rowPositions, new Vec2(-110 + slot * 180, 0)];
        bottom.columnPositions = [.. bottom.columnPositions, new Vec2(0, 140 - slot * 140)];
        return button;
    }

    /// <summary>
    /// Hides the helper of the same name imported from UiParts within this class. It throws if the
    /// button has no label.
    /// </summary>
    static TextLabel CaptionOf(Button button) => button.SceneObject.GetComponentsInChildren<TextLabel>(includeInactive: true)[0];
}
