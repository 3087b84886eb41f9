using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Codes;

/// <summary>
/// The player's best on each level played from a code (stars and fewest moves), kept in the store by the level's
/// layout hash and the deal: a level code's own deal, or the deal of the friend's win a challenge holds.
/// </summary>
public sealed class CodeRecords(KeyValueStore store)
{
    const string StarsKey = "code_best_stars:", MovesKey = "code_best_moves:";

    /// <summary>The best stars (0 for a level never won) and the fewest moves of a win.</summary>
    public (int Stars, int MovesUsed) BestOf(LevelLayout layout, int dealSeed)
    {
        string key = Key(layout, dealSeed);
        return (store.GetInt(StarsKey + key), store.GetInt(MovesKey + key));
    }

    public void Won(LevelLayout layout, int dealSeed, int stars, int movesUsed)
    {
        string key = Key(layout, dealSeed);
        var (bestStars, bestMoves) = BestOf(layout, dealSeed);
        store.MakeRoomFor(2);
        if (bestStars == 0 || movesUsed < bestMoves) store.SetInt(MovesKey + key, movesUsed);
        if (stars > bestStars) store.SetInt(StarsKey + key, stars);
        store.Save();
    }

    static string Key(LevelLayout layout, int dealSeed) =>
        ReplayHashes.LayoutText(layout) + ":" + dealSeed.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
