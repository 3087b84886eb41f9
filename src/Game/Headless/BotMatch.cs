using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays one level from its start to its end with a bot, headless and at full speed, in a game of its own (see
/// <see cref="BotTable"/>, which plays many one after another). Each match has a world of its own, so matches on
/// other threads run beside it.
/// </summary>
public static class BotMatch
{
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot)
    {
        using var table = new BotTable([layout]);
        return table.Play(0, seed, bot);
    }
}
