using Cratefall.Engine;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;

namespace Cratefall.Game.Codes;

/// <summary>The player's best on each level played from a code (stars and fewest moves), kept in the store by the level's layout hash.</summary>
public sealed class CodeRecords(KeyValueStore store)
{
    const string StarsKey = "code_best_stars:", MovesKey = "code_best_moves:";

    /// <summary>The best stars (0 for a level never won) and the fewest moves of a win.</summary>
    public (int Stars, int MovesUsed) BestOf(LevelLayout layout)
    {
        string hash = ReplayHashes.LayoutText(layout);
        return (store.GetInt(StarsKey + hash), store.GetInt(MovesKey + hash));
    }

    public void Won(LevelLayout layout, int stars, int movesUsed)
    {
        string hash = ReplayHashes.LayoutText(layout);
        var (bestStars, bestMoves) = BestOf(layout);
        store.MakeRoomFor(2);
        if (bestStars == 0 || movesUsed < bestMoves) store.SetInt(MovesKey + hash, movesUsed);
        if (stars > bestStars) store.SetInt(StarsKey + hash, stars);
        store.Save();
    }
}
