using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Ui;
using static Cratefall.Game.Scene.UiParts;

namespace Cratefall.Game.Scene;

/// <summary>
/// The title's "Daily" and "Play a code" controls, either side of its settings control, and the screens they open
/// over the title. They sit in a holder laid out and shrunk as the title's own content is, so they keep beside the
/// settings control in any window. The holder goes under every screen already over the title (the level select and
/// the statistics) and the screens come after them all, so an opened screen hides the controls and takes their presses.
/// </summary>
public static class ChallengeScreensBuilder
{
    public const string DAILY_CAPTION = "Daily", CODE_CAPTION = "Play a code";
    static readonly Vec2 holderSize = new(1000, 1100);
    static readonly Vec2 buttonSize = new(360, 120);
    // The title's settings control stands at (0, -430), 130 across.
    const float BUTTON_X = 270f, BUTTON_Y = -430f;

    public static (DailyScreen Daily, Button DailyButton, CodeScreen Code, Button CodeButton) Build(
        SceneObject titleScreen, DailyChallenge daily, CodePlay codePlay, IClipboard clipboard)
    {
        DailyScreen? dailyScreen = null;
        CodeScreen? codeScreen = null;
        var holder = Rect(titleScreen, "Challenge Controls", holderSize, Vec2.Zero).SceneObject;
        holder.AddComponent<FitInParent>().designSize = holderSize;
        var dailyButton = TextButton(holder, "Daily Button", Texts.Daily, buttonSize, new Vec2(-BUTTON_X, BUTTON_Y), Warm, () => dailyScreen!.Open(true));
        var codeButton = TextButton(holder, "Code Button", Texts.PlayCode, buttonSize, new Vec2(BUTTON_X, BUTTON_Y), Calm, () => codeScreen!.Open(true));
        // Beside the settings control, with no room to grow: the captions shrink into their buttons.
        foreach (var button in new[] { dailyButton, codeButton }) Shrinking(CaptionOf(button));
        dailyScreen = DailyScreenBuilder.Build(titleScreen, daily);
        codeScreen = CodeScreenBuilder.Build(titleScreen, codePlay, clipboard);
        return (dailyScreen, dailyButton, codeScreen, codeButton);
    }
}
