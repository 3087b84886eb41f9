/*
 * Runs generated command lines through CommandLine.TryParse. One test mixes option names, edge
 * values and hostile text, then checks accepted options with InLimits and refusals by their
 * message. The other starts from valid GameOptions, has Written turn them into arguments and
 * compares what is read back. Both draw on a script file the constructor writes into a temporary
 * folder, since an --input path must name an existing file; Dispose removes the folder.
 */
using System.Globalization;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>
/// Any command line either gives options inside their limits or is refused with a message naming an argument
/// it was given, in characters one can see; parsing never throws. Options written out in either spelling read back as the same options.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class CommandLineFuzzTests : IDisposable
{
    /// <summary>
    /// A new option is drawn regularly only once its name is added here.
    /// </summary>
    static readonly string[] Options = ["--data-dir", "--seed", "--size", "--frames", "--screenshot", "--input", "--mute", "--help", "-h"];

    /// <summary>
    /// Mostly values at or just past a limit, or almost well formed: 16384 is the longest window
    /// side and 16385 one too many. Nothing here says which are valid, as the test accepts either
    /// outcome.
    /// </summary>
    static readonly string[] Values =
    [
        "540x960", "270x480", "16384x16384", "16385x960", "540X960", "540x", "x960", "540x960x1", "0x0", "-540x960", "540 x 960", "٥٤٠x٩٦٠",
        "30", "0", "-1", "1", "true", "false", "TRUE", "", " ", "shot.png", "a.PNG", ".png", "shot.jpg", "/tmp", "--", "-", "=", "--=", "--seed=",
    ];

    /// <summary>
    /// Field initializers run before the constructor body, so the folder exists when the script's
    /// path is built.
    /// </summary>
    readonly TempDataFolder folder = new();
    readonly string script;

    public CommandLineFuzzTests()
    {
        script = folder.Combine("script.txt");
        File.WriteAllText(script, "0 key enter\n");
    }

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_arguments_give_options_in_their_limits_or_a_message_naming_one_of_them()
    {
        var word = HostileText.Piece([.. Options, .. Values, script]);
        // The weights add up to 15: 8 draws are a plain option or value, 3 join the two with '=',
        // and 4 carry hostile text. Text alone would seldom get past the check of the option's
        // name.
        var argument = Gen.Frequency(
            (4, Gen.OneOf(Options)),
            (4, Gen.OneOf([.. Values, script])),
            (3, Gen.Select(Gen.OneOf(Options), Gen.OneOf([.. Values, script])).Select(t => $"{t.Item1}={t.Item2}")),
            (2, word),
            (1, Gen.Select(Gen.OneOf(Options), word).Select(t => $"{t.Item1}={t.Item2}")),
            (1, HostileText.AnyChars(20_000)));
        FuzzRun.Check(argument.Array[0, 10], args =>
        {
            // Given values up front because the compiler cannot tell that the lambda below assigns
            // them.
            bool parsed = false;
            GameOptions options = new();
            string error = "";
            Bounded.Call(args.Sum(a => (long)a.Length), () => parsed = CommandLine.TryParse(args, out options, out error));
            if (parsed)
            {
                InLimits(options);
                return;
            }
            PlainMessage.Check(error);
            // Either the whole argument or its part before '=' will do: for --seed=abc the message
            // holds "--seed" and 'abc' but not the two joined. With no arguments nothing can
            // match, so refusing an empty line fails too.
            Assert.True(args.Any(a => error.Contains(VisibleText.Of(a), StringComparison.Ordinal) || error.Contains(VisibleText.Of(a.Split('=')[0]), StringComparison.Ordinal)),
                $"The message \"{error}\" names no argument given.");
        }, args => Shown.Lines(args), iterations: 5_000);
    }

    [Fact]
    public void Options_written_out_in_either_spelling_read_back_the_same()
    {
        // Blank paths are left out because a blank data folder counts as outside the limits.
        var path = HostileText.Text(Values, 4).Where(p => !string.IsNullOrWhiteSpace(p));
        var options = Gen.Select(Gen.Select(path.Null(), Gen.Int.Nullable(), Gen.Select(Gen.Int[CommandLine.MinWindowWidth, CommandLine.MaxWindowSide], Gen.Int[CommandLine.MinWindowHeight, CommandLine.MaxWindowSide]).Nullable(), Gen.Int[1, int.MaxValue].Nullable()),
                // No file name holds a null character, so a screenshot path with one is refused, not read back.
                Gen.Select(path.Where(p => !p.Contains('\0')).Select(p => p + ".png").Null(), Gen.Bool, Gen.Bool, Gen.Bool))
            .Select(t => new GameOptions
            {
                DataDir = t.Item1.Item1, Seed = t.Item1.Item2, Size = t.Item1.Item3, Frames = t.Item1.Item4,
                ScreenshotPath = t.Item2.Item1, InputScriptPath = t.Item2.Item2 ? script : null, Mute = t.Item2.Item3, ShowHelp = t.Item2.Item4,
            });
        // The eight flags match the indexes in Written, one for each option; the last number seeds
        // the order.
        FuzzRun.Check(Gen.Select(options, Gen.Bool.Array[8], Gen.Int), t =>
        {
            var args = Written(t.Item1, t.Item2, t.Item3);
            Assert.True(CommandLine.TryParse(args, out var read, out var error), error);
            Assert.Equal(t.Item1, read);
        }, t => $"{t.Item1} as {Shown.Lines(Written(t.Item1, t.Item2, t.Item3))}", iterations: 3_000);
    }

    /// <summary>
    /// A null property was not given and is passed over; the pattern on Size matches only when it
    /// has a value.
    /// </summary>
    static void InLimits(GameOptions options)
    {
        if (options.DataDir is { } dir) Assert.False(string.IsNullOrWhiteSpace(dir));
        if (options.Size is var (w, h))
        {
            Assert.InRange(w, CommandLine.MinWindowWidth, CommandLine.MaxWindowSide);
            Assert.InRange(h, CommandLine.MinWindowHeight, CommandLine.MaxWindowSide);
        }
        if (options.Frames is { } frames) Assert.True(frames >= 1);
        if (options.ScreenshotPath is { } shot) Assert.EndsWith(".png", shot, StringComparison.OrdinalIgnoreCase);
        if (options.InputScriptPath is { } input) Assert.True(File.Exists(input), $"The script {input} is not there.");
    }

    /// <summary>The options as arguments, in an order <paramref name="order"/> shuffles; each with its value after '=' or as the next argument, as <paramref name="inline"/> picks.</summary>
    static string[] Written(GameOptions o, bool[] inline, int order)
    {
        var args = new List<string[]>();
        void Add(int i, string name, string? value)
        {
            // A value that looks like an option can only be given after '='.
            if (value is null) return;
            // A data folder named "--=" is written --data-dir=--=, so the parser has to split at
            // the first '=' and keep the rest.
            args.Add(inline[i] || value.StartsWith("--", StringComparison.Ordinal) ? [$"{name}={value}"] : [name, value]);
        }
        Add(0, "--data-dir", o.DataDir);
        Add(1, "--seed", o.Seed?.ToString(CultureInfo.InvariantCulture));
        Add(2, "--size", o.Size is var (w, h) ? string.Create(CultureInfo.InvariantCulture, $"{w}x{h}") : null);
        Add(3, "--frames", o.Frames?.ToString(CultureInfo.InvariantCulture));
        Add(4, "--screenshot", o.ScreenshotPath);
        Add(5, "--input", o.InputScriptPath);
        // A switch that is off is left out or, when inline, written out as --mute=False; C# prints
        // the capital, so reading must ignore case.
        if (o.Mute || inline[6]) args.Add([inline[6] ? $"--mute={o.Mute}" : "--mute"]);
        if (o.ShowHelp || inline[7]) args.Add([inline[7] ? $"--help={o.ShowHelp}" : "--help"]);
        // Each entry holds an option with its value, so shuffling entries never parts the two. The
        // span is the list's own storage, shuffled in place. The same seed gives the same order,
        // which lets the failure text above call Written again and show the very arguments that
        // failed.
        new Random(order).Shuffle(System.Runtime.InteropServices.CollectionsMarshal.AsSpan(args));
        return [.. args.SelectMany(a => a)];
    }
}
