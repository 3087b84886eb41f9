using System.Runtime.InteropServices;

namespace Cratefall.Engine;

/// <summary>
/// The keyboard's and the gamepad's way to the buttons: one focused button, which a confirm presses, moved along
/// the buttons a click could reach. Those are the layer on top: the buttons drawn after the last press catcher (a
/// button that is not <see cref="Button.Focusable"/>, such as a pop-up's backdrop), or every button when none is
/// up, which the focus reaches only while <see cref="BaseLayerEngaged"/>. When the focused button leaves the layer
/// on top, the focus goes to that layer's <see cref="Button.FocusFirst"/> button (else its first in reading order),
/// or back to the button it had when the layer was covered by another and is now uncovered. Every walk of the UI
/// (a drawn frame, a hit test, <see cref="Refresh"/> and the moves and presses here) brings it up to date; the
/// properties tell what the last walk found. Nothing here allocates once its lists have grown.
/// </summary>
public sealed class UiFocus
{
    struct Entry
    {
        public Button Button;
        public UiRect Rect;
        public int Row;
    }

    readonly List<Entry> candidates = new();
    readonly List<(Button Layer, Button Focused)> covered = new();
    static readonly Comparison<Entry> ByHeight = static (a, b) =>
    {
        int y = b.Rect.Center.Y.CompareTo(a.Rect.Center.Y);
        return y != 0 ? y : a.Rect.X.CompareTo(b.Rect.X);
    };
    static readonly Comparison<Entry> ByReading = static (a, b) => a.Row != b.Row ? a.Row.CompareTo(b.Row) : a.Rect.X.CompareTo(b.Rect.X);
    readonly Action walk;
    bool baseLayerEngaged;

    internal UiFocus(Action walk) => this.walk = walk;

    Button? focused;

    public Button? Focused
    {
        get => focused;
        private set
        {
            if (focused == value) return;
            focused = value;
            if (value is not null) FocusChanged?.Invoke(value);
        }
    }

    /// <summary>The focus went to another button: moved by the keys, the pad or a scan, or put on a layer that came up or was uncovered.</summary>
    public event Action<Button>? FocusChanged;

    /// <summary>Where the focused button lies on the screen, as of the last walk.</summary>
    public UiRect FocusedRect { get; private set; }

    /// <summary>The press catcher under the layer on top; null when no catcher is up.</summary>
    public Button? Layer { get; private set; }

    /// <summary>Whether the host draws the ring round the focused button; the game shows it for the keys and the pad.</summary>
    public bool RingShown { get; set; }

    /// <summary>
    /// With no catcher up, whether the focus is on the buttons at all (during play the keys steer the game instead);
    /// a catcher coming up ends it. Engaged, the focus starts afresh on the first button.
    /// </summary>
    public bool BaseLayerEngaged
    {
        get => baseLayerEngaged;
        set
        {
            baseLayerEngaged = value;
            if (Layer is null) Focused = null;
            if (value) walk();
        }
    }

    /// <summary>Walks the UI now, so that what follows reads the screen as it is rather than as last drawn.</summary>
    public void Refresh() => walk();

    /// <summary>The buttons of the layer on top in reading order, as of the last walk.</summary>
    public int Count => candidates.Count;

    public Button this[int index] => CollectionsMarshal.AsSpan(candidates)[index].Button;

    /// <summary>Whether a click could reach <paramref name="button"/> now: it is on the layer on top.</summary>
    public bool Reaches(Button button)
    {
        walk();
        return IndexOf(button) >= 0;
    }

    /// <summary>Moves the focus; false when there is nothing to focus.</summary>
    public bool Move(FocusMove move)
    {
        walk();
        if (Focused is null || candidates.Count == 0) return false;
        int at = IndexOf(Focused), n = candidates.Count;
        int to = move switch
        {
            FocusMove.Next or FocusMove.Right => (at + 1) % n,
            FocusMove.Previous or FocusMove.Left => (at + n - 1) % n,
            _ => Vertical(at, move == FocusMove.Down ? 1 : -1),
        };
        Set(to);
        return true;
    }

