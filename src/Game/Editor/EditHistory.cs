namespace Cratefall.Game.Editor;

/// <summary>The states before and after the present one, for undo and redo; a new edit forgets what was undone.</summary>
public sealed class EditHistory<T>(T start)
{
    readonly Stack<T> undone = new(), redone = new();

    public T Current { get; private set; } = start;
    public bool CanUndo => undone.Count > 0;
    public bool CanRedo => redone.Count > 0;

    /// <param name="joinLast">The edit goes on the last one (a stroke of the pointer), so one undo takes both back.</param>
    public void Push(T next, bool joinLast = false)
    {
        if (!joinLast || undone.Count == 0) undone.Push(Current);
        redone.Clear();
        Current = next;
    }

    public bool Undo()
    {
        if (!CanUndo) return false;
        redone.Push(Current);
        Current = undone.Pop();
        return true;
    }

    public bool Redo()
    {
        if (!CanRedo) return false;
        undone.Push(Current);
        Current = redone.Pop();
        return true;
    }
}
