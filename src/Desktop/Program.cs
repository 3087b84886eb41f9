using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Engine;

DisplayCheck.Begin();
string? dataFolder = null;
// Whatever else stops the game still reaches the player: in the data folder and, on Windows, in a box.
AppDomain.CurrentDomain.UnhandledException += (_, e) =>
    PlayerMessage.Fatal($"Cratefall stopped on an unexpected error: {VisibleText.Of((e.ExceptionObject as Exception)?.Message ?? "")}",
        dataFolder, e.ExceptionObject.ToString());

if (!CommandLine.TryParse(args, out var options, out var error)
    || options is { ShowHelp: false, DataDir: { } dataDir } && !DataDirCheck.TryPrepare(dataDir, out error))
{
    // Every message below quotes paths or text the player gave; what cannot be seen is spelled out, never sent to the terminal.
    PlayerMessage.Fatal($"Cratefall: {VisibleText.Of(error)}", options?.DataDir is null ? UserDataFolder.Resolve() : null);
    Console.Error.WriteLine(CommandLine.Usage);
    return Leave(CommandLine.UsageErrorExitCode);
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return Leave(0);
}
if (options.DataDir is null)
{
    var moved = DataFolderMove.Run(UserDataFolder.Former, UserDataFolder.Resolve());
    if (moved.Message is { } news) PlayerMessage.Notice($"Cratefall: {VisibleText.Of(news)}");
    options = options with { DataDir = moved.Folder };
}
dataFolder = UserDataFolder.Resolve(options.DataDir);

GameApp app;
try
{
    app = new GameApp(options);
}
catch (ReplayRefusedException e)
{
    PlayerMessage.Fatal($"Cratefall: --replay: {VisibleText.Of(e.Message)}", dataFolder);
    return Leave(CommandLine.UsageErrorExitCode);
}
catch (Exception e) when (e is FormatException or IOException or UnauthorizedAccessException)
{
    // Only the input script is read this early: a script that breaks a rule or cannot be read is a bad --input.
    PlayerMessage.Fatal($"Cratefall: --input: {VisibleText.Of(e.Message)}", dataFolder);
    return Leave(CommandLine.UsageErrorExitCode);
}
try
{
    return app.Run();
}
catch (WindowUnavailableException e)
{
    PlayerMessage.Fatal($"{VisibleText.Of(e.Message)}.", dataFolder);
    return 1;
}
catch (Exception e) when (e is Cratefall.Game.Levels.LevelFileException or IOException or InvalidOperationException)
{
    // A broken level, an unreadable file or a window that cannot open: say which, without a stack trace.
    PlayerMessage.Fatal($"Cratefall: {VisibleText.Of(e.Message)}", dataFolder, e.ToString());
    return 1;
}

// A refusal before the window leaves once the display check begun at the start is done with the display.
static int Leave(int code)
{
    DisplayCheck.Settle();
    return code;
}
