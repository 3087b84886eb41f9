/*
 * Checks that AnalyticsLog records events only after consent, keeps the player's answer between
 * launches and copes with damaged or odd files in its folder. Each test works in a temporary
 * folder of its own: it may first put something in place of the answer or reports file, then opens
 * a log with InFolder, answers and writes, and finally reads the files back. Opening a second log
 * on the same folder stands for the next launch, since the answer can then only come from disk.
 * Messages passed to the log callback show what the player would be told.
 */
using System.Text.Json;
using Cratefall.Engine;
using Cratefall.Fuzzing;
using Cratefall.Game.Analytics;

namespace Cratefall.Game.Tests.Analytics;

public sealed class AnalyticsLogTests : IDisposable
{
    /// <summary>
    /// A fixed clock, so that the time written to a report can be compared exactly.
    /// </summary>
    static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    readonly string folder = Directory.CreateTempSubdirectory("cratefall-analytics-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string EventsFile => Path.Combine(folder, AnalyticsLog.EventsFileName);

    [Fact]
    public void An_agreed_player_gets_one_json_object_a_line_and_the_answer_is_kept_for_the_next_launch()
    {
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
            // A null success is left out of the object altogether, not written as a JSON null.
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

    /// <summary>
    /// Null stands for never asked: SetConsent is then not called, and a later launch must still
    /// see NotAsked rather than Declined.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(null)]
    public void A_player_who_declined_or_was_never_asked_is_never_recorded(bool? agreed)
    {
        var log = AnalyticsLog.InFolder(folder);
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
        // The data folder would have to lie below a plain file, so neither the answer nor a report
        // can be saved.
        var log = AnalyticsLog.InFolder(Path.Combine(blocked, "data"), log: messages.Add);
        log.SetConsent(true);
        log.Write("game_started", null, null, "1");
        log.Write("game_started", null, null, "2");

        // Both events are still kept in memory under the unsaved consent, and the failed saves
        // give one message between them, not one each.
        Assert.Equal(2, log.Lines.Count);
        Assert.Single(messages);
        Assert.Contains("Cannot write analytics", messages[0]);
    }

    /// <summary>
    /// Each case gives the file as the last run left it and the part that must survive. In the
    /// third, the first report ends in a line break and stays, while the fragment after it goes;
    /// otherwise the next report would be glued to it and make a line that is not JSON.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\"}\n", "{\"event\":\"game_started\",\"level\":\"1\"}\n")]
    [InlineData("{\"event\":\"game_started\",\"level\":\"1\"}\n{\"event\":\"game_fin", "{\"event\":\"game_started\",\"level\":\"1\"}\n")]
    [InlineData("{\"event\":\"game_st", "")]
    public void A_last_line_cut_short_by_a_kill_is_dropped_before_the_next_report_so_every_line_stays_whole(string before, string kept)
    {
        File.WriteAllText(EventsFile, before);
        var log = AnalyticsLog.InFolder(folder, () => Noon);
        log.SetConsent(true);
        log.Write("game_started", null, null, "2");
        log.Write("game_finished", false, 2f, "2");

        var text = File.ReadAllText(EventsFile);
        Assert.StartsWith(kept, text);
        Assert.EndsWith("\n", text);
        // Skipping what was kept leaves just the new reports, so a count of two shows that no
        // fragment remained between old and new.
        var lines = text[kept.Length..].Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Equal(2, lines.Length);
        // Parse throws on a broken line, which fails the test; the documents themselves are not
        // needed.
        foreach (var line in text.Split('\n', StringSplitOptions.RemoveEmptyEntries))
            using (JsonDocument.Parse(line)) { }
    }

    string ConsentFile => Path.Combine(folder, AnalyticsLog.ConsentFileName);
    string Outside => Path.Combine(folder, "outside.txt");

    /// <summary>
    /// Puts one kind of unsuitable entry at the path. The two links to files write Outside first,
    /// with contents the tests later compare to see that nothing was written through the link; the
    /// dangling link leaves Outside missing.
    /// </summary>
    void Place(string kind, string path)
    {
        switch (kind)
        {
            case "pipe": SpecialFiles.Pipe(path); break;
            // The folder has another inside it, so it cannot be removed as an empty one.
            case "folder": Directory.CreateDirectory(Path.Combine(path, "inside")); break;
            case "link to /dev/zero": SpecialFiles.Link(path, "/dev/zero"); break;
            // The L matters: 2L << 30 is 2,147,483,648, while the same shift on an int would
            // overflow to a negative length.
            case "2 GB sparse file": SpecialFiles.Sparse(path, 2L << 30); break;
            case "link to a file outside": File.WriteAllText(Outside, "root:x:0:0\n"); SpecialFiles.Link(path, Outside); break;
            case "link to an answer outside": File.WriteAllText(Outside, "agreed"); SpecialFiles.Link(path, Outside); break;
            case "dangling link": SpecialFiles.Link(path, Outside); break;
            default: throw new ArgumentException(kind);
        }
    }

    /// <summary>
    /// The linked file holds a valid "agreed", yet the log must report NotAsked: an answer counts
    /// only from a plain file in the folder. Opening must also come back from a pipe nobody writes
    /// to and from the endless /dev/zero.
    /// </summary>
    [Theory]
    [InlineData("pipe")]
    [InlineData("folder")]
    [InlineData("link to /dev/zero")]
    [InlineData("2 GB sparse file")]
    [InlineData("link to an answer outside")]
    [InlineData("dangling link")]
    public void An_answer_file_that_is_no_plain_file_of_the_folder_is_asked_again_and_the_answer_replaces_it(string kind)
    {
        Place(kind, ConsentFile);
        var messages = new List<string>();

        var log = AnalyticsLog.InFolder(folder, log: messages.Add);
        Assert.Equal(AnalyticsConsent.NotAsked, log.Consent);
        Assert.Contains("cannot be read", Assert.Single(messages));

        log.SetConsent(false);
        Assert.Equal(FileEntryKind.RegularFile, FileEntry.Probe(ConsentFile));
        Assert.False(FileEntry.IsLink(ConsentFile));
        Assert.Equal(AnalyticsConsent.Declined, AnalyticsLog.InFolder(folder).Consent);
        // Saving must replace the link, not write through it. The linked file therefore still says
        // "agreed" after the player declined, and the dangling link's target has not been created.
        // For the other kinds Outside never existed, hence null.
        Assert.Equal(kind == "link to an answer outside" ? "agreed" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    /// <summary>
    /// Each kind is paired with the words its message must contain. The sparse file is a regular
    /// file, but it holds only zero bytes, so no line end can be found in it.
    /// </summary>
    [Theory]
    [InlineData("pipe", "a device, pipe or socket")]
    [InlineData("folder", "a folder")]
    [InlineData("link to a file outside", "a link to somewhere else")]
    [InlineData("dangling link", "a link to somewhere else")]
    [InlineData("2 GB sparse file", "without a line end")]
    public void A_reports_file_that_is_no_file_of_reports_is_moved_aside_once_and_the_reports_go_on(string kind, string reason)
    {
        Place(kind, EventsFile);
        var messages = new List<string>();
        var log = AnalyticsLog.InFolder(folder, () => Noon, messages.Add);
        log.SetConsent(true);

        log.Write("game_started", null, null, "1");
        log.Write("game_finished", true, 1f, "1");

        // One message for two writes: after the move the second report finds a proper file and has
        // nothing to tell.
        var message = Assert.Single(messages);
        Assert.Contains(reason, message);
        Assert.Contains($"moved to {EventsFile}.damaged", message);
        Assert.False(FileEntry.IsLink(EventsFile));
        Assert.Equal(2, File.ReadAllLines(EventsFile).Length);
        // The linked file keeps its contents, and no report has been written through the dangling
        // link to create its target.
        Assert.Equal(kind == "link to a file outside" ? "root:x:0:0\n" : null, File.Exists(Outside) ? File.ReadAllText(Outside) : null);
    }

    [Fact]
    public void A_game_that_does_not_hold_the_folder_reads_the_answer_and_writes_nothing()
    {
        File.WriteAllText(ConsentFile, "agreed");
        // An unfinished line, which a log that holds the folder would drop before its next report.
        // Here it must stay, since the file is not this game's to change.
        File.WriteAllText(EventsFile, "{\"event\":\"game_st");
        var log = AnalyticsLog.InFolder(folder, holdsFolder: false);

        Assert.Equal(AnalyticsConsent.Agreed, log.Consent);
        // Written before the refusal below, because a declined log records nothing, not even in
        // memory.
        log.Write("game_started", null, null, "1");
        log.SetConsent(false);

        // The event is kept in memory only, and the null EventsPath says there is no file behind
        // it.
        Assert.Single(log.Lines);
        Assert.Null(log.EventsPath);
        Assert.Equal("{\"event\":\"game_st", File.ReadAllText(EventsFile));
        Assert.Equal("agreed", File.ReadAllText(ConsentFile));
    }
}
