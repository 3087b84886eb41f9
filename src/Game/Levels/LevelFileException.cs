namespace Cratefall.Game.Levels;

/// <summary>
/// A level file that cannot be played, with where the problem is (1-based line and column) and what was expected.
/// A file that cannot be read at all has line and column 0, and its message names the file alone.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, int line, int column, string problem)
        : base(line > 0 ? $"{fileName}:{line}:{column}: {problem}" : $"{fileName}: {problem}")
    {
        FileName = fileName;
        Line = line;
        Column = column;
        Problem = problem;
    }

    public string FileName { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }
}
