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
/// The built game plays itself at full speed and is killed (SIGKILL) at seeded moments, each timed by the bot's
/// narration (after a drawn number of its acts, so some kills land beside a save), then started again on the same
/// data folder. CI kills it 6 times; CRATEFALL_KILLS=50 kills it 50 times.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class KillAndRestartTests(ITestOutputHelper output)
{
    const string KILLS_VARIABLE = "CRATEFALL_KILLS";
    const int MAX_ACTS_BEFORE_KILL = 16;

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
        for (int kill = 0; kill < kills; kill++)
        {
            int acts = random.Next(1, MAX_ACTS_BEFORE_KILL + 1);
            string errors = RunUntilKilled(folder.Path, seed: kill + 1, acts);
            Assert.DoesNotContain("damaged", errors);
            Assert.DoesNotContain("Another game", errors);
            Assert.DoesNotContain("Cannot", errors);

            var now = ReadProgress(folder.Path);
            output.WriteLine($"kill {kill + 1} after {acts} acts: level {now.Level}, coins {now.Coins}{(errors.Length > 0 ? ", said: " + errors.Trim() : "")}");
            // The bot never buys moves, so coins only grow, as the level does.
            Assert.True(now.Level >= saved.Level && now.Coins >= saved.Coins, $"after kill {kill + 1}: level {now.Level}, coins {now.Coins}; before it level {saved.Level}, coins {saved.Coins}");
            saved = now;
            AssertWholeLinesBeforeAnyCutOne(folder.Combine(AnalyticsLog.EventsFileName));
        }
        Assert.True(saved.Level >= 2, $"the bot got no further than level {saved.Level} over {kills} runs");

        // A last run that ends by itself cuts off what the last kill may have left and writes whole lines only.
        Assert.Equal(0, RunToTheEnd(folder.Path, frames: 600));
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

    /// <summary>Starts the game, waits for its bot to announce <paramref name="acts"/> acts, kills it there and returns what it said on stderr.</summary>
    static string RunUntilKilled(string dataDir, int seed, int acts)
    {
        // The frame budget is far beyond the acts waited for; it only ends a game whose bot stopped acting, so the test cannot hang on it.
        using var process = Process.Start(GameProcess(dataDir, "--seed", seed.ToString(CultureInfo.InvariantCulture), "--frames", "30000"))!;
        var errors = process.StandardError.ReadToEndAsync();
        int seen = 0;
        while (seen < acts && process.StandardOutput.ReadLine() is { } line)
            if (line.StartsWith("Cratefall: bot:", StringComparison.Ordinal)) seen++;
        Assert.Equal(acts, seen);
        process.Kill();
        process.WaitForExit();
        return errors.Result;
    }

    static int RunToTheEnd(string dataDir, int frames)
    {
        using var process = Process.Start(GameProcess(dataDir, "--frames", frames.ToString(CultureInfo.InvariantCulture)))!;
        var errors = process.StandardError.ReadToEndAsync();
        process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        Assert.Equal("", errors.Result);
        return process.ExitCode;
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
