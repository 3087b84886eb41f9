using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Replays;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Codes;

/// <summary>
/// "Copy challenge" on a won level: the level (a designed one, the day's or a code's) and the replay of the win just
/// recorded, as a challenge code on the clipboard, for a friend to check and play on the same deal.
/// </summary>
public sealed class ChallengeShare : Component
{
    public ReplayRecorder recorder = null!;
    public LevelManager levelManager = null!;
    public IClipboard clipboard = null!;
    public IReadOnlyList<LevelLayout> layouts = [];

    /// <summary>The challenge of the win just recorded, or null when the last level recorded was no win.</summary>
    public string? ForLastWin()
    {
        var replay = recorder.Record;
        if (!recorder.HasFinished || replay.Result.Ending != ReplayEnding.Won) return null;
        var layout = levelManager.Guest is { } guest && ReplayCheck.NameOf(guest.Layout) == replay.LevelName && ReplayHashes.Layout(guest.Layout) == replay.LayoutHash
            ? guest.Layout
            : ReplayCheck.TryFindLevel(replay, layouts, out int index, out _) ? layouts[index] : null;
        return layout is null ? null : ChallengeCode.Write(layout, replay);
    }

    /// <summary>Puts the last win's challenge on the clipboard; answers whether there was one.</summary>
    public bool Copy()
    {
        if (ForLastWin() is not { } code) return false;
        clipboard.SetText(code);
        return true;
    }
}
