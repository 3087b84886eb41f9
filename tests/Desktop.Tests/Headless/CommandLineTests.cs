using Cratefall.Desktop.Cli;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class CommandLineTests
{
    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        var script = Path.GetTempFileName();
        Assert.True(CommandLine.TryParse(
            ["--data-dir", "/tmp/x", "--seed=-7", "--size", "1080x1920", "--frames=30", "--screenshot", "out/a.png", "--input", script, "--mute", "--measure=100", "--measure-board", "50x40"],
            out var o, out var error), error);
        Assert.Equal(new GameOptions
        {
            DataDir = "/tmp/x", Seed = -7, Size = (1080, 1920), Frames = 30, ScreenshotPath = "out/a.png", InputScriptPath = script, Mute = true,
            MeasureFrames = 100, MeasureBoard = (50, 40),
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
    [InlineData("--measure 0", "--measure expects a whole number of frames of 1 or more, got '0'")]
    [InlineData("--measure-board 50", "--measure-board expects COLUMNSxROWS")]
    [InlineData("--measure-board 1x50", "--measure-board expects COLUMNSxROWS, each 2..200")]
    [InlineData("--measure-board 50x201", "got '50x201'")]
    public void A_bad_value_is_refused_with_a_message_naming_it(string args, string message)
    {
        Assert.False(CommandLine.TryParse(args.Split(' '), out _, out var error));
        Assert.Contains(message, error);
    }

    [Theory]
    [InlineData("270x480", 270, 480)]
    [InlineData("16384X16384", 16384, 16384)]
    public void Sizes_at_the_limits_are_accepted(string text, int w, int h)
    {
        Assert.True(CommandLine.TryParseSize(text, out var size, out var error), error);
        Assert.Equal((w, h), size);
    }
}
