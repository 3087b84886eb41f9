using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Play;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The settings pop-up: music, sounds and vibrations, each with its on and off pill; under a rule the comfort
/// settings (colour symbols, the pointer mode, reduced motion) in rows of the same look; the way to the controls
/// screen; and a close control.
/// </summary>
public static class SettingsScreenBuilder
{
    static readonly RgbaF Off = new(0.62f, 0.62f, 0.66f);
    static readonly RgbaF Rule = Ink.WithAlpha(0.15f);
    public const string CONTROLS_CAPTION = "Controls";
    static readonly Vec2 PanelSize = new(860, 1580);
    const float ROW_STEP = 160f;
    // The first row's centre, down from the panel's top edge: under the title.
    const float FIRST_ROW_DOWN = 260f;
    // The comfort rows sit a little further down, under the rule that sets them apart.
    const int FIRST_COMFORT_ROW = 3;
    const float COMFORT_ROWS_DROP = 40f;

    /// <param name="onClosed">Puts the settings away once their closing has played.</param>
    /// <param name="onControls">Opens the controls screen over the settings.</param>
    public static SettingsScreen Build(SceneObject canvas, AudioManager audioManager, HapticManager hapticManager, PlayPreferences preferences,
        Action onClosed, Action showHintsAgain, Action onControls, out ComfortSettings comfort, out PopUpCloser closer)
    {
        var root = Stretch(canvas, "Settings Screen").SceneObject;
        var backdrop = Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        PopUpAnimations.AddBackdropFade(backdrop);
        var screen = root.AddComponent<SettingsScreen>();
        screen.audioManager = audioManager;
        screen.hapticManager = hapticManager;

        var holder = PopUpHolder(root, PanelSize + new Vec2(40, 80));
        var panel = Panel(holder, "Settings Pop Up", PanelSize, new Vec2(0, 0), Paper).SceneObject;
        closer = root.AddComponent<PopUpCloser>();
        closer.popUpStateMachine = PopUpAnimations.Add(panel, backdrop);
        closer.closeDuration = PopUpAnimations.CLOSE_DURATION;
        closer.onClosed = onClosed;
        float top = PanelSize.Y * 0.5f;
        Label(panel, "Title", "Settings", 88, Ink, new Vec2(600, 120), new Vec2(0, top - 110));
        // Closing is what a player who paused most often wants next: the keys' focus starts there.
        IconButton(panel, "Close Button", "close", 110, new Vec2(PanelSize.X * 0.5f - 90, top - 100), Warm, closer.Close).FocusFirst = true;

        (screen.musicVolumeOn, screen.musicVolumeOff) = Switch(panel, "Music", "music", RowY(0), screen.OnMusicButtonPressed);
        (screen.soundsVolumeOn, screen.soundsVolumeOff) = Switch(panel, "Sounds", "sound", RowY(1), screen.OnSoundsButtonPressed);
        (screen.hapticFeedbackOn, screen.hapticFeedbackOff) = Switch(panel, "Vibrations", "vibration", RowY(2), screen.OnHaptifcFeedbackButtonPressed);

        Panel(panel, "Comfort Rule", new Vec2(720, 4), new Vec2(0, (RowY(FIRST_COMFORT_ROW - 1) + RowY(FIRST_COMFORT_ROW)) * 0.5f), Rule, 2f);
        comfort = root.AddComponent<ComfortSettings>();
        comfort.preferences = preferences;
        (comfort.colourSymbolsOn, comfort.colourSymbolsOff) = Switch(panel, "Colour symbols", "symbols", RowY(3), comfort.OnColourSymbolsButtonPressed);
        (comfort.pointerDirect, comfort.pointerDrag) = Switch(panel, "Pointer", "pointer", RowY(4), comfort.OnPointerButtonPressed, ("Direct", "DIRECT", Calm), ("Drag", "DRAG", Calm));
        (comfort.reducedMotionOn, comfort.reducedMotionOff) = Switch(panel, "Reduced motion", "motion", RowY(5), comfort.OnReducedMotionButtonPressed);
        HintsRow(panel, RowY(6), showHintsAgain);
        TextButton(panel, "Controls Button", CONTROLS_CAPTION, new Vec2(720, 120), new Vec2(0, RowY(7)), Calm, onControls);

        root.SetActive(false);
        return screen;
    }

    /// <summary>The first-time hints' row: a press makes every hint show again when its moment next comes.</summary>
    static void HintsRow(SceneObject panel, float y, Action showHintsAgain)
    {
        var row = Rect(panel, "Hints Row", new Vec2(760, 150), new Vec2(0, y)).SceneObject;
        Icon(row, "Icon", "check", 100, new Vec2(-310, 0), Ink);
        var label = Label(row, "Name", "Hints", 60, Ink, new Vec2(360, 150), new Vec2(-60, 0));
        label.Alignment = TextAlignment.Left;
        TextButton(row, "Hints Button", "AGAIN", new Vec2(220, 110), new Vec2(250, 0), Calm, showHintsAgain);
    }

    static float RowY(int row) => PanelSize.Y * 0.5f - FIRST_ROW_DOWN - row * ROW_STEP - (row >= FIRST_COMFORT_ROW ? COMFORT_ROWS_DROP : 0f);

    static (SceneObject On, SceneObject Off) Switch(SceneObject panel, string name, string icon, float y, Action onPress) =>
        Switch(panel, name, icon, y, onPress, ("On", "ON", Go), ("Off", "OFF", Off));

    /// <summary>A row whose button shows <paramref name="on"/> at first; its screen swaps in <paramref name="off"/> as the setting changes.</summary>
    static (SceneObject On, SceneObject Off) Switch(SceneObject panel, string name, string icon, float y, Action onPress,
        (string Name, string Caption, RgbaF Colour) on, (string Name, string Caption, RgbaF Colour) off)
    {
        var row = Rect(panel, name + " Row", new Vec2(760, 150), new Vec2(0, y)).SceneObject;
        Icon(row, "Icon", icon, 100, new Vec2(-310, 0), Ink);
        var label = Label(row, "Name", name, 60, Ink, new Vec2(360, 150), new Vec2(-60, 0));
        label.Alignment = TextAlignment.Left;
        // The longer names take two lines rather than running under the button.
        label.Wrap = true;
        var button = Rect(row, name + " Button", new Vec2(220, 110), new Vec2(250, 0)).SceneObject.AddComponent<Button>();
        button.Clicked += onPress;
        var onPill = Pill(button.SceneObject, on.Name, on.Caption, on.Colour);
        var offPill = Pill(button.SceneObject, off.Name, off.Caption, off.Colour);
        offPill.SetActive(false);
        return (onPill, offPill);
    }

    static SceneObject Pill(SceneObject parent, string name, string caption, RgbaF colour)
    {
        var pill = Panel(parent, name, new Vec2(220, 110), Vec2.Zero, colour, 55).SceneObject;
        Label(pill, "Caption", caption, 52, Paper, new Vec2(220, 110), Vec2.Zero);
        return pill;
    }
}
