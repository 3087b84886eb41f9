namespace Cratefall.Game.Hints;

/// <summary>A first-time hint: the id a level file names it by, the words it shows and the moment it shows at.</summary>
public sealed record Hint(string Id, string Text, HintMoment Moment);
