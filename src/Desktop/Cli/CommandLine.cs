/*
 * Turns the launch arguments into a GameOptions record, or stops at the first one it refuses with
 * a message for the player. TryParse calls TryRead, which walks the arguments in order, settles
 * switches through TrySwitch and passes each option that carries a value to TryApply. Each
 * accepted option yields a changed copy of the immutable record, which the next one builds on, so
 * nothing is kept between calls. Some values are checked against the disk as well as for their
 * form, so the result can depend on the current folder and what is in it.
 */
using System.Globalization;
using Cratefall.Engine;

namespace Cratefall.Desktop.Cli;

/// <summary>A small parser for the game's few options; a refused argument names itself and what was expected.</summary>
public static class CommandLine
{
    public const int UsageErrorExitCode = 2;
    public const int MaxWindowSide = 16384;
    public const int MinWindowWidth = 270, MinWindowHeight = 480;
    /// <summary>
    /// Both limits are themselves allowed, and they hold for columns and rows alike.
    /// </summary>
    public const int MinBoardSide = 2, MaxBoardSide = 200;
    /// <summary>
    /// Both ends are allowed. The usage text spells these numbers out by hand, so change them
    /// together.
    /// </summary>
    public const int MinDrawRate = 10, MaxDrawRate = 1000;

    /// <summary>
    /// Written by hand, not built from the option names in TryRead, so a new option has to be added
    /// in both places. The indentation of the closing quotes is stripped from every line.
    /// </summary>
    public const string Usage = """
        Usage: Cratefall [options]
          --data-dir DIR      folder for saved progress and settings (default: $XDG_DATA_HOME/cratefall)
          --seed N            seed of the random source (an integer)
          --size WxH          window size in pixels, for example 540x960
          --frames N          quit after N frames
          --screenshot FILE   write a PNG of the last frame to FILE
          --input FILE        play a script of timed pointer and key events
          --replay FILE       watch a replay file (one of replays/ in the data folder, or one handed on)
          --levels DIR        play the level files in DIR instead of the designed levels
          --mute              no music and no sound effects
          --debug             debug keys: Enter wins the level being played
          --bot               the game plays itself, level after level (a demo)
          --fast              fixed frame steps, drawn as fast as the machine allows
          --fps N             frames drawn a second (10 to 1000); the game itself always runs at 60
          --keep-levels       keep each level met in memory, so loading it again builds nothing
          --still-layer       copy a board that stands still from a kept layer instead of drawing it
                              (faster on big boards; edges may differ by a shade)
          --set NAME=V,...    settings: colour_symbols, pointer_mode, reduced_motion, high_contrast, narration (0 or 1 each),
                              text_size (100, 125, 150, 200), music_level, sounds_level (0 to 100), language (0 English,
                              1 German, 2 French, 3 Spanish, 4 Brazilian Portuguese, 5 Polish, 6 Russian, 99 pseudo)
          --measure N         let the bot play N frames unthrottled, then print the frames' figures
          --measure-board CxR the measured run plays a generated board of C columns and R rows
          --help              show this text
        """;

    /// <summary>The options the arguments ask for; false with <paramref name="error"/> naming the refused argument, its invisible characters by their codes.</summary>
    public static bool TryParse(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        // When this is false, options still holds what the arguments before the refused one set.
        bool parsed = TryRead(args, out options, out error);
        // The messages quote arguments as they were typed, so they are all made printable here, in
        // one place.
        error = VisibleText.Of(error);
        return parsed;
    }

    /// <summary>
    /// A repeated option overwrites the earlier one: "--seed 1 --seed 2" leaves 2. Help does not
    /// end the walk, so a bad argument after --help is still refused.
    /// </summary>
    static bool TryRead(IReadOnlyList<string> args, out GameOptions options, out string error)
    {
        options = new GameOptions();
        error = "";
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg, value = "";
            bool inlineValue = false;
            int eq = arg.IndexOf('=');
            // Splits at the first equals sign only, so "--set=pointer_mode=1" gives the name --set
            // and the value pointer_mode=1. An index above 2 demands a name after the dashes;
            // "--=5" stays whole and is refused as unknown.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
                inlineValue = true;
            }

