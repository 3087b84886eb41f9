using System.Text;
using System.Text.Json;

namespace Cratefall.Game.Analytics;

/// <summary>
/// Where the analytics library keeps the player's consent and writes its reports: one JSON object a line in
/// <see cref="EventsFileName"/>, beside <see cref="ConsentFileName"/>, in the data folder; or in memory only.
/// Analytics never stop the game: a file that cannot be read counts as not asked, one that cannot be written is
/// reported once and the reports go on in memory.
/// </summary>
public sealed class AnalyticsLog
{
    public const string EventsFileName = "analytics.jsonl";
    public const string ConsentFileName = "analytics-consent.txt";
    const string AGREED = "agreed";
    const string DECLINED = "declined";

    readonly List<string> lines = new();
    readonly Func<DateTimeOffset> clock;
    readonly Action<string> log;
    readonly string? folder;
    bool writeFailureReported, partialLineChecked;

    AnalyticsLog(string? folder, AnalyticsConsent consent, Func<DateTimeOffset>? clock, Action<string>? log)
    {
        this.folder = folder;
        this.clock = clock ?? (static () => DateTimeOffset.UtcNow);
        this.log = log ?? (static message => Console.Error.WriteLine(message));
        Consent = consent;
    }

    /// <summary>A log kept in memory, with the consent already given as <paramref name="consent"/>.</summary>
    public static AnalyticsLog InMemory(AnalyticsConsent consent = AnalyticsConsent.NotAsked, Func<DateTimeOffset>? clock = null) =>
        new(null, consent, clock, static _ => { });

    /// <summary>The log in <paramref name="folder"/>, with the consent given at an earlier launch.</summary>
    public static AnalyticsLog InFolder(string folder, Func<DateTimeOffset>? clock = null, Action<string>? log = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(folder);
        var full = Path.GetFullPath(folder);
        return new AnalyticsLog(full, ReadConsent(Path.Combine(full, ConsentFileName)), clock, log);
    }

    public AnalyticsConsent Consent { get; private set; }

    /// <summary>The lines written since this log was opened, oldest first.</summary>
    public IReadOnlyList<string> Lines => lines;

    public string? EventsPath => folder is null ? null : Path.Combine(folder, EventsFileName);

    public void SetConsent(bool agreed)
    {
        Consent = agreed ? AnalyticsConsent.Agreed : AnalyticsConsent.Declined;
        if (folder is null) return;
        TryWrite(() =>
        {
            Directory.CreateDirectory(folder);
            File.WriteAllText(Path.Combine(folder, ConsentFileName), agreed ? AGREED : DECLINED);
        });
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
            Directory.CreateDirectory(folder);
            AppendWholeLine(Path.Combine(folder, EventsFileName), line);
        });
    }

    /// <summary>
    /// The line and its end go out in one write, so a game killed between two reports leaves whole lines. The first
    /// write of a launch first cuts off what a kill in the middle of a write may have left: a last line without its end.
    /// </summary>
    void AppendWholeLine(string path, string line)
    {
        var bytes = Encoding.UTF8.GetBytes(line + "\n");
        using var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.Read);
        if (!partialLineChecked)
        {
            partialLineChecked = true;
            file.SetLength(WholeLinesLength(file));
        }
        file.Seek(0, SeekOrigin.End);
        file.Write(bytes);
        file.Flush();
    }

    static long WholeLinesLength(FileStream file)
    {
        Span<byte> one = stackalloc byte[1];
        for (long end = file.Length; end > 0; end--)
        {
            file.Seek(end - 1, SeekOrigin.Begin);
            if (file.Read(one) == 1 && one[0] == (byte)'\n') return end;
        }
        return 0;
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

    static AnalyticsConsent ReadConsent(string path)
    {
        try
        {
            if (!File.Exists(path)) return AnalyticsConsent.NotAsked;
            return File.ReadAllText(path).Trim() switch
            {
                AGREED => AnalyticsConsent.Agreed,
                DECLINED => AnalyticsConsent.Declined,
                // A damaged answer is asked again rather than guessed.
                _ => AnalyticsConsent.NotAsked,
            };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return AnalyticsConsent.NotAsked;
        }
    }
}
