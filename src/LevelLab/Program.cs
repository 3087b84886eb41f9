using Cratefall.Game.Levels;
using Cratefall.LevelLab;
using Spectre.Console;

try
{
    var console = AnsiConsole.Console;
    // Piped into a file or a CI log the console reports 80 columns, too narrow for the table.
    if (Console.IsOutputRedirected) console.Profile.Width = 160;
    return LabCommands.Run(LabOptions.Parse(args), new WorkerPool(), console);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is IOException or InvalidOperationException or LevelFileException)
{
    // A missing folder, a level gone since it was listed, or a worker that failed: the message says which, a
    // stack trace would not help.
    Console.Error.WriteLine(e.Message);
    return 1;
}
