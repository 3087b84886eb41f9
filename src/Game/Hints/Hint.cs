using Cratefall.Game.Locale;

namespace Cratefall.Game.Hints;

/// <summary>A first-time hint: the id a level file names it by, the words it shows (in the language of the moment) and the moment it shows at.</summary>
public sealed record Hint(string Id, GameText Text, HintMoment Moment);
