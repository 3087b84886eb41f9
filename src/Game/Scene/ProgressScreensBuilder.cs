using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The title's two controls at its foot, "Levels" and "Stats", and the screens they open over the title. The
/// controls come first so each opened screen lies on top of them and takes their presses.
/// </summary>
public static class ProgressScreensBuilder
{
    public const string LEVELS_CAPTION = "Levels";
    public const string STATS_CAPTION = "Stats";
    static readonly Vec2 buttonSize = new(360, 120);
    const float BUTTON_HEIGHT_ABOVE_FOOT = 200f;

    public static (LevelSelectScreen LevelSelect, Button LevelsButton, StatisticsScreen Statistics, Button StatsButton) Build(
        SceneObject titleScreen, int levelCount, GameManager gameManager)
    {
        LevelSelectScreen? levelSelect = null;
        StatisticsScreen? statistics = null;
        var levelsButton = FootButton(titleScreen, "Levels Button", LEVELS_CAPTION, -200, () => levelSelect!.Open(true));
        var statsButton = FootButton(titleScreen, "Stats Button", STATS_CAPTION, 200, () => statistics!.Open(true));
        levelSelect = LevelSelectScreenBuilder.Build(titleScreen, levelCount, gameManager);
        statistics = StatisticsScreenBuilder.Build(titleScreen);
        return (levelSelect, levelsButton, statistics, statsButton);
    }

    static Button FootButton(SceneObject titleScreen, string name, string caption, float x, Action onClick)
    {
        var button = TextButton(titleScreen, name, caption, buttonSize, new Vec2(x, BUTTON_HEIGHT_ABOVE_FOOT), Calm, onClick);
        var foot = new Vec2(0.5f, 0f);
        button.RectTransform!.SetAnchors(foot, foot);
        return button;
    }
}
