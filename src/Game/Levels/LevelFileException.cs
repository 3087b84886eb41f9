using Cratefall.Engine;

namespace Cratefall.Game.Levels;

/// <summary>
/// A level file that cannot be played, with where the problem is (1-based line and column) and what was expected.
/// A file that cannot be read at all has line and column 0, and its message names the file alone. What the problem
/// quotes from the file, and the file's name in the message, show characters one cannot see by their codes.
/// </summary>
public sealed class LevelFileException : Exception
{
    public LevelFileException(string fileName, int line, int column, string problem)
        : this(fileName, VisibleText.Of(problem), line, column) { }

    LevelFileException(string fileName, string shownProblem, int line, int column)
        : base(line > 0 ? $"{VisibleText.Of(fileName)}:{line}:{column}: {shownProblem}" : $"{VisibleText.Of(fileName)}: {shownProblem}")
    {
        FileName = fileName;
        Line = line;
        Column = column;
        Problem = shownProblem;
    }

    public string FileName { get; }
    public int Line { get; }
    public int Column { get; }
    public string Problem { get; }
}
