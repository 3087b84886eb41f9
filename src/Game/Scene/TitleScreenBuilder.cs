using Cratefall.Engine;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The title screen: the game's name, the level the play control starts, and the settings.</summary>
public static class TitleScreenBuilder
{
    public const string PLAY_CAPTION = "Play";
    static readonly RgbaF Sky = new(0.11f, 0.12f, 0.19f);

    public static TitleScreen Build(SceneObject canvas, Action onPlay, Action onSettings, out Button playButton)
    {
        var root = Stretch(canvas, "Title Screen").SceneObject;
        root.AddComponent<Image>().Color = Sky;
        CatchPresses(root);
        var screen = root.AddComponent<TitleScreen>();
        // The holder fits the window; the content inside it grows in each time the title is shown.
        var content = Stretch(PopUpHolder(root, new Vec2(1000, 1100)), "Content").SceneObject;
        PopUpAnimations.Add(content, null);

        Label(content, "Game Name", "Cratefall", 170, Gold, new Vec2(1000, 220), new Vec2(0, 420));
        screen.currentDisplayText = Label(content, "Level", "Level 1", 96, Paper, new Vec2(900, 140), new Vec2(0, 120));
        playButton = TextButton(content, "Play Button", PLAY_CAPTION, new Vec2(560, 170), new Vec2(0, -120), Go, onPlay);
        IconButton(content, "Settings Button", "settings", 130, new Vec2(0, -360), Calm, onSettings);

        root.SetActive(false);
        return screen;
    }
}
