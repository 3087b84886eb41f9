using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>
/// The drops of the level being played, last first, announcing its length after every change. Records are made
/// ahead for a level's usual number of drops and filled again level after level, so recording a drop allocates
/// nothing; a level that runs longer makes more, and only the usual number is kept, so memory stays flat.
/// </summary>
public sealed class MoveHistory
{
    readonly Stack<DropRecord> records;
    readonly Stack<DropRecord> spare;
    readonly int kept;

    public MoveHistory(int usualDrops)
    {
        kept = Math.Max(usualDrops, 0);
        // With room for the usual number, so a level's first drops past the most any level has made grow nothing.
        records = new Stack<DropRecord>(kept);
        spare = new Stack<DropRecord>(kept);
        for (int i = 0; i < kept; i++) spare.Push(new DropRecord());
    }

    public event Action<int>? LengthChanged;

    public int Length => records.Count;

    /// <summary>Records the drop <paramref name="dropper"/> is starting.</summary>
    public void Record(CubeDropper dropper)
    {
        ArgumentNullException.ThrowIfNull(dropper);
        var record = spare.Count > 0 ? spare.Pop() : new DropRecord();
        dropper.RecordDrop(record);
        records.Push(record);
        LengthChanged?.Invoke(records.Count);
    }

    /// <summary>The last drop's record; hand it back with <see cref="Release"/> once it has been read.</summary>
    public DropRecord Pop()
    {
        if (records.Count == 0) throw new InvalidOperationException("No drop is left to take back.");
        var record = records.Pop();
        LengthChanged?.Invoke(records.Count);
        return record;
    }

    public void Release(DropRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        Keep(record);
    }

    public void Clear()
    {
        while (records.Count > 0) Keep(records.Pop());
        LengthChanged?.Invoke(0);
    }

    /// <summary>Makes the kept records' room for <paramref name="board"/> now, at a level load, rather than at its drops.</summary>
    public void SizeFor(CubeBoard board)
    {
        ArgumentNullException.ThrowIfNull(board);
        foreach (var record in spare) record.Board.SizeFor(board.Columns, board.Rows);
    }

    void Keep(DropRecord record)
    {
        if (spare.Count + records.Count >= kept) return;
        record.Forget();
        spare.Push(record);
    }
}
