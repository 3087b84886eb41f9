using System.Diagnostics;
using System.Globalization;
using System.Text.Json;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Game.Analytics;
using Cratefall.Game.Flow;
using Xunit.Abstractions;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// The built game plays itself at full speed and is killed (SIGKILL) at seeded moments, each timed by the demo's
/// narration (after a drawn number of drops kept, so kills land beside the saves of the level in play and of the
/// progress), then started again on the same data folder, where it continues the level it was killed in: the
/// board, the hanging and next cube and the moves left it brings back are the ones it showed before the kill. CI
/// kills it 6 times; CRATEFALL_KILLS=50 kills it 50 times.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillAndRestartTests(ITestOutputHelper output)
{
    const string KILLS_VARIABLE = "CRATEFALL_KILLS";
    const int MAX_DROPS_BEFORE_KILL = 16;

    static int KillCount() =>
        int.TryParse(Environment.GetEnvironmentVariable(KILLS_VARIABLE), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n > 0 ? n : 6;

    [WindowFact]
    public void Killed_at_any_moment_the_game_restarts_on_a_valid_store_without_losing_saved_progress_or_coins_and_with_whole_analytics_lines()
    {
        using var folder = new TempDataFolder();
        // Agreed beforehand, so every level's start and end is written and a kill can land on a write.
        File.WriteAllText(folder.Combine(AnalyticsLog.ConsentFileName), "agreed");
        var random = new Random(17);
        int kills = KillCount();
        (int Level, int Coins) saved = (0, 0);
        Narration? before = null;
        for (int kill = 0; kill < kills; kill++)
        {
            int drops = random.Next(1, MAX_DROPS_BEFORE_KILL + 1);
            var (errors, narration) = RunUntilKilled(folder.Path, seed: kill + 1, drops);
            Assert.DoesNotContain("damaged", errors);
            Assert.DoesNotContain("Another game", errors);
            Assert.DoesNotContain("Cannot", errors);

            var now = ReadProgress(folder.Path);
            output.WriteLine($"kill {kill + 1} after {drops} drops: level {now.Level}, coins {now.Coins}{(narration.FirstResumed is null ? "" : ", continued where it was left")}{(errors.Length > 0 ? ", said: " + errors.Trim() : "")}");
            AssertContinuedWhereLeft(before, narration, kill + 1);
            before = narration;
            // The bot never buys moves, so coins only grow, as the level does.
            Assert.True(now.Level >= saved.Level && now.Coins >= saved.Coins, $"after kill {kill + 1}: level {now.Level}, coins {now.Coins}; before it level {saved.Level}, coins {saved.Coins}");
            saved = now;
            AssertWholeLinesBeforeAnyCutOne(folder.Combine(AnalyticsLog.EventsFileName));
        }
        Assert.True(saved.Level >= 2, $"the bot got no further than level {saved.Level} over {kills} runs");

        // A last run that ends by itself cuts off what the last kill may have left and writes whole lines only.
        var (code, last) = RunToTheEnd(folder.Path, frames: 600);
        Assert.Equal(0, code);
        AssertContinuedWhereLeft(before, last, kills + 1);
        var text = File.ReadAllText(folder.Combine(AnalyticsLog.EventsFileName));
        Assert.EndsWith("\n", text);
        AssertWholeLinesBeforeAnyCutOne(folder.Combine(AnalyticsLog.EventsFileName));
    }

    static ProcessStartInfo GameProcess(string dataDir, params string[] args)
    {
        var info = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Cratefall.dll"));
        foreach (var a in (string[])["--bot", "--fast", "--mute", "--size", "270x480", "--data-dir", dataDir, .. args]) info.ArgumentList.Add(a);
        info.Environment["LP_NUM_THREADS"] = "1";
        return info;
    }

    /// <summary>Starts the game, waits for it to keep <paramref name="drops"/> drops of the level in play, kills it there and returns what it said.</summary>
    static (string Errors, Narration Said) RunUntilKilled(string dataDir, int seed, int drops)
    {
        // The frame budget is far beyond the drops waited for; it only ends a game whose bot stopped acting, so the test cannot hang on it.
        using var process = Process.Start(GameProcess(dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "30000"))!;
        var errors = process.StandardError.ReadToEndAsync();
        var said = new Narration();
        while (said.Kept < drops && process.StandardOutput.ReadLine() is { } line) said.Hear(line);
        Assert.Equal(drops, said.Kept);
        process.Kill();
        process.WaitForExit();
        // What it said before it died is still in the pipe.
        while (process.StandardOutput.ReadLine() is { } line) said.Hear(line);
        return (errors.Result, said);
    }

    static (int Code, Narration Said) RunToTheEnd(string dataDir, int frames)
    {
        using var process = Process.Start(GameProcess(dataDir, "--frames", frames.ToString(CultureInfo.InvariantCulture)))!;
        var errors = process.StandardError.ReadToEndAsync();
        var said = new Narration();
        while (process.StandardOutput.ReadLine() is { } line) said.Hear(line);
        process.WaitForExit();
        Assert.Equal("", errors.Result);
        return (process.ExitCode, said);
    }

    /// <summary>
    /// A launch after a kill continues the level the killed one was playing, as it was at one of its last two keeps
    /// (the kill may have landed while the last was being written), or starts afresh when that level had ended.
    /// </summary>
    static void AssertContinuedWhereLeft(Narration? before, Narration now, int launch)
    {
        if (before is null) return;
        var left = before.StatesSinceLastEnd;
        if (now.FirstResumed is { } resumed)
        {
            // A kill between telling a level's end and letting its keep go leaves the keep from before the end.
            var candidates = left.Count > 0 ? left.TakeLast(2) : before.States.TakeLast(2);
            Assert.True(candidates.Any(), $"launch {launch} brought back \"{resumed}\", but the launch before kept nothing");
            Assert.Contains(resumed, candidates);
        }
        else Assert.True(left.Count == 0 || before.EndedAfterLastState, $"launch {launch} did not bring back the level left at \"{left[^1]}\"");
    }

    /// <summary>What the demo said of the level in play: each keep, each level brought back, each end.</summary>
    sealed class Narration
    {
        readonly List<string> states = new();
        int lastEnd = -1;

        public int Kept { get; private set; }
        public IReadOnlyList<string> States => states;
        public string? FirstResumed { get; private set; }
        public bool EndedAfterLastState { get; private set; }
        /// <summary>The level in play as kept (or brought back) since the last level's end, oldest first.</summary>
        public IReadOnlyList<string> StatesSinceLastEnd => states.Skip(lastEnd + 1).ToList();

        public void Hear(string line)
        {
            if (line.StartsWith("Cratefall: kept ", StringComparison.Ordinal))
            {
                Kept++;
                State(line["Cratefall: kept ".Length..]);
            }
            else if (line.StartsWith("Cratefall: resumed ", StringComparison.Ordinal))
            {
                string state = line["Cratefall: resumed ".Length..];
                if (states.Count == 0) FirstResumed = state;
                State(state);
            }
            else if (line.StartsWith("Cratefall: finished ", StringComparison.Ordinal))
            {
                lastEnd = states.Count - 1;
                EndedAfterLastState = true;
            }
        }

        void State(string state)
        {
            states.Add(state);
            EndedAfterLastState = false;
        }
    }

    static (int Level, int Coins) ReadProgress(string dataDir)
    {
        var said = new List<string>();
        using var store = new KeyValueStore(dataDir, said.Add);
        // Taking up a save that a kill interrupted is fine; a damaged file is not.
        Assert.DoesNotContain(said, message => message.Contains("damaged", StringComparison.Ordinal));
        return (store.HasKey(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER) ? store.GetInt(GameManager.CURRENT_LEVEL_DISPLAY_NUMBER) : 0,
            store.HasKey(PowerUpManager.AVAILABLE_COINS) ? store.GetInt(PowerUpManager.AVAILABLE_COINS) : 0);
    }

    /// <summary>Every ended line is one JSON report; only a kill's last, unended line may be cut (the next launch drops it).</summary>
    static void AssertWholeLinesBeforeAnyCutOne(string path)
    {
        if (!File.Exists(path)) return;
        var text = File.ReadAllText(path);
        int end = text.LastIndexOf('\n') + 1;
        foreach (var line in text[..end].Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            using var report = JsonDocument.Parse(line);
            Assert.True(report.RootElement.TryGetProperty("event", out _), line);
        }
    }
}
