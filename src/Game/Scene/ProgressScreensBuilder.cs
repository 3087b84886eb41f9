using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The title's two controls at its foot, "Levels" and "Stats", and the screens they open over the title. The
/// controls come first so each opened screen lies on top of them and takes their presses. They sit in a holder
/// that shrinks with the window like the title's own content, just under it, so a short window keeps them apart.
/// </summary>
public static class ProgressScreensBuilder
{
    public const string LEVELS_CAPTION = "Levels";
    public const string STATS_CAPTION = "Stats";
    /// <summary>The backdrop of the screens over the title: the title's own night sky.</summary>
    public static readonly RgbaF Sky = new(0.11f, 0.12f, 0.19f);
    static readonly Vec2 buttonSize = new(360, 120);
    // The title's content is 1100 units tall; the controls go 160 below it.
    static readonly Vec2 holderSize = new(1000, 1560);
    const float BUTTON_Y = -710f;

    public static (LevelSelectScreen LevelSelect, Button LevelsButton, StatisticsScreen Statistics, Button StatsButton) Build(
        SceneObject titleScreen, int levelCount, GameManager gameManager, Replays.ReplayWatch watch)
    {
        LevelSelectScreen? levelSelect = null;
        StatisticsScreen? statistics = null;
        var holder = Rect(titleScreen, "Foot Controls", holderSize, Vec2.Zero).SceneObject;
        holder.AddComponent<FitInParent>().designSize = holderSize;
        var levelsButton = TextButton(holder, "Levels Button", Texts.Levels, buttonSize, new Vec2(-200, BUTTON_Y), Calm, () => levelSelect!.Open(true));
        var statsButton = TextButton(holder, "Stats Button", Texts.Stats, buttonSize, new Vec2(200, BUTTON_Y), Calm, () => statistics!.Open(true));
        Shrinking(CaptionOf(levelsButton));
        Shrinking(CaptionOf(statsButton));
        levelSelect = LevelSelectScreenBuilder.Build(titleScreen, levelCount, gameManager, watch);
        statistics = StatisticsScreenBuilder.Build(titleScreen);
        return (levelSelect, levelsButton, statistics, statsButton);
    }
}
