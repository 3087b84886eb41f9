using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>
/// Plays one level from its start to its end with a bot, headless and at full speed, in a game of its own (see
/// <see cref="BotTable"/>, which plays many one after another). Each match has a world of its own, so matches on
/// other threads run beside it.
/// </summary>
public static class BotMatch
{
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot) => Play(layout, seed, bot, PowerUpHand.None);

    /// <summary>
    /// As <see cref="Play(LevelLayout, int, IBot)"/>, the bot holding <paramref name="hand"/> and no coins, and spending
    /// the charges as <see cref="PowerUpPolicy"/> does. A press that the game refuses (nothing for it to do) is not
    /// tried again before the next drop.
    /// </summary>
    public static MatchResult Play(LevelLayout layout, int seed, IBot bot, PowerUpHand hand)
    {
        using var table = new BotTable([layout]);
        return table.Play(0, seed, bot, hand);
    }
}
