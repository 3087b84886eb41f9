using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;

if (!CommandLine.TryParse(args, out var options, out var error)
    || options is { ShowHelp: false, DataDir: { } dataDir } && !DataDirCheck.TryPrepare(dataDir, out error))
{
    Console.Error.WriteLine($"Cratefall: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return CommandLine.UsageErrorExitCode;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

GameApp app;
try
{
    app = new GameApp(options);
}
catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
{
    // Only the input script is read this early: a script that breaks a rule or cannot be read is a bad --input.
    Console.Error.WriteLine($"Cratefall: --input: {e.Message}");
    return CommandLine.UsageErrorExitCode;
}
if (!DisplayCheck.TryFind(out var problem))
{
    app.Dispose();
    Console.Error.WriteLine($"Cratefall: {problem}.");
    return 1;
}
try
{
    return app.Run();
}
catch (Exception e) when (e is Cratefall.Game.Levels.LevelFileException or IOException or InvalidOperationException)
{
    // A broken level, an unreadable file or a window that cannot open: say which, without a stack trace.
    Console.Error.WriteLine($"Cratefall: {e.Message}");
    return 1;
}
