using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// How each try of one guest level ends, for whoever started it: its loads, then the level's first report of each
/// try (a win with the moves used, drops taken back not counted, or a loss), as the flow takes it: the last move's
/// loss comes before its clear. Made inside the game's world, whose level events it hears until disposed.
/// </summary>
public sealed class GuestOutcomes : IDisposable
{
    readonly GameManager gameManager;
    readonly PowerUpEffects powerUpEffects;
    readonly Action<Level> loaded;
    readonly Action<int> won;
    readonly Action lost;
    readonly Action<Level, int> onLevelLoaded;
    readonly Action<int> onLevelCompleted;
    readonly Action<bool> onLevelFailed;
    GuestLevel? watched;
    bool taken;

    public GuestOutcomes(GameManager gameManager, PowerUpEffects powerUpEffects, Action<Level> loaded, Action<int> won, Action lost)
    {
        (this.gameManager, this.powerUpEffects, this.loaded, this.won, this.lost) = (gameManager, powerUpEffects, loaded, won, lost);
        onLevelLoaded = (level, _) =>
        {
            if (!Playing) return;
            taken = false;
            this.loaded(level);
        };
        onLevelCompleted = _ =>
        {
            if (!Take()) return;
            this.won(this.powerUpEffects.MovesHistoryLength);
        };
        onLevelFailed = _ =>
        {
            if (Take()) this.lost();
        };
        LevelManager.LevelLoaded += onLevelLoaded;
        Level.LevelCompleted += onLevelCompleted;
        Level.LevelFailed += onLevelFailed;
    }

    /// <summary>The guest level being played is the one watched; a replay of it watched, or played again, is no try.</summary>
    public bool Playing => watched is not null && ReferenceEquals(gameManager.Guest, watched) && !gameManager.Reenacting;

    /// <summary>The level whose tries are told from now on.</summary>
    public void Watch(GuestLevel level) => watched = level;

    public void Dispose()
    {
        LevelManager.LevelLoaded -= onLevelLoaded;
        Level.LevelCompleted -= onLevelCompleted;
        Level.LevelFailed -= onLevelFailed;
    }

    bool Take()
    {
        if (!Playing || taken) return false;
        taken = true;
        return true;
    }
}
