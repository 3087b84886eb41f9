/*
 * Checks the analytics log against real files in a temporary folder: consent decides whether Write
 * records anything, and each recorded event is one line of JSON. The tests make a log with
 * InFolder, answer with SetConsent, write events and read the files back. A second InFolder on the
 * same folder stands for the next launch, as it can know the answer only from disk. Failed writes
 * and half-written files are covered too.
 */
using System.Text.Json;
using Cratefall.Game.Analytics;

namespace Cratefall.Game.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    /// <summary>
    /// xUnit makes a new instance of the class for every test case, so no case sees another's
    /// files, and Dispose removes the folder afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("cratefall-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string EventsFile => Path.Combine(folder, AnalyticsLog.EventsFileName);

    [Fact]
    public void An_agreed_player_gets_one_json_object_a_line_and_the_answer_is_kept_for_the_next_launch()
    {
        // The clock is passed in as a function, so the time written to the file can be compared
        // exactly with Noon.
        var log = AnalyticsLog.InFolder(folder, () => Noon);
        Assert.Equal(AnalyticsConsent.NotAsked, log.Consent);

        log.SetConsent(true);
        log.Write("game_started", null, null, "3");
        log.Write("game_finished", true, 3f, "3");

        var lines = File.ReadAllLines(EventsFile);
        Assert.Equal(2, lines.Length);
        using (var started = JsonDocument.Parse(lines[0]))
        {
            Assert.Equal("game_started", started.RootElement.GetProperty("event").GetString());
            Assert.Equal("3", started.RootElement.GetProperty("level").GetString());
            // A null success leaves the property out altogether; it is not written as a JSON null.
            Assert.False(started.RootElement.TryGetProperty("success", out _));
            Assert.Equal(Noon, started.RootElement.GetProperty("time").GetDateTimeOffset());
        }
        using (var finished = JsonDocument.Parse(lines[1]))
        {
            Assert.True(finished.RootElement.GetProperty("success").GetBoolean());
            Assert.Equal(3.0, finished.RootElement.GetProperty("score").GetDouble());
        }
        Assert.Equal(AnalyticsConsent.Agreed, AnalyticsLog.InFolder(folder).Consent);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void A_player_who_declined_or_was_never_asked_is_never_recorded(bool? agreed)
    {
        var log = AnalyticsLog.InFolder(folder);
        // The null row skips SetConsent, so it covers a player who was never asked, apart from one
        // who said no.
        if (agreed is { } answer) log.SetConsent(answer);

        log.Write("game_started", null, null, "1");

        Assert.False(File.Exists(EventsFile));
        Assert.Empty(log.Lines);
        Assert.Equal(agreed is null ? AnalyticsConsent.NotAsked : AnalyticsConsent.Declined, AnalyticsLog.InFolder(folder).Consent);
    }

    [Fact]
    public void A_damaged_answer_is_asked_again_and_a_folder_that_cannot_be_written_keeps_the_game_going()
    {
        File.WriteAllText(Path.Combine(folder, AnalyticsLog.ConsentFileName), "maybe");
        Assert.Equal(AnalyticsConsent.NotAsked, AnalyticsLog.InFolder(folder).Consent);

        // A file where the folder should be: nothing can be written below it.
        string blocked = Path.Combine(folder, "blocked");
        File.WriteAllText(blocked, "");
        var messages = new List<string>();
        var log = AnalyticsLog.InFolder(Path.Combine(blocked, "data"), log: messages.Add);
        log.SetConsent(true);
        log.Write("game_started", null, null, "1");
        log.Write("game_started", null, null, "2");

        // Both events stay in memory although neither reached the disk, while the failure is
        // reported once and not again for the second event.
        Assert.Equal(2, log.Lines.Count);
        Assert.Single(messages);
        Assert.Contains("Cannot write analytics", messages[0]);
    }

    [Theory]
    [InlineData("", "")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\"}\n", "{\"event\":\"game_started\",\"level\":\"1\"}\n")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\"}\n{\"event\":\"game_fin", "{\"event\":\"game_started\",\"level\":\"1\"}\n")]
    [InlineData("{\"event\":\"game_st", "")]
    public void A_last_line_cut_short_by_a_kill_is_dropped_before_the_next_report_so_every_line_stays_whole(string before, string kept)
    {
        // The third row ends inside its second object: the whole first line must survive and the
        // fragment must go. The last row has no line break at all, so nothing of it is kept.
        File.WriteAllText(EventsFile, before);
        var log = AnalyticsLog.InFolder(folder, () => Noon);
        log.SetConsent(true);
        log.Write("game_started", null, null, "2");
        log.Write("game_finished", false, 2f, "2");

        var text = File.ReadAllText(EventsFile);
        Assert.StartsWith(kept, text);
        Assert.EndsWith("\n", text);
        // Skips the kept part, so the count covers just what this log wrote: two events, two
        // lines, with no remains of the fragment between them.
        var lines = text[kept.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Parse throws on a broken line, so reaching the end proves that old and new lines alike
        // are whole JSON.
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            using (JsonDocument.Parse(line)) { }
    }
}