            switch (name)
            {
                case "--mute" or "--debug" or "--bot" or "--fast" or "--keep-levels" or "--still-layer" or "--help" or "-h":
                    // Null says no value was written, which differs from an empty one: "--mute"
                    // turns it on, "--mute=" is refused. A switch never takes the next argument,
                    // so in "--mute false" the word false is read as an unknown option.
                    if (!TrySwitch(name, inlineValue ? value : null, out bool on, out error)) return false;
                    options = name switch
                    {
                        "--mute" => options with { Mute = on },
                        "--debug" => options with { Debug = on },
                        "--bot" => options with { Bot = on },
                        "--fast" => options with { FullSpeed = on },
                        "--keep-levels" => options with { KeepLevels = on },
                        "--still-layer" => options with { StillLayer = on },
                        _ => options with { ShowHelp = on },
                    };
                    continue;
                // The break leaves only the switch and goes on to fetch the value below. Every
                // name listed here needs its own case in TryApply, because one without would be
                // handled there as --input.
                case "--data-dir" or "--seed" or "--size" or "--frames" or "--fps" or "--screenshot" or "--input" or "--replay" or "--levels" or "--set" or "--measure" or "--measure-board":
                    break;
                default:
                    error = $"Unknown option '{arg}'.";
                    return false;
            }

