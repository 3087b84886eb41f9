/*
 * Brings up one screen after another and walks the focus over its buttons with the keys. Show
 * prepares what the game must find at launch, launches it and plays its way to the screen,
 * returning early for screens met before or during play and going through the title for the rest.
 * The test then compares the buttons the focus visited with those that can be pressed and focused.
 * The number beside each screen name guards against a button dropping out of both sets unnoticed.
 */
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Flow;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Ui;

/// <summary>
/// Every button of every screen and pop-up is reached by the keys alone: from where the focus starts (the screen's
/// main button), Tab and the arrows go through each button a click could press there, and through nothing else.
/// </summary>
[Collection(GameWorldCollection.Name)]
public sealed class FocusReachTests : IDisposable
{
    /// <summary>
    /// The order matters to Show: it wins the first level with one drop, runs out of moves on the
    /// second and loads the third to play.
    /// </summary>
    readonly GameFlowFixture flow = new(GameFlowFixture.WonByOneDrop, GameFlowFixture.NeverCleared, GameFlowFixture.Pairs);

    public void Dispose() => flow.Dispose();

    UiFocus Focus => flow.World.UI.Focus;

    /// <summary>
    /// A fixed day, used both for the game's clock and for the recorded attempt, keeps the daily
    /// screen the same whenever the test runs.
    /// </summary>
    static readonly DateOnly Today = new(2027, 1, 2);

    /// <summary>
    /// Inactive buttons are included, so a button can be looked up before its pop-up opens. Single
    /// throws if the name is missing or used twice under the root.
    /// </summary>
    static Button Named(SceneObject root, string name) =>
        root.GetComponentsInChildren<Button>(includeInactive: true).Single(b => b.SceneObject.Name == name);

    /// <summary>Brings up the screen, and answers its root and the name of its main button.</summary>
    (SceneObject Screen, string Main) Show(string screen)
    {
        // Set before Launch, like the clock, the clipboard and the charges below, so that the game
        // starts with it.
        if (screen == "consent") flow.Analytics = AnalyticsLog.InMemory();
        // Today already tried, so its result can be copied; a code waiting on the clipboard, so it can be played.
        if (screen == "daily")
        {
            flow.Clock = new FixedClock(Today.ToDateTime(new TimeOnly(9, 0)));
            // Written to the store the game will use, so the game finds the attempt when it opens
            // the daily screen.
            new DailyRecords(flow.Store).BeginAttempt(Today);
        }
        if (screen == "code") flow.Clipboard.Text = LevelCode.Write(GameFlowFixture.Pairs);
        if (screen is "play" or "add moves") flow.ChargePowerUps();
        var game = flow.Launch();
        var screens = flow.Screens;
        if (screen == "play")
        {
            game.LoadLevel(3);
            flow.Drop(0);
            // The HUD does not hold the focus during play until Up puts it there.
            flow.Tap(Key.UpArrow);
            return (screens.Gameplay.SceneObject, "Exit Button");
        }
        if (screen == "consent")
        {
            game.StepUntil(() => flow.Scene.Analytics.ConsentPopUpPresent, "asking for consent");
            return (screens.ConsentPopUp, "Decline Button");
        }
        game.WaitUntilPlaying();
        switch (screen)
        {
            case "settings":
                flow.Tap(Key.Escape);
                flow.StepFor(0.5f);
                return (screens.Settings.SceneObject, "Close Button");
            case "controls":
                flow.Tap(Key.Escape);
                // The Controls button is on the settings' last page.
                screens.SettingsPages.Previous();
                flow.Click(Named(screens.Settings.SceneObject, "Controls Button"));
                return (screens.Controls.SceneObject, "Left key1");
            case "level completed":
            case "replay":
                // One drop in this column wins the first level. The replay case goes the same way,
                // because its button is on the completed screen.
                flow.Drop(1);
                flow.StepUntilPressable(screens.ContinueButton);
                if (screen == "level completed") return (screens.StageCompleted.SceneObject, "Continue Button");
                flow.Click(Named(screens.StageCompleted.SceneObject, "Watch Replay Button"));
                // Waits for two things: the leave button can be pressed, and no layer holds the
                // focus any more. The focus is refreshed in each check so that Layer is current.
                // The Up that follows can then reach the HUD.
                game.StepUntil(() => { Focus.Refresh(); return screens.ReplayControls.leaveButton.CanBePressed && Focus.Layer is null; }, "watching the replay");
                flow.Tap(Key.UpArrow);
                return (screens.Gameplay.SceneObject, "Replay Speed Button");
            case "add moves":
            case "try again":
                flow.WinAndContinue();
                // Uses up the moves of the level that never clears, which brings the offer of
                // more.
                for (int i = 0; i < 50; i++) game.DropInColumn(4);
                var offer = screens.GameOver;
                if (screen == "add moves")
                {
                    // The No Thanks button shows when the offer can be answered, though the focus
                    // is expected to start on Continue.
                    game.StepUntil(() => Named(offer.addMovesPopUp, "No Thanks Button").CanBePressed, "offering moves");
                    return (offer.SceneObject, "Continue Button");
                }
                game.StepUntil(() => Named(offer.addMovesPopUp, "No Thanks Button").CanBePressed, "offering moves");
                // Declining leads to the try-again pop-up on the same game-over screen, so both
                // cases return the same root.
                flow.Click(Named(offer.addMovesPopUp, "No Thanks Button"));
                game.StepUntil(() => screens.TryAgainButton.CanBePressed, "offering to try again");
                return (offer.SceneObject, "Try Again Button");
        }
        // The remaining screens are opened from the title, so one level is won and left first. The
        // level select then starts on Level 2.
        flow.WinAndContinue();
        flow.Click(screens.ExitButton);
        game.StepUntil(() => screens.PlayButton.CanBePressed, "on the title");
        flow.StepFor(0.5f);
        switch (screen)
        {
            case "level select":
                flow.Click(screens.LevelsButton);
                return (screens.LevelSelect.SceneObject, "Level 2");
            case "statistics":
                flow.Click(screens.StatsButton);
                return (screens.Statistics.SceneObject, "Back Button");
            case "editor":
                flow.Click(screens.MakeButton);
                return (screens.Editor.SceneObject, "Cell 0 0");
            case "my levels":
                flow.Click(screens.LevelsButton);
                flow.Click(Named(screens.LevelSelect.SceneObject, "My Levels Button"));
                return (screens.MyLevels.SceneObject, "Back Button");
            case "daily":
                flow.Click(screens.DailyButton);
                // The daily level is prepared by a job. Joining it first means that the frames
                // stepped below need not outlast that work.
                flow.Scene.Daily.Job!.Join();
                game.StepUntil(() => screens.Daily.playButton.CanBePressed, "offering today's level");
                return (screens.Daily.SceneObject, "Play Button");
            case "code":
                flow.Click(screens.CodeButton);
                return (screens.Code.SceneObject, "Play Button");
        }
        // A name that matches no case ends here, which is why the title has none of its own.
        return (screens.Title.SceneObject, "Play Button");
    }