    /// <summary>Focuses <paramref name="button"/> when it is on the layer on top.</summary>
    public bool FocusOn(Button button)
    {
        walk();
        int at = IndexOf(button);
        if (at < 0) return false;
        Set(at);
        return true;
    }

    /// <summary>Clicks the focused button as a player would; false when none is focused or it cannot be pressed.</summary>
    public bool Press()
    {
        walk();
        if (Focused is not { CanBePressed: true } focused) return false;
        focused.Click();
        return true;
    }

    /// <summary>Takes the walk's interactable buttons, in draw order, and puts the focus right.</summary>
    internal void Collect(ReadOnlySpan<(Button Button, UiRect Rect)> targets)
    {
        int top = -1;
        for (int i = targets.Length - 1; i >= 0 && top < 0; i--)
            if (!targets[i].Button.Focusable) top = i;
        var layer = top >= 0 ? targets[top].Button : null;
        if (layer != Layer && Focused is not null && Layer is not null && IsIn(targets, Layer)) covered.Add((Layer, Focused));
        if (layer is not null) baseLayerEngaged = false;
        Layer = layer;
        // A layer no longer drawn is closed: opened again, it starts afresh.
        for (int i = covered.Count - 1; i >= 0; i--)
            if (!IsIn(targets, covered[i].Layer)) covered.RemoveAt(i);

        candidates.Clear();
        for (int i = top + 1; i < targets.Length; i++)
            if (targets[i].Button.Focusable) candidates.Add(new Entry { Button = targets[i].Button, Rect = targets[i].Rect });
        SortIntoRows();

        if (layer is null && !baseLayerEngaged) Focused = null;
        else if (Focused is null || IndexOf(Focused) < 0) Focused = Uncovered(layer) ?? First();
        if (Focused is not null) FocusedRect = CollectionsMarshal.AsSpan(candidates)[IndexOf(Focused)].Rect;
    }

    void SortIntoRows()
    {
        var span = CollectionsMarshal.AsSpan(candidates);
        span.Sort(ByHeight);
        // A button joins the row of the one that began it while their middles are within half a height of each other.
        int row = 0, start = 0;
        for (int i = 0; i < span.Length; i++)
        {
            var first = span[start].Rect;
            if (i > start && first.Center.Y - span[i].Rect.Center.Y >= MathF.Min(first.Height, span[i].Rect.Height) * 0.5f)
            {
                row++;
                start = i;
            }
            span[i].Row = row;
        }
        span.Sort(ByReading);
    }

    Button? Uncovered(Button? layer)
    {
        for (int i = covered.Count - 1; i >= 0; i--)
        {
            if (covered[i].Layer != layer) continue;
            var button = covered[i].Focused;
            covered.RemoveAt(i);
            if (IndexOf(button) >= 0) return button;
        }
        return null;
    }

    Button? First()
    {
        var span = CollectionsMarshal.AsSpan(candidates);
        foreach (ref readonly var e in span)
            if (e.Button.FocusFirst) return e.Button;
        return span.Length > 0 ? span[0].Button : null;
    }

    int Vertical(int at, int direction)
    {
        var span = CollectionsMarshal.AsSpan(candidates);
        int rows = span[^1].Row + 1;
        int targetRow = (span[at].Row + direction + rows) % rows;
        float x = span[at].Rect.Center.X;
        int best = at;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < span.Length; i++)
        {
            if (span[i].Row != targetRow) continue;
            float d = MathF.Abs(span[i].Rect.Center.X - x);
            if (d < bestDistance) (best, bestDistance) = (i, d);
        }
        return best;
    }

    void Set(int index)
    {
        var e = CollectionsMarshal.AsSpan(candidates)[index];
        Focused = e.Button;
        FocusedRect = e.Rect;
    }

    int IndexOf(Button button)
    {
        var span = CollectionsMarshal.AsSpan(candidates);
        for (int i = 0; i < span.Length; i++)
            if (span[i].Button == button) return i;
        return -1;
    }

    static bool IsIn(ReadOnlySpan<(Button Button, UiRect Rect)> targets, Button button)
    {
        foreach (var t in targets)
            if (t.Button == button) return true;
        return false;
    }
}