            if (!inlineValue)
            {
                // Two leading dashes mark the next option, not a value, so "--seed --mute" is
                // refused while "--seed -5" works. A value that does begin with two dashes has to
                // be joined on with an equals sign.
                if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"Option '{name}' needs a value.";
                    return false;
                }
                // Moves the loop past the value, or it would be read as an option on the next
                // round.
                value = args[++i];
            }
            if (!TryApply(options, name, value, out options, out error)) return false;
        }
        return true;
    }

    /// <summary>A switch stands alone, or says =true or =false; anything else is a typo worth hearing about.</summary>
    static bool TrySwitch(string name, string? value, out bool on, out string error)
    {
        error = "";
        // A missing value counts as true, so past this point the value cannot be null.
        on = value is null || value.Equals("true", StringComparison.OrdinalIgnoreCase);
        if (on || value!.Equals("false", StringComparison.OrdinalIgnoreCase)) return true;
        error = $"{name} takes no value, or =true or =false, got '{value}'.";
        return false;
    }

    /// <summary>
    /// Options starts out as the unchanged current record, so a refused value loses nothing that
    /// was set before it.
    /// </summary>
    static bool TryApply(GameOptions current, string name, string value, out GameOptions options, out string error)
    {
        options = current;
        error = "";
        switch (name)
        {
            case "--data-dir":
                // Only a blank path is refused here; DataDirCheck.TryPrepare is what tests whether
                // the folder can be used.
                if (string.IsNullOrWhiteSpace(value)) { error = "--data-dir needs a folder path."; return false; }
                options = current with { DataDir = value };
                return true;
            case "--seed":
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int seed))
                {
                    error = $"--seed expects a 32-bit integer, got '{value}'.";
                    return false;
                }
                options = current with { Seed = seed };
                return true;
            case "--frames":
                // NumberStyles.None takes bare digits: a sign, a space or a separator fails, as
                // does a number too large for an int.
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int frames) || frames < 1)
                {
                    error = $"--frames expects a whole number of frames of 1 or more, got '{value}'.";
                    return false;
                }
                options = current with { Frames = frames };
                return true;
            case "--fps":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int fps) || fps < MinDrawRate || fps > MaxDrawRate)
                {
                    error = $"--fps expects a whole number of frames a second from {MinDrawRate} to {MaxDrawRate}, got '{value}'.";
                    return false;
                }
                options = current with { DrawRate = fps };
                return true;
            case "--measure":
                if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out int measured) || measured < 1)
                {
                    error = $"--measure expects a whole number of frames of 1 or more, got '{value}'.";
                    return false;
                }
                options = current with { MeasureFrames = measured };
                return true;
            case "--measure-board":
                if (!TryParseBoard(value, out var board))
                {
                    error = $"--measure-board expects COLUMNSxROWS, each {MinBoardSide}..{MaxBoardSide}, for example 50x50, got '{value}'.";
                    return false;
                }
                options = current with { MeasureBoard = board };
                return true;
            case "--size":
                if (!TryParseSize(value, out var size, out error)) return false;
                options = current with { Size = size };
                return true;
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value) || !value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                {
                    error = $"--screenshot expects a file name ending in .png, got '{value}'.";
                    return false;
                }
                // Runs after the check of the ending and touches the disk; null means nothing
                // stands in the way.
                if (ScreenshotProblem(value) is { } problem)
                {
                    error = $"--screenshot: '{value}' cannot be written: {problem}.";
                    return false;
                }
                options = current with { ScreenshotPath = value };
                return true;
            case "--levels":
                if (!Directory.Exists(value)) { error = $"--levels: no folder '{value}'."; return false; }
                options = current with { LevelsFolder = value };
                return true;
            case "--set":
                // The parsed pairs are dropped because the record keeps the text. Parsing here
                // only makes a bad setting fail at the command line.
                if (!SettingsOption.TryParse(value, out _, out error)) return false;
                options = current with { Settings = value };
                return true;
            case "--replay":
                if (!File.Exists(value)) { error = $"--replay: no file '{value}'."; return false; }
                options = current with { ReplayPath = value };
                return true;
            // Reached by --input alone, since TryRead lets no unlisted name through.
            default:
                if (!File.Exists(value)) { error = $"--input: no file '{value}'."; return false; }
                options = current with { InputScriptPath = value };
                return true;
        }
    }

    /// <summary>Found before the window opens, not after the last frame: a folder on the way that is a file, or a folder at the name.</summary>
    static string? ScreenshotProblem(string path)
    {
        // Has to come first, as GetFullPath throws on a null character.
        if (path.Contains('\0')) return "a file name cannot hold a null character";
        var full = Path.GetFullPath(path);
        if (FileEntry.Probe(full) == FileEntryKind.Folder) return "it is a folder";
        // Folders that do not exist yet are no problem: InTheWay climbs to the nearest existing
        // entry and objects only if that is not a folder.
        return PathFolders.InTheWay(Path.GetDirectoryName(full)!);
    }

    static bool TryParseBoard(string value, out (int Columns, int Rows) board)
    {
        board = default;
        int x = value.IndexOfAny(['x', 'X']);
        // An index of 0 or less means no x, or nothing before it, and stops the test before AsSpan
        // could get a negative length. "50x" fails on the empty second half, and "5x5x5" because
        // "5x5" is not all digits.
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int columns)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int rows)
            || columns < MinBoardSide || rows < MinBoardSide || columns > MaxBoardSide || rows > MaxBoardSide)
            return false;
        board = (columns, rows);
        return true;
    }

    /// <summary>
    /// Splits as TryParseBoard does but tells two refusals apart: "540" is malformed, while
    /// "200x960" is well formed and too narrow. Size stays (0, 0) on either.
    /// </summary>
    public static bool TryParseSize(string value, out (int Width, int Height) size, out string error)
    {
        size = default;
        error = "";
        int x = value.IndexOfAny(['x', 'X']);
        if (x <= 0
            || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out int w)
            || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out int h))
        {
            error = $"--size expects WIDTHxHEIGHT in pixels, for example 540x960, got '{value}'.";
            return false;
        }
        if (w < MinWindowWidth || h < MinWindowHeight || w > MaxWindowSide || h > MaxWindowSide)
        {
            error = $"--size {w}x{h} is out of range: width {MinWindowWidth}..{MaxWindowSide}, height {MinWindowHeight}..{MaxWindowSide}.";
            return false;
        }
        size = (w, h);
        return true;
    }
}
