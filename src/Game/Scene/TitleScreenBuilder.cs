using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>The title screen: the game's name, the level the play control starts, and the settings.</summary>
public static class TitleScreenBuilder
{
    public const string PLAY_CAPTION = "Play";
    public const string CONTINUE_CAPTION = "Continue";
    static readonly RgbaF Sky = new(0.11f, 0.12f, 0.19f);
    const float LOGO_Y = 290f;
    const int GLOW_DISCS = 7;
    const float GLOW_SHRINK = 0.86f, GLOW_ALPHA = 0.018f;
    // The falling cubes behind the name: how many, their sizes and paces, and how faint they are.
    const int RAIN_CUBES = 22;
    const float RAIN_MIN_SIZE = 34f, RAIN_MAX_SIZE = 78f, RAIN_MIN_SPEED = 45f, RAIN_MAX_SPEED = 120f, RAIN_ALPHA = 0.32f;

    /// <param name="logoColours">The colours of the logo's letters, in turn.</param>
    public static TitleScreen Build(SceneObject canvas, IReadOnlyList<RgbaF> logoColours, Action onPlay, Action onSettings, out Button playButton)
    {
        var root = Stretch(canvas, "Title Screen").SceneObject;
        root.AddComponent<Image>().Color = Sky;
        CatchPresses(root);
        Rain(root, logoColours);
        var screen = root.AddComponent<TitleScreen>();
        // The holder fits the window; the content inside it grows in each time the title is shown.
        var holder = PopUpHolder(root, new Vec2(1000, 1100));
        // A soft light behind the logo: faint discs, each smaller one adding a shade too small to show as an edge.
        for (int i = 0; i < GLOW_DISCS; i++) Glow(holder, new Vec2(1000, 660) * MathF.Pow(GLOW_SHRINK, i));
        var content = Stretch(holder, "Content").SceneObject;
        PopUpAnimations.Add(content, null);

        TitleLogoBuilder.Build(content, "Game Name", new Vec2(0, LOGO_Y), logoColours);
        screen.currentDisplayText = Label(content, "Level", "", 96, Paper, new Vec2(900, 130), new Vec2(0, -30));
        TextRefresh.On(root, screen.RefreshTexts);
        playButton = TextButton(content, "Play Button", Texts.Play, new Vec2(560, 170), new Vec2(0, -215), Go, onPlay);
        screen.playCaption = CaptionOf(playButton);
        IconButton(content, "Settings Button", "settings", 130, new Vec2(0, -430), Calm, onSettings, spoken: Texts.Settings);
        Stack(content, holder);

        root.SetActive(false);
        return screen;
    }

    /// <summary>Behind everything else of the title: the board's cubes, small and faint, the nearer ones larger and quicker.</summary>
    static void Rain(SceneObject root, IReadOnlyList<RgbaF> colours)
    {
        var rain = root.AddComponent<TitleRain>();
        rain.area = root.GetComponent<RectTransform>()!;
        rain.cubes = new RectTransform[RAIN_CUBES];
        rain.speeds = new float[RAIN_CUBES];
        for (int i = 0; i < RAIN_CUBES; i++)
        {
            // Spread evenly over sizes, in a shuffled order so neighbours differ.
            float near = (i * 7 % RAIN_CUBES) / (float)(RAIN_CUBES - 1);
            float side = RAIN_MIN_SIZE + (RAIN_MAX_SIZE - RAIN_MIN_SIZE) * near;
            var colour = colours[i % colours.Count];
            rain.cubes[i] = Icon(root, "Falling Cube", TitleLogoBuilder.CUBE_ICON, side, Vec2.Zero, colour.WithAlpha(RAIN_ALPHA * (0.6f + 0.4f * near))).RectTransform!;
            rain.speeds[i] = RAIN_MIN_SPEED + (RAIN_MAX_SPEED - RAIN_MIN_SPEED) * near;
        }
    }

    static void Glow(SceneObject holder, Vec2 size)
    {
        var glow = Rect(holder, "Logo Glow", size, new Vec2(0, LOGO_Y)).SceneObject.AddComponent<Image>();
        glow.Shape = ImageShape.Ellipse;
        glow.Color = Calm.WithAlpha(GLOW_ALPHA);
    }
}
