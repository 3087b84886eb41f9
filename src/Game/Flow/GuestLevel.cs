using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// A level played from outside the list (the day's level, a level from a code): its layout, the template built
/// from it and the seed every load of it deals from, so every player and every try gets the same deal.
/// </summary>
public sealed record GuestLevel(LevelLayout Layout, Template<Level> Template, int DealSeed);
