using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Replays;

/// <summary>
/// Plays a replay's moves into the live level, one at a time, each once the level is ready for it as it was for
/// the player: a drop once the hanging cube shows and nothing is falling, a power-up once it can act, bought moves
/// once the level has run out. A move waits for its recorded frame too, unless told to go as soon as it can. A
/// move the level can never take (the level is over, a power-up has nothing to do) means the replay does not fit
/// this game: the playback stops there and says why. Drops go to the dropper and power-ups to their effects
/// directly, so nothing is paid and no press is heard as the player's.
/// </summary>
public sealed class MovePlayback
{
    /// <summary>A move that can go as soon as it can but is still not taken after this many frames is a replay that does not fit.</summary>
    public const int MAX_FRAMES_WAITING = 60 * 60;

    Replay replay = null!;
    int next, waited;

    public Replay Replay => replay;
    /// <summary>The moves played so far; the next one to play is the move at this place.</summary>
    public int Played => next;
    public bool AllPlayed => next >= replay.Moves.Count;
    /// <summary>Why the playback stopped short; empty while it fits.</summary>
    public string Problem { get; private set; } = "";
    public bool Stopped => Problem.Length > 0;

    public void Start(Replay replayToPlay)
    {
        replay = replayToPlay;
        next = waited = 0;
        Problem = "";
    }

    /// <summary>Stops the playback before its first move: the replay cannot be played here.</summary>
    public void Refuse(string why) => Problem = why;

    /// <summary>Nothing is falling, the next cube (if any) hangs in view, or the level is over.</summary>
    public static bool Settled(Level level)
    {
        var dropper = level.cubeDropper;
        return !dropper.IsDropping && (dropper.LevelFinished || dropper.CurrentCube is not { } cube || cube.SceneObject.ActiveSelf);
    }

    /// <summary>Plays the next move if its frame has come (or <paramref name="anyFrame"/>) and the level can take it; answers whether it did.</summary>
    public bool TryPlayNext(Level level, PowerUpEffects effects, int frame, bool anyFrame)
    {
        if (AllPlayed || Stopped) return false;
        var move = replay.Moves[next];
        var dropper = level.cubeDropper;
        bool settled = Settled(level);
        bool ready = settled && move.Kind switch
        {
            ReplayMoveKind.Drop => !dropper.LevelFinished && dropper.CurrentCube is not null,
            ReplayMoveKind.BuyMoves => dropper.LevelFinished && level.cubeBoard.CubesLeft > 0,
            _ => !dropper.LevelFinished,
        };
        if (!ready)
        {
            if (settled && (dropper.LevelFinished ? move.Kind != ReplayMoveKind.BuyMoves : move.Kind == ReplayMoveKind.BuyMoves || dropper.CurrentCube is null))
                return Stop(move, dropper.LevelFinished ? "finds the level over" : "finds the level still in play");
            return Waiting(move);
        }
        if (move.Kind == ReplayMoveKind.Drop) dropper.AimAtColumn(move.Amount);
        if (!anyFrame && frame < move.Frame) return false;
        bool played = move.Kind switch
        {
            ReplayMoveKind.Drop => Drop(dropper),
            ReplayMoveKind.Undo => effects.TryUndo(),
            ReplayMoveKind.Shuffle => effects.TryShuffle(),
            ReplayMoveKind.RemoveColour => effects.TryRemoveColor(),
            _ => BuyMoves(level, move.Amount),
        };
        if (!played) return Stop(move, "can do nothing here");
        next++;
        waited = 0;
        return true;
    }

    static bool Drop(CubeDropper dropper)
    {
        dropper.DropHere();
        return dropper.IsDropping;
    }

    static bool BuyMoves(Level level, int moves)
    {
        level.ContinueWithExtraMoves(moves);
        return true;
    }

    bool Waiting(ReplayMove move)
    {
        if (++waited > MAX_FRAMES_WAITING) return Stop(move, $"is still waiting for its turn after {MAX_FRAMES_WAITING} frames");
        return false;
    }

    bool Stop(ReplayMove move, string why)
    {
        Problem = $"move {next + 1} ({Describe(move)}) {why}";
        return false;
    }

    public static string Describe(ReplayMove move) => move.Kind switch
    {
        ReplayMoveKind.Drop => $"a drop in column {move.Amount + 1}",
        ReplayMoveKind.Undo => "an undo",
        ReplayMoveKind.Shuffle => "a shuffle",
        ReplayMoveKind.RemoveColour => "a colour removal",
        _ => $"{move.Amount} moves bought",
    };
}
