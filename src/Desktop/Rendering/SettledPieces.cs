using System.Numerics;
using System.Runtime.InteropServices;
using Cratefall.Engine;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Which of a camera's opaque pieces belong in its still layer: a piece settles once it has stood exactly as it is
/// (world matrix and colour) while others waited with it for <see cref="SettleFrames"/> frames, all that waited
/// settling together so a fall of many pieces redraws the layer once; it leaves the layer the frame it changes.
/// Pieces no longer seen are forgotten. Room is kept for the most pieces seen, so a frame allocates nothing.
/// </summary>
public sealed class SettledPieces
{
    public const int SettleFrames = 20;

    struct Entry
    {
        public Matrix4x4 World;
        public RgbaF Color;
        public int Seen, StillSince;
        public bool Settled;
    }

    readonly Dictionary<MeshRenderer, Entry> entries = new(4096);
    int frame, seen, oldestWaiting = int.MaxValue;
    bool admitting;

    /// <summary>Starts a frame: pieces that waited long enough settle in it.</summary>
    public void BeginFrame()
    {
        frame++;
        seen = 0;
        admitting = frame - oldestWaiting >= SettleFrames;
        oldestWaiting = int.MaxValue;
    }

    /// <summary>Whether <paramref name="piece"/>, seen this frame as given, is drawn in the layer; once a frame for each piece.</summary>
    public bool Settled(MeshRenderer piece, in Matrix4x4 world, RgbaF color)
    {
        ref var e = ref CollectionsMarshal.GetValueRefOrAddDefault(entries, piece, out bool known);
        seen++;
        e.Seen = frame;
        if (!known || e.World != world || e.Color != color)
        {
            e.World = world;
            e.Color = color;
            e.StillSince = frame;
            e.Settled = false;
            return false;
        }
        if (!e.Settled && admitting) e.Settled = true;
        if (!e.Settled) oldestWaiting = Math.Min(oldestWaiting, e.StillSince);
        return e.Settled;
    }

    /// <summary>Ends a frame, forgetting the pieces it did not see.</summary>
    public void EndFrame()
    {
        if (entries.Count == seen) return;
        foreach (var (piece, entry) in entries)
            if (entry.Seen != frame) entries.Remove(piece);
    }
}
