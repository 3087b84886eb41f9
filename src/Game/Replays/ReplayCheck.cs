using Cratefall.Game.Levels;

namespace Cratefall.Game.Replays;

/// <summary>Finds the level a replay was recorded on among the game's levels, by its name and its layout.</summary>
public static class ReplayCheck
{
    /// <summary>The name a replay knows a level by: its file's name without the extension, as the level records do.</summary>
    public static string NameOf(LevelLayout layout) => Path.GetFileNameWithoutExtension(layout.Name);

    /// <summary>The level's place in <paramref name="levels"/> (from 0), or false with <paramref name="problem"/> saying why it cannot be played.</summary>
    public static bool TryFindLevel(Replay replay, IReadOnlyList<LevelLayout> levels, out int index, out string problem)
    {
        for (index = 0; index < levels.Count; index++)
        {
            if (NameOf(levels[index]) != replay.LevelName) continue;
            if (ReplayHashes.Layout(levels[index]) == replay.LayoutHash)
            {
                problem = "";
                return true;
            }
            problem = $"the level \"{Engine.VisibleText.Of(replay.LevelName)}\" has changed since it was recorded (its layout is not the one the replay was played on)";
            return false;
        }
        index = -1;
        problem = $"it is a replay of the level \"{Engine.VisibleText.Of(replay.LevelName)}\", which this game does not have";
        return false;
    }
}
