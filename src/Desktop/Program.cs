using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;

if (!CommandLine.TryParse(args, out var options, out var error))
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
catch (FormatException e)
{
    Console.Error.WriteLine($"Cratefall: --input: {e.Message}");
    return CommandLine.UsageErrorExitCode;
}
if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")) && OperatingSystem.IsLinux())
{
    Console.Error.WriteLine("Cratefall: no display to open a window on (DISPLAY is not set); run it under a desktop session or xvfb-run.");
    return 1;
}
return app.Run();
