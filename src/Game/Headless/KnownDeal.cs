using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Headless;

/// <summary>
/// The dropper's deal followed ahead by someone who knows the gameplay seed: the hanging cube, the one coming next
/// and the moves left, after each drop, drawn from the level's gameplay stream in the dropper's own order. The kinds
/// on offer are the level's starting colours in the order the board first met them (bottom row first, left to
/// right), those still on the board, or all of them while random cubes are on and four or more are left. A copy
/// can be taken at any point to try drops ahead from there.
/// </summary>
public sealed class KnownDeal
{
    readonly WorldRandom random = new(0), probe = new(0);
    readonly List<sbyte> startKinds = new();
    readonly List<sbyte> remaining = new();
    readonly bool[] present = new bool[ColorCubeData.ColorCount];
    bool randomCubes;

    public sbyte Current { get; private set; } = BoardView.NoCube;
    public sbyte Next { get; private set; } = BoardView.NoCube;
    public int MovesLeft { get; private set; }

    /// <summary>Deals as a level of <paramref name="grid"/> dealt from <paramref name="gameplaySeed"/> starts: the first cube hangs, the second is shown.</summary>
    public void Start(ReadOnlySpan<sbyte> grid, int gameplaySeed, int moves, bool randomCubesOn)
    {
        random.Reseed(gameplaySeed);
        randomCubes = randomCubesOn;
        MovesLeft = moves;
        startKinds.Clear();
        foreach (sbyte piece in grid)
            if (piece >= 0 && !startKinds.Contains(piece)) startKinds.Add(piece);
        remaining.Clear();
        remaining.AddRange(startKinds);
        Current = Next = BoardView.NoCube;
        if (remaining.Count == 0) return;
        Next = remaining[random.Range(0, remaining.Count)];
        HangNext();
    }

    public void CopyFrom(KnownDeal other)
    {
        random.CopyFrom(other.random);
        randomCubes = other.randomCubes;
        startKinds.Clear();
        startKinds.AddRange(other.startKinds);
        remaining.Clear();
        remaining.AddRange(other.remaining);
        (Current, Next, MovesLeft) = (other.Current, other.Next, other.MovesLeft);
    }

    /// <summary>
    /// The hanging cube has gone down and the board, now <paramref name="after"/>, has settled; answers false when the
    /// level is over (the moves ran out, or no colour is left). Otherwise the shown cube hangs and another is shown.
    /// </summary>
    public bool AfterDrop(ReadOnlySpan<sbyte> after)
    {
        MovesLeft--;
        if (MovesLeft <= 0) return false;
        CollectRemaining(after);
        if (remaining.Count == 0) return false;
        // The shown cube is changed only when its colour is gone and no colour may come back.
        if (!remaining.Contains(Next) && !(randomCubes && remaining.Count > CubeDropper.MINIMUM_REMAINING_CUBE_DATUM_TO_CREATE_RANDOM_CUBES))
            Next = remaining[random.Range(0, remaining.Count)];
        HangNext();
        return true;
    }

    /// <summary>A state of the stream and the cubes in hand, for telling apart boards reached by different drops.</summary>
    public ulong Fingerprint()
    {
        probe.CopyFrom(random);
        return ((ulong)(uint)probe.Range(int.MinValue, int.MaxValue) << 32) ^ (ulong)(byte)Current << 8 ^ (byte)Next ^ (ulong)MovesLeft << 16;
    }

    void HangNext()
    {
        Current = Next;
        bool anyColour = randomCubes && remaining.Count > CubeDropper.MINIMUM_REMAINING_CUBE_DATUM_TO_CREATE_RANDOM_CUBES;
        // The dropper draws whether to offer every colour only when it may, always yes.
        if (anyColour) random.Value();
        var list = anyColour ? startKinds : remaining;
        Next = list[random.Range(0, list.Count)];
    }

    void CollectRemaining(ReadOnlySpan<sbyte> grid)
    {
        foreach (sbyte kind in startKinds) present[kind] = false;
        foreach (sbyte piece in grid)
            if (piece >= 0) present[piece] = true;
        remaining.Clear();
        foreach (sbyte kind in startKinds)
            if (present[kind]) remaining.Add(kind);
    }
}
