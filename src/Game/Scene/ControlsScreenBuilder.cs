using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The controls screen, over the settings: a row for each control of play, its name and a button for each of its
/// keys and its pad button; the fixed controls in a line under them; one-switch play and its speed; the status
/// line; "Reset to defaults" and "Back". The whole shrinks with a short window, as the level select does.
/// </summary>
public static class ControlsScreenBuilder
{
    public const string TITLE = "Controls";
    public const string KEYS_HEADING = "Keys";
    public const string PAD_HEADING = "Pad";
    public const string FIXED_CONTROLS = "Menus: arrows or the D-pad and stick move, Enter, Space or A presses, Esc or B goes back. Esc and Start always open the settings.";
    public const string ONE_SWITCH = "One switch";
    public const string SCAN_SPEED = "Scan speed";
    public static readonly string[] SPEED_CAPTIONS = ["SLOW", "MEDIUM", "FAST"];
    public const string RESET_CAPTION = "Reset to defaults";

    const float ROW_HEIGHT = 104f, HEADING_ROOM = 220f, BELOW_ROOM = 660f;
    static readonly Vec2 keyCellSize = new(150, 80), padCellSize = new(180, 80);
    static readonly float[] keyCellX = [-115, 45, 205];
    const float PAD_CELL_X = 400f, NAME_X = -355f;
    static readonly RgbaF Off = new(0.62f, 0.62f, 0.66f);

    public static ControlsScreen Build(SceneObject canvas, PlayControls playControls, PlayPreferences preferences, PressClaims claims)
    {
        var root = Stretch(canvas, "Controls Screen").SceneObject;
        root.AddComponent<Image>().Color = ProgressScreensBuilder.Sky;
        CatchPresses(root);
        var screen = root.AddComponent<ControlsScreen>();
        (screen.playControls, screen.preferences, screen.claims) = (playControls, preferences, claims);

        var actions = playControls.Actions;
        float listHeight = actions.Count * ROW_HEIGHT;
        // From the top down: the heading and the column names, the list, the fixed controls, the two settings, the
        // status and the buttons.
        float height = HEADING_ROOM + listHeight + BELOW_ROOM;
        var content = PopUpHolder(root, new Vec2(1000, height));
        float top = height * 0.5f - HEADING_ROOM;
        Label(content, "Heading", Texts.ControlsScreen, 100, Gold, new Vec2(900, 130), new Vec2(0, top + 140));
        // The table's columns cannot grow sideways: their headings and the controls' names shrink into them.
        Shrinking(Label(content, "Keys Heading", Texts.KeysHeading, 40, Paper.WithAlpha(0.7f), new Vec2(400, 60), new Vec2(keyCellX[1], top + 40)));
        Shrinking(Label(content, "Pad Heading", Texts.PadHeading, 40, Paper.WithAlpha(0.7f), new Vec2(200, 60), new Vec2(PAD_CELL_X, top + 40)));

        var slots = playControls.Slots;
        screen.slotButtons = new Button[slots.Count];
        screen.slotCaptions = new TextLabel[slots.Count];
        for (int a = 0; a < actions.Count; a++)
        {
            float y = top - (a + 0.5f) * ROW_HEIGHT;
            var row = Panel(content, actions[a].Name + " Row", new Vec2(1000, ROW_HEIGHT - 12), new Vec2(0, y), Ink, 30f).SceneObject;
            var name = Label(row, "Name", ControlsScreen.TextOf(actions[a]), 40, Paper, new Vec2(270, ROW_HEIGHT - 12), new Vec2(NAME_X, 0));
            name.Alignment = TextAlignment.Left;
            Shrinking(name);
            for (int i = 0; i < slots.Count; i++)
            {
                var slot = slots[i];
                if (slot.Action != actions[a]) continue;
                int index = i;
                var at = slot.IsPad ? new Vec2(PAD_CELL_X, 0) : new Vec2(keyCellX[slot.Number - 1], 0);
                var button = TextButton(row, $"{slot.Action.Name} {slot.Token}", "", slot.IsPad ? padCellSize : keyCellSize, at, Calm, () => screen.OnSlotPressed(index));
                screen.slotButtons[i] = button;
                screen.slotCaptions[i] = CaptionOf(button);
                screen.slotCaptions[i].FontSize = 36;
                // A key's name in a long language shrinks into its cell, which cannot grow.
                Shrinking(screen.slotCaptions[i]);
            }
        }
        screen.slotButtons[0].FocusFirst = true;

        float below = top - listHeight;
        var note = Label(content, "Fixed Controls", Texts.FixedControls, 34, Paper.WithAlpha(0.75f), new Vec2(960, 110), new Vec2(0, below - 80));
        note.Wrap = true;
        var oneSwitch = SettingRow(content, "One switch", Texts.OneSwitch, below - 210, screen.OnOneSwitchPressed);
        screen.oneSwitchOn = Pill(oneSwitch, "On", Texts.On, Go);
        screen.oneSwitchOff = Pill(oneSwitch, "Off", Texts.Off, Off);
        var speed = SettingRow(content, "Scan speed", Texts.ScanSpeed, below - 340, screen.OnScanSpeedPressed);
        var speedPill = Panel(speed, "Speed", PillSize, Vec2.Zero, Calm, PillSize.Y * 0.5f).SceneObject;
        screen.speedCaptions = new TextLabel[SPEED_CAPTIONS.Length];
        for (int i = 0; i < SPEED_CAPTIONS.Length; i++)
            screen.speedCaptions[i] = Shrinking(Label(speedPill, SPEED_CAPTIONS[i], Texts.ScanSpeeds[i], 44, Paper, PillSize, Vec2.Zero));
        screen.statusText = Label(content, "Status", "", 38, Gold, new Vec2(960, 100), new Vec2(0, below - 455));
        screen.statusText.Wrap = true;
        var reset = TextButton(content, "Reset Button", Texts.ResetControls, new Vec2(500, 120), new Vec2(-235, below - 580), Warm, screen.OnResetPressed);
        var back = TextButton(content, "Back Button", Texts.Back, new Vec2(380, 120), new Vec2(275, below - 580), Calm, () => screen.Open(false));
        foreach (var button in new[] { reset, back }) Shrinking(CaptionOf(button));

        // Grows with its text, as a pop-up does, and shrinks back into the window with its holder.
        Stack(content, content);
        root.SetActive(false);
        return screen;
    }

    static readonly Vec2 PillSize = new(260, 110);

    /// <summary>A row with a name and a button beside it, whose look its pills give.</summary>
    static SceneObject SettingRow(SceneObject content, string name, GameText caption, float y, Action onPress)
    {
        var row = Rect(content, name + " Row", new Vec2(1000, 120), new Vec2(0, y)).SceneObject;
        var label = Label(row, "Name", caption, 50, Paper, new Vec2(560, 120), new Vec2(-200, 0));
        label.Alignment = TextAlignment.Left;
        var button = Rect(row, name + " Button", PillSize, new Vec2(360, 0)).SceneObject.AddComponent<Button>();
        button.Clicked += onPress;
        return button.SceneObject;
    }

    static SceneObject Pill(SceneObject button, string name, GameText caption, RgbaF colour)
    {
        var pill = Panel(button, name, PillSize, Vec2.Zero, colour, PillSize.Y * 0.5f).SceneObject;
        Shrinking(Label(pill, "Caption", caption, 44, Paper, PillSize, Vec2.Zero));
        return pill;
    }
}
