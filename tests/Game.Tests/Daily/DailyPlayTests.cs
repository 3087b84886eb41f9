using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Codes;
using Cratefall.Game.Daily;
using Cratefall.Game.Headless;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Tests.Flow;

namespace Cratefall.Game.Tests.Daily;

/// <summary>Today's level played from the title, headless: the scored try, practice after it, and the result a player copies.</summary>
[Collection(GameWorldCollection.Name)]
public sealed class DailyPlayTests : IDisposable
{
    static readonly DateTime Morning = new(2027, 1, 2, 9, 30, 0, DateTimeKind.Utc);
    static readonly DateOnly Day = new(2027, 1, 2);
    readonly GameFlowFixture flow = new() { Clock = new FixedClock(Morning) };

    public void Dispose() => flow.Dispose();

    [Fact]
    public void The_first_try_is_scored_later_ones_are_practice_and_the_copied_result_shows_the_win_and_its_drops()
    {
        var level = OpenTodaysLevel();
        var screens = flow.Screens;
        Assert.Equal(DailyTexts.Board(level), screens.Daily.statusText.Text);
        Assert.Equal(DailyTexts.Play, screens.Daily.playCaption.Text);
        // Opened before the proof was done, the screen gives the keys' focus to Play once it is.
        Assert.Same(screens.Daily.playButton, flow.World.UI.Focus.Focused);
        Assert.False(screens.Daily.copyButton.CanBePressed);

        flow.Click(screens.Daily.playButton);
        flow.Game.WaitUntilPlaying();
        Assert.Equal(DailyChallenge.HUD_TITLE, screens.Hud.LevelNumber.displayLevelNumberText.Text);
        foreach (int column in level.Plan) flow.Drop(column);
        flow.StepUntilPressable(screens.ContinueButton);
        // The win goes to a friend as a challenge: the day's level, its deal and the replay, which holds up.
        flow.Click(screens.StageCompleted.levelCompletedPopUp.GetComponentsInChildren<Button>().Single(b => b.SceneObject.Name == "Copy Challenge Button"));
        var challenge = ChallengeCode.Read(flow.Clipboard.Text);
        Assert.Equal((level.DealSeed, level.Plan.Length, level.Stars), (challenge.Replay.Seed, challenge.Claimed.MovesUsed, challenge.Layout.Stars));
        ChallengeCode.Verify(challenge);
        flow.Click(screens.ContinueButton);
        flow.Game.StepUntil(() => screens.Daily.SceneObject.ActiveInHierarchy, "back on the daily screen");

        var records = flow.Scene.Daily.Records;
        var won = new DailyResult(true, level.Stars.StarsFor(level.Plan.Length), level.Plan.Length);
        Assert.Equal(won, records.ResultOf(Day));
        Assert.Equal(1, records.Streak(Day));
        Assert.Equal(DailyTexts.Cleared(won), screens.Daily.resultText.Text);
        Assert.Equal(DailyTexts.Practice, screens.Daily.playCaption.Text);

        flow.Click(screens.Daily.copyButton);
        Assert.Equal(Card(level, won), flow.Clipboard.Text);

        // Practice: lost by filling a column, and nothing of the scored try changes.
        flow.Click(screens.Daily.playButton);
        flow.Game.WaitUntilPlaying();
        while (!flow.Happened("failed False")) flow.Drop(0);
        Assert.Equal(won, records.ResultOf(Day));
        Assert.Equal(Card(level, won), flow.Scene.Daily.ResultText());
    }

    [Fact]
    public void A_scored_try_left_by_the_home_button_counts_the_day_as_played_without_a_win()
    {
        var level = OpenTodaysLevel();
        flow.Click(flow.Screens.Daily.playButton);
        flow.Game.WaitUntilPlaying();
        flow.Drop(level.Plan[0]);
        flow.Click(flow.Screens.ExitButton);
        flow.Game.StepUntil(() => flow.Screens.Daily.SceneObject.ActiveInHierarchy, "back on the daily screen");

        Assert.Equal(new DailyResult(true, 0, 0), flow.Scene.Daily.Records.ResultOf(Day));
        Assert.Equal(DailyTexts.NotCleared, flow.Screens.Daily.resultText.Text);
        Assert.Equal(DailyTexts.Practice, flow.Screens.Daily.playCaption.Text);
        // What was dropped before leaving is what the card shows.
        Assert.Single(flow.Scene.Daily.Records.DropsOf(Day));
    }

    [Fact]
    public void When_midnight_passes_the_screen_proves_the_next_days_level()
    {
        OpenTodaysLevel();
        var clock = (FixedClock)flow.Clock!;
        clock.UtcNow = Morning.Date.AddDays(1).AddTicks(-1);
        flow.Game.Step();
        Assert.Equal(Day, flow.Scene.Daily.Job!.Date);

        clock.UtcNow = Morning.Date.AddDays(1);
        flow.Game.Step();
        var job = flow.Scene.Daily.Job;
        Assert.NotNull(job);
        Assert.Equal(Day.AddDays(1), job.Date);
        Assert.Equal(DailyTexts.Date(Day.AddDays(1)), flow.Screens.Daily.dateText.Text);
        Assert.False(flow.Screens.Daily.playButton.CanBePressed && !job.Done);
        job.Join();
    }

    /// <summary>Launches, leaves the first level for the title, opens the daily screen and waits for the proof.</summary>
    DailyLevel OpenTodaysLevel()
    {
        var game = flow.LaunchToTitle();
        flow.Click(flow.Screens.DailyButton);
        var job = flow.Scene.Daily.Job ?? throw new InvalidOperationException("Opening the daily screen started no proof.");
        // The proof runs on threads of its own; the game goes on stepping meanwhile.
        job.Join();
        game.Step();
        Assert.Equal(Day, job.Date);
        return job.Level ?? throw new InvalidOperationException("The day has no proven level.");
    }

    /// <summary>The card as a player reads it: the drops by column, as the deal handed the cubes out, the first at the top.</summary>
    static string Card(DailyLevel level, DailyResult result)
    {
        string[] squares = ["🔷", "🟩", "🟪", "🟨", "🟥", "🟧", "🟦", "🩷"];
        var byColumn = Enumerable.Range(0, level.Layout.Columns).Select(_ => new List<string>()).ToArray();
        var grid = BoardView.Of(level.Layout, ColorID.Red).Cells.ToArray();
        var after = new sbyte[grid.Length];
        var deal = new KnownDeal();
        deal.Start(grid, level.DealSeed, CubeDropper.START_MOVES, level.Layout.RandomCubes);
        var simulator = new DropSimulator();
        foreach (int column in level.Plan)
        {
            byColumn[column].Add(squares[deal.Current]);
            simulator.Drop(grid, after, level.Layout.Columns, level.Layout.Rows, column, deal.Current);
            (grid, after) = (after, grid);
            deal.AfterDrop(grid);
        }
        int rows = Math.Min(ResultCard.MaxRows, byColumn.Max(c => c.Count));
        var lines = new List<string>
        {
            $"Cratefall daily {Day:yyyy-MM-dd}",
            $"{string.Concat(Enumerable.Range(1, 3).Select(s => s <= result.Stars ? "⭐" : "☆"))} {result.MovesUsed} moves, par {level.Par}",
        };
        for (int row = 0; row < rows; row++) lines.Add(string.Concat(byColumn.Select(c => row < c.Count ? c[row] : "⬛")));
        return string.Join('\n', lines);
    }
}
