using System.Text;
using System.Text.Json;
using Cratefall.Engine;

namespace Cratefall.Game.Analytics;

/// <summary>
/// Where the analytics library keeps the player's consent and writes its reports: one JSON object a line in
/// <see cref="EventsFileName"/>, beside <see cref="ConsentFileName"/>, in the data folder; or in memory only.
/// Analytics never stop the game: a file that cannot be read counts as not asked, one that cannot be written is
/// reported once and the reports go on in memory. Both files are the game's own: never read or written through a
/// link, and a folder, a pipe or a link at their names is moved aside. Only the game that holds the data folder
/// writes them, so two games on one folder never write into one file.
/// </summary>
public sealed class AnalyticsLog
{
    public const string EventsFileName = "analytics.jsonl";
    public const string ConsentFileName = "analytics-consent.txt";
    const string AGREED = "agreed";
    const string DECLINED = "declined";
    /// <summary>"declined" with room for stray blanks; a longer answer is not one the game wrote.</summary>
    public const int MaxConsentBytes = 64;
    /// <summary>Far longer than any report; a file whose tail holds no line end within it is not a file of reports.</summary>
    public const int MaxLineBytes = 64 * 1024;

    readonly List<string> lines = new();
    readonly Func<DateTimeOffset> clock;
    readonly Action<string> log;
    readonly string? folder;
    bool writeFailureReported, eventsFileChecked;

    AnalyticsLog(string? folder, Func<DateTimeOffset>? clock, Action<string>? log)
    {
        this.folder = folder;
        this.clock = clock ?? (static () => DateTimeOffset.UtcNow);
        this.log = log ?? (static message => Console.Error.WriteLine(message));
    }

    /// <summary>A log kept in memory, with the consent already given as <paramref name="consent"/>.</summary>
    public static AnalyticsLog InMemory(AnalyticsConsent consent = AnalyticsConsent.NotAsked, Func<DateTimeOffset>? clock = null) =>
        new(null, clock, static _ => { }) { Consent = consent };

    /// <summary>
    /// The log in <paramref name="folder"/>, with the consent given at an earlier launch. Without
    /// <paramref name="holdsFolder"/> (another game holds the folder) it reads the consent there but writes nothing.
    /// </summary>
    public static AnalyticsLog InFolder(string folder, Func<DateTimeOffset>? clock = null, Action<string>? log = null, bool holdsFolder = true)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        var analytics = new AnalyticsLog(holdsFolder ? full : null, clock, log);
        analytics.Consent = analytics.ReadConsent(Path.Combine(full, ConsentFileName));
        return analytics;
    }

    public AnalyticsConsent Consent { get; private set; }

    /// <summary>The lines written since this log was opened, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    /// <summary>The file the reports go to; null when they stay in memory.</summary>
    public string? EventsPath => folder is null ? null : Path.Combine(folder, EventsFileName);

    public void SetConsent(bool agreed)
    {
        Consent = agreed ? AnalyticsConsent.Agreed : AnalyticsConsent.Declined;
        if (folder is null) return;
        TryWrite(() => OwnFile.Replace(Path.Combine(folder, ConsentFileName), Encoding.ASCII.GetBytes(agreed ? AGREED : DECLINED)));
    }

    /// <summary>Writes one report, only with the player's agreement.</summary>
    public void Write(string eventName, bool? success, float? score, string levelNumber)
    {
        if (Consent == AnalyticsConsent.Agreed) Append(Format(eventName, success, score, levelNumber));
    }

    // Kept apart from the consent check: a closure is made on entry to the method that holds it, so a report the
    // player has not agreed to must not come through here.
    void Append(string line)
    {
        lines.Add(line);
        if (folder is null) return;
        TryWrite(() =>
        {
            var path = Path.Combine(folder, EventsFileName);
            if (!eventsFileChecked)
            {
                eventsFileChecked = true;
                ClearTheWay(path);
            }
            // The line and its end go out in one write, so a game killed between two reports leaves whole lines.
            OwnFile.AppendLine(path, line);
        });
    }

    /// <summary>
    /// Before the first report of a launch: anything but a file of reports at the name is moved aside, and what a
    /// kill in the middle of a write may have left, a last line without its end, is cut off. Only the file's tail
    /// is read, so even a huge file costs the frame nothing.
    /// </summary>
    void ClearTheWay(string path)
    {
        string? obstacle = OwnFile.Obstacle(path);
        if (obstacle is null && FileEntry.Taken(path) && !OwnFile.TrimPartialLine(path, MaxLineBytes))
            obstacle = $"a file without a line end in its last {MaxLineBytes} bytes, not one of reports";
        if (obstacle is null) return;
        if (!OwnFile.TryMoveAside(path, out string aside, out string error))
            throw new IOException($"{path} is {obstacle} and could not be moved aside ({error})");
        log($"{path} was {obstacle}; it was moved to {aside} and the reports go to a new file.");
    }

    string Format(string eventName, bool? success, float? score, string levelNumber)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("event", eventName);
            json.WriteString("time", clock());
            if (success is { } s) json.WriteBoolean("success", s);
            if (score is { } v) json.WriteNumber("score", v);
            json.WriteString("level", levelNumber);
            json.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    void TryWrite(Action write)
    {
        try { write(); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (!writeFailureReported) log($"Cannot write analytics in {folder}: {e.Message}. Reports are kept in memory only.");
            writeFailureReported = true;
        }
    }

    AnalyticsConsent ReadConsent(string path)
    {
        try
        {
            return OwnFile.ReadText(path, MaxConsentBytes)?.Trim() switch
            {
                AGREED => AnalyticsConsent.Agreed,
                DECLINED => AnalyticsConsent.Declined,
                // A damaged answer is asked again rather than guessed.
                _ => AnalyticsConsent.NotAsked,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A pipe there would block the start, a link to a device would never end: neither is opened.
            log($"The analytics answer cannot be read ({e.Message.TrimEnd('.')}); the question is asked again.");
            return AnalyticsConsent.NotAsked;
        }
    }
}
