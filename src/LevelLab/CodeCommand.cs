using Cratefall.Engine;
using Cratefall.Game.Codes;
using Cratefall.Game.Levels;
using Spectre.Console;

namespace Cratefall.LevelLab;

/// <summary>The level code of each level file, a line each ("05-pillars.level CFL1…"): levels to hand out as codes.</summary>
public static class CodeCommand
{
    public static int Run(LabOptions options, IAnsiConsole console)
    {
        if (options.Files.Count == 0) throw new ArgumentException($"code needs one level file or more; {LabOptions.Usage}");
        foreach (string file in options.Files)
        {
            var layout = LevelFileReader.ReadFile(file);
            console.WriteLine($"{VisibleText.Of(layout.Name)} {LevelCode.Write(layout)}");
        }
        return 0;
    }
}
