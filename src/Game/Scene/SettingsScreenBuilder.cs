/*
 * Builds the settings pop-up over the whole canvas and returns it hidden. Build lays a
 * press-taking backdrop first and the panel after it, then calls Switch for each of the three
 * settings, which in turn makes two Pill objects. The pills go into the SettingsScreen component's
 * fields and the row buttons call that component's handlers. Closing takes another path: the close
 * button calls the PopUpCloser, which plays the closing and then runs onClosed.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The settings pop-up: music, sounds and vibrations, each with its on and off pill, and a close control.</summary>
public static class SettingsScreenBuilder
{
    static readonly RgbaF Off = new(0.62f, 0.62f, 0.66f);

    /// <param name="onClosed">Puts the settings away once their closing has played.</param>
    public static SettingsScreen Build(SceneObject canvas, AudioManager audioManager, HapticManager hapticManager, Action onClosed, out PopUpCloser closer)
    {
        var root = Stretch(canvas, "Settings Screen").SceneObject;
        var backdrop = Blocker(root, "Backdrop", PopUpAnimations.BACKDROP_ALPHA);
        PopUpAnimations.AddBackdropFade(backdrop);
        var screen = root.AddComponent<SettingsScreen>();
        screen.audioManager = audioManager;
        screen.hapticManager = hapticManager;

        var panel = Panel(PopUpHolder(root, new Vec2(900, 940)), "Settings Pop Up", new Vec2(860, 860), new Vec2(0, 0), Paper).SceneObject;
        // The closer sits on the root beside the screen component, and is handed out so that other
        // controls can close the pop-up by the same animated path.
        closer = root.AddComponent<PopUpCloser>();
        closer.popUpStateMachine = PopUpAnimations.Add(panel, backdrop);
        closer.closeDuration = PopUpAnimations.CLOSE_DURATION;
        closer.onClosed = onClosed;
        Label(panel, "Title", "Settings", 88, Ink, new Vec2(600, 120), new Vec2(0, 330));
        // Close is bound to the closer here, so the closer must be assigned before this line. A
        // lambda would not compile, because C# does not let one capture an out parameter.
        IconButton(panel, "Close Button", "close", 110, new Vec2(340, 340), Warm, closer.Close);

        (screen.musicVolumeOn, screen.musicVolumeOff) = Switch(panel, "Music", "music", 140, screen.OnMusicButtonPressed);
        (screen.soundsVolumeOn, screen.soundsVolumeOff) = Switch(panel, "Sounds", "sound", -60, screen.OnSoundsButtonPressed);
        (screen.hapticFeedbackOn, screen.hapticFeedbackOff) = Switch(panel, "Vibrations", "vibration", -260, screen.OnHaptifcFeedbackButtonPressed);

        root.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Builds one row and returns both pills, leaving the caller to store them. A press only runs
    /// onPress; nothing here swaps the pills. Across the 760-unit row the icon ends at -260, the
    /// name spans -240 to 120 and the button starts at 140, so widening one part eats into a
    /// 20-unit gap.
    /// </summary>
    static (SceneObject On, SceneObject Off) Switch(SceneObject panel, string name, string icon, float y, Action onPress)
    {
        var row = Rect(panel, name + " Row", new Vec2(760, 150), new Vec2(0, y)).SceneObject;
        Icon(row, "Icon", icon, 100, new Vec2(-310, 0), Ink);
        Label(row, "Name", name, 60, Ink, new Vec2(360, 100), new Vec2(-60, 0)).Alignment = TextAlignment.Left;
        var button = Rect(row, name + " Button", new Vec2(220, 110), new Vec2(250, 0)).SceneObject.AddComponent<Button>();
        button.Clicked += onPress;
        var on = Pill(button.SceneObject, "On", "ON", Go);
        var off = Pill(button.SceneObject, "Off", "OFF", Off);
        // Both pills fill the same rectangle, so one has to be hidden or they would cover each
        // other. The row starts out showing ON.
        off.SetActive(false);
        return (on, off);
    }

    /// <summary>
    /// The corner radius of 55 is half the height of 110, which makes the ends full half circles;
    /// change the two together.
    /// </summary>
    static SceneObject Pill(SceneObject parent, string name, string caption, RgbaF colour)
    {
        var pill = Panel(parent, name, new Vec2(220, 110), Vec2.Zero, colour, 55).SceneObject;
        Label(pill, "Caption", caption, 52, Paper, new Vec2(220, 110), Vec2.Zero);
        return pill;
    }
}
