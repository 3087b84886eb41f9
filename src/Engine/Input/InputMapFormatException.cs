namespace Cratefall.Engine;

/// <summary>An action map text that was refused: <see cref="Location"/> says where, <see cref="Problem"/> what is wrong.</summary>
public sealed class InputMapFormatException : FormatException
{
    public InputMapFormatException(string location, string problem, Exception? inner = null)
        : base($"Input action map refused at {location}: {problem}.", inner)
    {
        Location = location;
        Problem = problem;
    }

    public string Location { get; }
    public string Problem { get; }
}
