namespace Cratefall.Game.Codes;

/// <summary>Why a pasted code is refused; each has its own message (<see cref="CodeTexts"/>).</summary>
public enum CodeProblem
{
    /// <summary>Nothing was pasted, or only blanks.</summary>
    Empty,
    /// <summary>It does not start as the game's codes do.</summary>
    NotACode,
    /// <summary>A code of the other kind: a challenge where a level was asked for, or the other way round.</summary>
    OtherKind,
    /// <summary>Made by a newer version of the game, in a form this one does not read.</summary>
    NewerVersion,
    /// <summary>A character no code holds.</summary>
    BadCharacter,
    /// <summary>Shorter than it says it is: the end was lost on the way.</summary>
    CutShort,
    /// <summary>Longer than it says it is: something was pasted after it.</summary>
    TooLong,
    /// <summary>Its check does not match: a character was changed or mistyped.</summary>
    Altered,
    /// <summary>It reads, but asks for a rule this version does not know.</summary>
    UnknownRule,
    /// <summary>It reads, but what it holds is no level this game can play.</summary>
    NotPlayable,
    /// <summary>A challenge whose replay, played again, does not come out as the challenge claims.</summary>
    ResultNotReproduced,
}
