/*
 * Parses a single switch at a time: options.Debug must be true after --debug and stay false after
 * an unrelated switch.
 */
using Cratefall.Desktop.Cli;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class DebugOptionTests
{
    [Theory]
    [InlineData(new[] { "--debug" }, true)]
    [InlineData(new[] { "--mute" }, false)]
    public void The_debug_keys_are_on_only_when_asked_for(string[] args, bool debug)
    {
        Assert.True(CommandLine.TryParse(args, out var options, out var error), error);
        Assert.Equal(debug, options.Debug);
    }
}
