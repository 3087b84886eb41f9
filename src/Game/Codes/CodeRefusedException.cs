namespace Cratefall.Game.Codes;

/// <summary>A code the game will not play, with the reason and the sentence that tells the player.</summary>
public sealed class CodeRefusedException(CodeProblem problem, string message) : Exception(message)
{
    public CodeProblem Problem { get; } = problem;
}
