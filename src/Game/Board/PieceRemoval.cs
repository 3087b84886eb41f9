namespace Cratefall.Game.Board;

/// <summary>
/// Pieces whose removal animations play together; when the animations complete they join the board's matched
/// pieces and the removal is free for the next batch. Kept for reuse, so removing pieces allocates no closures.
/// </summary>
internal sealed class PieceRemoval
{
    readonly List<BaseCube> matchedCubes;
    readonly Stack<PieceRemoval> free;

    public PieceRemoval(List<BaseCube> matchedCubes, Stack<PieceRemoval> free, int capacity)
    {
        this.matchedCubes = matchedCubes;
        this.free = free;
        Pieces = new List<BaseCube>(capacity);
        Completed = OnCompleted;
    }

    public List<BaseCube> Pieces { get; }

    /// <summary>For the completion of the removal sequence.</summary>
    public Action Completed { get; }

    void OnCompleted()
    {
        matchedCubes.AddRange(Pieces);
        Pieces.Clear();
        free.Push(this);
    }
}
