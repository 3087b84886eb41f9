/*
 * Pins down by example what the command line accepts and how its refusals are worded. Arguments go
 * through CommandLine.TryParse, while some tests call TryParseSize, SettingsOption or DataDirCheck
 * directly. The path tests build real files, folders and dangling links in a TempDataFolder. Their
 * rows hold placeholders such as {file}, filled in when the test runs, because attribute arguments
 * must be constants and the folder's name is new each time.
 */
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        using var folder = new TempDataFolder();
        var script = folder.Combine("script.txt");
        File.WriteAllText(script, "");
        // Each option appears once, in one spelling or the other; the fuzz test's round trip tries
        // both for the same option.
        Assert.True(CommandLine.TryParse(
            ["--data-dir", "/tmp/x", "--seed=-7", "--size", "1080x1920", "--frames=30", "--screenshot", "out/a.png", "--input", script, "--mute", "--measure=100", "--measure-board", "50x40", "--bot", "--fast=true", "--keep-levels"],
            out var o, out var error), error);
        // Comparing whole objects also catches an option that changes a property it should leave
        // at its default.
        Assert.Equal(new GameOptions
        {
            DataDir = "/tmp/x", Seed = -7, Size = (1080, 1920), Frames = 30, ScreenshotPath = "out/a.png", InputScriptPath = script, Mute = true,
            MeasureFrames = 100, MeasureBoard = (50, 40),
            Bot = true, FullSpeed = true, KeepLevels = true,
        }, o);
    }

    [Fact]
    public void No_arguments_is_a_plain_launch() =>
        Assert.True(CommandLine.TryParse([], out var o, out _) && o == new GameOptions());

    [Theory]
    [InlineData("--speed", "Unknown option '--speed'")]
    [InlineData("--seed", "'--seed' needs a value")]
    [InlineData("--seed abc", "--seed expects a 32-bit integer, got 'abc'")]
    [InlineData("--seed 99999999999", "--seed expects a 32-bit integer")]
    [InlineData("--frames 0", "--frames expects a whole number of frames of 1 or more, got '0'")]
    [InlineData("--frames -3", "--frames expects")]
    [InlineData("--size 540", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 540x", "--size expects WIDTHxHEIGHT")]
    [InlineData("--size 269x960", "--size 269x960 is out of range")]
    [InlineData("--size 540x479", "out of range")]
    [InlineData("--size 16385x960", "out of range")]
    [InlineData("--screenshot shot.jpg", "--screenshot expects a file name ending in .png")]
    [InlineData("--input /no/such/script.txt", "--input: no file '/no/such/script.txt'")]
    [InlineData("--frames --mute", "'--frames' needs a value")]
    [InlineData("--mute=yes", "--mute takes no value, or =true or =false, got 'yes'")]
    [InlineData("--mute=", "--mute takes no value")]
    [InlineData("--help=1", "--help takes no value, or =true or =false, got '1'")]
    [InlineData("--measure 0", "--measure expects a whole number of frames of 1 or more, got '0'")]
    [InlineData("--measure-board 50", "--measure-board expects COLUMNSxROWS")]
    [InlineData("--measure-board 1x50", "--measure-board expects COLUMNSxROWS, each 2..200")]
    [InlineData("--measure-board 50x201", "got '50x201'")]
    [InlineData("--seed 1\u200B2", "--seed expects a 32-bit integer, got '1\\u200B2'")]
    [InlineData("--mute\u001B[2J", "Unknown option '--mute\\u001B[2J'")]
    public void A_bad_value_is_refused_with_a_message_naming_it(string args, string message)
    {
        // Splitting at spaces means no row can hold a value with a space in it. In "--frames
        // --mute" the second word is an option and is not taken as the value, whereas the -3 in
        // "--frames -3" is taken and then refused.
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        // Matched as a part of the message, so a row may give just the words that matter.
        Assert.Contains(message, error);
    }

    /// <summary>
    /// A switch that is not given reads as false, and the words true and false are taken in any
    /// case.
    /// </summary>
    [Theory]
    [InlineData("--mute", true, false)]
    [InlineData("--mute=true", true, false)]
    [InlineData("--mute=FALSE", false, false)]
    [InlineData("--help=true --mute=false", false, true)]
    [InlineData("--help=false", false, false)]
    [InlineData("-h", false, true)]
    public void Switches_stand_alone_or_say_true_or_false(string args, bool mute, bool help)
    {
        Assert.True(CommandLine.TryParse(args.Split(' '), out var o, out var error), error);
        Assert.Equal((mute, help), (o.Mute, o.ShowHelp));
    }

    /// <summary>
    /// The message must name what stands in the way, not just the path asked for: for
    /// {file}/below/deeper that is {file}, two levels up.
    /// </summary>
    [Theory]
    [InlineData("/dev/null", "is a device, pipe or socket, not a file")]
    [InlineData("/proc", "the game cannot keep its files in '/proc': it does not take new files.")]
    [InlineData("{file}", "is a file")]
    [InlineData("{file}/below", "the game cannot keep its files in '{file}/below': '{file}' is a file.")]
    [InlineData("{file}/below/deeper", "'{file}' is a file.")]
    [InlineData("{dangling}", "is a link to a file that does not exist")]
    public void A_data_dir_that_cannot_hold_the_games_files_is_refused(string dir, string message)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.Combine("file"), "");
        // Nothing ever creates "gone", so the link points nowhere.
        File.CreateSymbolicLink(folder.Combine("dangling"), folder.Combine("gone"));
        dir = dir.Replace("{file}", folder.Combine("file")).Replace("{dangling}", folder.Combine("dangling"));
        Assert.False(DataDirCheck.TryPrepare(dir, out var error));
        // Only {file} is filled in here, as no expected message holds the other placeholder.
        Assert.Contains(message.Replace("{file}", folder.Combine("file")), error);
        // .NET's own exceptions for missing files and folders begin with these words; the player
        // should get the game's explanation instead.
        Assert.DoesNotContain("Could not find", error);
    }

    /// <summary>
    /// A null message marks a path that must be accepted, even where its folders do not exist yet.
    /// </summary>
    [Theory]
    [InlineData("{file}/shot.png", "--screenshot: '{file}/shot.png' cannot be written: '{file}' is a file.")]
    [InlineData("{file}/deeper/shot.png", "'{file}' is a file.")]
    [InlineData("{folder}", "cannot be written: it is a folder.")]
    [InlineData("{dangling}/shot.png", "is a link to a file that does not exist")]
    [InlineData("{here}/new/folders/shot.png", null)]
    [InlineData("{here}/shot.png", null)]
    public void A_screenshot_that_cannot_be_written_is_refused_before_the_window_opens(string path, string? message)
    {
        using var folder = new TempDataFolder();
        File.WriteAllText(folder.Combine("file"), "");
        // A folder whose name ends in .png gets past the check of the ending, so the refusal has
        // to come from its being a folder.
        Directory.CreateDirectory(folder.Combine("taken.png"));
        File.CreateSymbolicLink(folder.Combine("dangling"), folder.Combine("gone"));
        // Used for the path and for the expected message alike, so both name the same temporary
        // folder.
        string Fill(string text) => text.Replace("{file}", folder.Combine("file")).Replace("{folder}", folder.Combine("taken.png"))
            .Replace("{dangling}", folder.Combine("dangling")).Replace("{here}", folder.Path);

        bool parsed = CommandLine.TryParse(["--screenshot", Fill(path)], out var options, out var error);
        Assert.Equal(message is null, parsed);
        if (message is null) Assert.Equal(Fill(path), options.ScreenshotPath);
        else Assert.Contains(Fill(message), error);
        // Only the {here}/new/folders row could trip this: the parser has to judge a path through
        // missing folders without making them.
        Assert.False(Directory.Exists(folder.Combine("new")), "checking the path made a folder");
    }

    [Fact]
    public void A_data_dir_that_is_missing_is_made_and_left_empty()
    {
        using var folder = new TempDataFolder();
        // Two levels are missing, so the parent has to be made as well.
        var dir = folder.Combine("saves", "cratefall");
        Assert.True(DataDirCheck.TryPrepare(dir, out var error), error);
        // Whatever the check does to find out whether the folder takes files, it must leave
        // nothing behind.
        Assert.Empty(Directory.EnumerateFileSystemEntries(dir));
        // The second call meets a folder that already exists, as on each later launch.
        Assert.True(DataDirCheck.TryPrepare(dir, out error), error);
    }

    [Theory]
    [InlineData("pointer_mode=1", new[] { "pointer_mode" }, new[] { 1 })]
    [InlineData("colour_symbols=0, reduced_motion=1", new[] { "colour_symbols", "reduced_motion" }, new[] { 0, 1 })]
    [InlineData("one_switch=1,scan_speed=2", new[] { "one_switch", "scan_speed" }, new[] { 1, 2 })]
    public void Settings_are_set_by_their_store_names(string value, string[] keys, int[] values)
    {
        Assert.True(CommandLine.TryParse(["--set", value], out var o, out var error), error);
        // The options keep the text exactly as typed, with the space after the comma;
        // SettingsOption turns it into pairs.
        Assert.Equal(value, o.Settings);
        Assert.True(SettingsOption.TryParse(value, out var settings, out _));
        // Zip makes (key, value) pairs, so the settings must come back in the order they were
        // written.
        Assert.Equal(keys.Zip(values), settings.Select(s => (s.Key, s.Value)));
    }

    /// <summary>
    /// The rows cover a value out of range (scan_speed takes 2 but not 3), an unknown name, a
    /// missing value, and a trailing comma that leaves an empty entry.
    /// </summary>
    [Theory]
    [InlineData("pointer_mode=2")]
    [InlineData("speed=1")]
    [InlineData("reduced_motion")]
    [InlineData("colour_symbols=1,")]
    [InlineData("scan_speed=3")]
    [InlineData("one_switch=2")]
    public void A_setting_the_game_does_not_have_is_refused_with_the_names_it_knows(string value)
    {
        Assert.False(CommandLine.TryParse(["--set", value], out _, out var error));
        // The same list is expected even when the name is right and only the value is wrong. It is
        // matched in full and in order, so a setting added in the middle of it means changing this
        // text.
        Assert.Contains("--set expects NAME=VALUE with NAME one of colour_symbols, pointer_mode, reduced_motion, text_size, high_contrast, narration, music_level, sounds_level, one_switch, scan_speed, language", error);
    }

    /// <summary>
    /// Both limits are themselves allowed, and a capital X separates the sides as well as a small
    /// one.
    /// </summary>
    [Theory]
    [InlineData("270x480", 270, 480)]
    [InlineData("16384X16384", 16384, 16384)]
    public void Sizes_at_the_limits_are_accepted(string text, int w, int h)
    {
        Assert.True(CommandLine.TryParseSize(text, out var size, out var error), error);
        Assert.Equal((w, h), size);
    }
}
