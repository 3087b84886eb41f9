using System.Globalization;
using Cratefall.LevelLab;
using Spectre.Console;

if (args.Length >= 4 && args[0] == Worker.Command)
{
    int Number(int i) => int.Parse(args[i], CultureInfo.InvariantCulture);
    return Worker.Run(args[4..], Number(1), Number(2), Number(3), Console.Out);
}

try
{
    var console = AnsiConsole.Console;
    // Piped into a file or a CI log the console reports 80 columns, too narrow for the table.
    if (Console.IsOutputRedirected) console.Profile.Width = 160;
    return LabCommands.Run(LabOptions.Parse(args), WorkerPool.OfThisProgram(), console);
}
catch (ArgumentException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
catch (Exception e) when (e is IOException or InvalidOperationException)
{
    // A missing folder, or a worker that failed: the message says which, a stack trace would not help.
    Console.Error.WriteLine(e.Message);
    return 1;
}
