using System.Globalization;
using Cratefall.Game.Daily;
using Cratefall.Game.Levels;

namespace Cratefall.LevelLab;

/// <summary>
/// The tool's command line: <c>report | check | plot | write</c> with <c>--seeds N</c>, <c>--levels DIR</c>,
/// <c>--workers N</c>, for the report <c>--csv FILE</c> and <c>--markdown FILE</c>, for the plot and write
/// <c>--out FILE</c>, for check and write <c>--docs FILE</c>; or <c>soak</c> with <c>--count N</c> levels played
/// back to back; or <c>verify FILE...</c> with <c>--levels DIR</c>; or <c>code FILE...</c>; or <c>daily</c> with <c>--from YYYY-MM-DD</c>
/// and <c>--days N</c>, the daily levels of those dates proven.
/// </summary>
public sealed class LabOptions
{
    public const string Usage =
        "usage: LevelLab report|check|plot|write [--seeds N] [--levels DIR] [--workers N] [--csv FILE] [--markdown FILE] [--out FILE.png] [--docs FILE.md]" +
        " | LevelLab soak [--count N] [--levels DIR] | LevelLab verify REPLAY... [--levels DIR] | LevelLab code LEVEL..." +
        " | LevelLab daily [--from YYYY-MM-DD] [--days N] [--workers N]";

    /// <summary>Enough seeds that a band five points wide means something: a rate near 90 % is known to about 1.3 points.</summary>
    public const int DefaultSeeds = 500;
    public const string DefaultDocs = "docs/levels.md";

    public string Command { get; private init; } = "";
    public int Seeds { get; private set; } = DefaultSeeds;
    public string Levels { get; private set; } = LevelFolder.DefaultPath;
    public int Workers { get; private set; } = Environment.ProcessorCount;
    /// <summary>Levels the soak plays to an end.</summary>
    public int Count { get; private set; } = 1000;
    /// <summary>The first date the daily command proves; today in UTC unless told.</summary>
    public DateOnly From { get; private set; } = DailySeeds.Today(DateTime.UtcNow);
    public int Days { get; private set; } = 30;
    public string? Csv { get; private set; }
    public string? Markdown { get; private set; }
    public string Out { get; private set; } = Path.Combine("docs", "level-curve.png");
    /// <summary>The levels page: checked by check when given, written by write (<see cref="DefaultDocs"/> unless told).</summary>
    public string? Docs { get; private set; }
    /// <summary>The replay files <c>verify</c> plays, or the level files <c>code</c> writes the codes of.</summary>
    public List<string> Files { get; } = new();

    public static LabOptions Parse(IReadOnlyList<string> args)
    {
        if (args.Count == 0) throw new ArgumentException(Usage);
        var options = new LabOptions { Command = args[0] };
        if (options.Command is not ("report" or "check" or "plot" or "write" or "soak" or "verify" or "daily" or "code")) throw new ArgumentException($"unknown command '{args[0]}'; {Usage}");
        for (int i = 1; i < args.Count; i++)
        {
            string name = args[i];
            if (options.Command is "verify" or "code" && !name.StartsWith("--", StringComparison.Ordinal))
            {
                options.Files.Add(name);
                continue;
            }
            string value = i + 1 < args.Count ? args[++i] : throw new ArgumentException($"{name} needs a value; {Usage}");
            switch (name)
            {
                case "--seeds": options.Seeds = Positive(name, value); break;
                case "--workers": options.Workers = Positive(name, value); break;
                case "--count": options.Count = Positive(name, value); break;
                case "--days": options.Days = Positive(name, value); break;
                case "--from": options.From = Date(name, value); break;
                case "--levels": options.Levels = value; break;
                case "--csv": options.Csv = value; break;
                case "--markdown": options.Markdown = value; break;
                case "--out": options.Out = value; break;
                case "--docs": options.Docs = value; break;
                default: throw new ArgumentException($"unknown option '{name}'; {Usage}");
            }
        }
        return options;
    }

    static DateOnly Date(string name, string value) =>
        DateOnly.TryParseExact(value, "yyyy-MM-dd", CultureInfo.InvariantCulture, DateTimeStyles.None, out var date)
            ? date
            : throw new ArgumentException($"{name} takes a date written YYYY-MM-DD, not '{value}'; {Usage}");

    /// <summary>
    /// NumberStyles.None admits digits alone, so +5 and 1,000 are refused; 0 parses but fails the
    /// second test, and 3000000000 overflows int, which TryParse answers with false.
    /// </summary>
    static int Positive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int number) && number > 0
            ? number
            : throw new ArgumentException($"{name} takes a whole number above 0, not '{value}'; {Usage}");
}