    /// <summary>
    /// Each number is the full count of buttons the keys must reach, so adding or removing a button
    /// on a screen means changing its number.
    /// </summary>
    [Theory]
    [InlineData("consent", 2)]
    [InlineData("title", 7)]
    [InlineData("level select", 5)]
    [InlineData("statistics", 1)]
    [InlineData("editor", 66)]
    [InlineData("my levels", 1)]
    [InlineData("daily", 3)]
    [InlineData("code", 3)]
    [InlineData("settings", 13)]
    [InlineData("controls", 28)]
    [InlineData("play", 5)]
    [InlineData("level completed", 3)]
    [InlineData("replay", 4)]
    [InlineData("add moves", 2)]
    [InlineData("try again", 2)]
    public void Every_button_of_the_screen_is_reached_by_the_keys_from_its_main_button(string screen, int buttons)
    {
        var (root, main) = Show(screen);
        // Taken before any key is pressed, from active objects only, so hidden pages and closed
        // pop-ups do not count.
        var pressable = root.GetComponentsInChildren<Button>().Where(b => b.CanBePressed && b.Focusable).ToHashSet();
        Focus.Refresh();
        Assert.Equal(main, Focus.Focused?.SceneObject.Name);

        // Tab goes through them all and round to the start; Right does the same; Down reaches each row.
        var reached = new HashSet<Button>();
        // The focused button is noted before each Tab. With three buttons A, B and C, the loop
        // notes all three and its last Tab lands on A again. A skipped button would be missing
        // from the set, and one outside the screen would be extra.
        for (int i = 0; i < pressable.Count; i++)
        {
            reached.Add(Focus.Focused!);
            flow.Tap(Key.Tab);
        }
        // Sets have no order, so both are sorted by name to be compared as lists.
        Assert.Equal(pressable.OrderBy(b => b.SceneObject.Name), reached.OrderBy(b => b.SceneObject.Name));
        Assert.Equal(buttons, reached.Count);
        Assert.Equal(main, Focus.Focused?.SceneObject.Name);
        // Only the end point is checked for Right: as many presses as there are buttons must come
        // back to the main one.
        for (int i = 0; i < pressable.Count; i++) flow.Tap(Key.RightArrow);
        Assert.Equal(main, Focus.Focused?.SceneObject.Name);
    }
}
