using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The title's three controls at its foot, "Levels", "Make" and "Stats", and the screens they open over the title
/// (with "My levels", reached from the level select). The
/// controls come first so each opened screen lies on top of them and takes their presses. They sit in a holder
/// that shrinks with the window like the title's own content, just under it, so a short window keeps them apart.
/// </summary>
public static class ProgressScreensBuilder
{
    public const string LEVELS_CAPTION = "Levels";
    public const string STATS_CAPTION = "Stats";
    /// <summary>The backdrop of the screens over the title: the title's own night sky.</summary>
    public static readonly RgbaF Sky = new(0.11f, 0.12f, 0.19f);
    static readonly Vec2 buttonSize = new(310, 120);
    const float BUTTON_X = 335f;
    // The title's content is 1100 units tall; the controls go 160 below it.
    static readonly Vec2 holderSize = new(1000, 1560);
    const float BUTTON_Y = -710f;

    public static ProgressScreens Build(SceneObject titleScreen, GameSceneParts parts)
    {
        LevelSelectScreen? levelSelect = null;
        StatisticsScreen? statistics = null;
        EditorScreen? editor = null;
        var holder = Rect(titleScreen, "Foot Controls", holderSize, Vec2.Zero).SceneObject;
        holder.AddComponent<FitInParent>().designSize = holderSize;
        var levelsButton = TextButton(holder, "Levels Button", Texts.Levels, buttonSize, new Vec2(-BUTTON_X, BUTTON_Y), Calm, () => levelSelect!.Open(true));
        var makeButton = TextButton(holder, "Make Button", Texts.EditorMakeCaption, buttonSize, new Vec2(0, BUTTON_Y), Warm, () => editor!.Open(true));
        var statsButton = TextButton(holder, "Stats Button", Texts.Stats, buttonSize, new Vec2(BUTTON_X, BUTTON_Y), Calm, () => statistics!.Open(true));
        foreach (var button in new[] { levelsButton, makeButton, statsButton }) Shrinking(CaptionOf(button));
        levelSelect = LevelSelectScreenBuilder.Build(titleScreen, parts.LevelManager.levels.Length, parts.GameManager, parts.Watch);
        statistics = StatisticsScreenBuilder.Build(titleScreen);
        editor = EditorScreenBuilder.Build(titleScreen, parts.Content, parts.Clipboard, parts.Editor.OwnLevels, parts.Editor.PlayTest);
        var myLevels = MyLevelsScreenBuilder.Build(titleScreen, parts.Editor, levelSelect);
        levelSelect.myLevels = myLevels;
        return new ProgressScreens(levelSelect, levelsButton, statistics, statsButton, editor, makeButton, myLevels);
    }
}

/// <summary>The screens over the title that the foot's controls open, and those controls.</summary>
public sealed record ProgressScreens(LevelSelectScreen LevelSelect, Button LevelsButton, StatisticsScreen Statistics, Button StatsButton,
    EditorScreen Editor, Button MakeButton, MyLevelsScreen MyLevels);
