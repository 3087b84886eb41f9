namespace Cratefall.Engine;

/// <summary>A free list of tween nodes with a capacity made up front; renting past it still works and is counted.</summary>
internal sealed class NodePool<T> where T : TweenNode
{
    readonly Stack<T> free = new();
    readonly Func<T> create;
    int created;

    internal NodePool(Func<T> create, int capacity)
    {
        this.create = create;
        SetCapacity(capacity);
    }

    internal int Capacity { get; private set; }

    /// <summary>Nodes made because the pool was empty and its capacity already used up.</summary>
    internal int Growth { get; private set; }

    internal void SetCapacity(int capacity)
    {
        if (capacity < 0) throw new ArgumentOutOfRangeException(nameof(capacity), capacity, "A pool capacity cannot be negative.");
        Capacity = capacity;
        while (created < capacity)
        {
            created++;
            free.Push(create());
        }
    }

    internal T Rent()
    {
        if (!free.TryPop(out var node))
        {
            created++;
            if (created > Capacity) Growth++;
            node = create();
        }
        node.Rent();
        return node;
    }

    internal void Return(T node) => free.Push(node);
}
