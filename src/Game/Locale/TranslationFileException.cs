using Cratefall.Engine;

namespace Cratefall.Game.Locale;

/// <summary>
/// A translation file the game refuses, with the line the problem is on (0 when the file could not be read at all)
/// and what is wrong; what it quotes from the file shows characters one cannot see by their codes.
/// </summary>
public sealed class TranslationFileException(string fileName, int line, string problem)
    : Exception(line > 0 ? $"{VisibleText.Of(fileName)}:{line}: {VisibleText.Of(problem)}" : $"{VisibleText.Of(fileName)}: {VisibleText.Of(problem)}")
{
    public string FileName { get; } = fileName;
    public int Line { get; } = line;
}
