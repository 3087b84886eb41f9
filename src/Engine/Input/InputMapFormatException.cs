namespace Cratefall.Engine;

/// <summary>
/// An action map text that was refused: <see cref="Location"/> says where, <see cref="Problem"/> what is wrong, both
/// with the names and values they quote from the text spelled out where they hold characters one cannot see.
/// </summary>
public sealed class InputMapFormatException : FormatException
{
    public InputMapFormatException(string location, string problem, Exception? inner = null)
        : base($"Input action map refused at {VisibleText.Of(location)}: {VisibleText.Of(problem)}.", inner)
    {
        Location = VisibleText.Of(location);
        Problem = VisibleText.Of(problem);
    }

    public string Location { get; }
    public string Problem { get; }
}
