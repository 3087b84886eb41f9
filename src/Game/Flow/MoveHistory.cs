using Cratefall.Game.Play;

namespace Cratefall.Game.Flow;

/// <summary>The drops of the level being played, last first, announcing its length after every change.</summary>
public sealed class MoveHistory
{
    readonly Stack<DropRecord> records = new();

    public event Action<int>? LengthChanged;

    public int Length => records.Count;

    public void Push(DropRecord record)
    {
        ArgumentNullException.ThrowIfNull(record);
        records.Push(record);
        LengthChanged?.Invoke(records.Count);
    }

    public DropRecord Pop()
    {
        if (records.Count == 0) throw new InvalidOperationException("No drop is left to take back.");
        var record = records.Pop();
        LengthChanged?.Invoke(records.Count);
        return record;
    }

    public void Clear()
    {
        records.Clear();
        LengthChanged?.Invoke(0);
    }
}
