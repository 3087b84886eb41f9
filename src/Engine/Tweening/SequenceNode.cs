namespace Cratefall.Engine;

/// <summary>
/// A timeline of tweens, nested sequences and callbacks, each placed at a start time. Appending places at the
/// current end, joining at the start of the previous item, inserting at a given time; intervals only stretch the
/// timeline. Items that share a moment run in the order they were added, after the items that end there.
/// A sequence runs on linear time and cannot change once it has begun.
/// </summary>
internal sealed class SequenceNode : TweenNode
{
    struct Item
    {
        public float Start;
        public TweenNode? Node;
        public Action? Callback;
        public bool Started;
    }

    // Room for a game's longer timelines from the start: a pooled sequence that had to grow would do so in play.
    Item[] items = new Item[16];
    int count;
    float lastStart;

    internal SequenceNode(TweenRunner runner) : base(runner) { }

    internal float LastStart => lastStart;

    internal void Add(float start, TweenNode? node, Action? callback)
    {
        if (count == items.Length) Array.Resize(ref items, count * 2);
        items[count++] = new Item { Start = start, Node = node, Callback = callback };
        if (node is not null) node.Parent = this;
        lastStart = start;
        float end = start + (node?.TotalDuration ?? 0f);
        if (end > Duration) Duration = end;
    }

    internal void AddInterval(float start, float length)
    {
        lastStart = start;
        if (start + length > Duration) Duration = start + length;
    }

    internal bool Contains(TweenNode node)
    {
        for (var s = this; s is not null; s = s.Parent)
            if (s == node) return true;
        return false;
    }

    protected override void Seek(float time)
    {
        // Items already playing reach this moment (and end, if it is their end) before anything starts here.
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (!item.Started || item.Node is not { IsLive: true } node) continue;
            node.AdvanceTo(time - item.Start);
            if (Halted) return;
        }
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            if (item.Started || item.Start > time + Epsilon) continue;
            item.Started = true;
            if (item.Callback is { } callback) callback();
            else item.Node?.AdvanceTo(Math.Max(0f, time - item.Start));
            if (Halted) return;
        }
    }

    protected override void Rewind()
    {
        for (int i = 0; i < count; i++)
        {
            items[i].Started = false;
            items[i].Node?.ResetForReplay();
        }
        Seek(0f);
    }

    internal override float NextEventAfter(float pos)
    {
        if (pos >= TotalDuration - Epsilon) return float.PositiveInfinity;
        int k = LoopAt(pos);
        float loopStart = k * Duration;
        float q = pos - loopStart;
        float next = Duration;
        for (int i = 0; i < count; i++)
        {
            ref var item = ref items[i];
            float candidate;
            if (item.Start > q + Epsilon) candidate = item.Start;
            else if (item.Started && item.Node is { IsLive: true } node) candidate = item.Start + node.NextEventAfter(q - item.Start);
            else continue;
            if (candidate < next) next = candidate;
        }
        return loopStart + next;
    }

    internal void ReleaseChildren()
    {
        for (int i = 0; i < count; i++)
        {
            if (items[i].Node is { } node) Runner.Release(node);
            items[i] = default;
        }
        count = 0;
        lastStart = 0f;
    }

    internal override void Clear()
    {
        ReleaseChildren();
        base.Clear();
    }

    internal override void ReturnToPool() => Runner.ReturnSequence(this);
}
