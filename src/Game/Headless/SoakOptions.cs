using Cratefall.Game.Levels;

namespace Cratefall.Game.Headless;

/// <summary>How long a soak runs and how often it relaunches and looks at what the world holds.</summary>
public sealed record SoakOptions
{
    /// <summary>The folder the store and the analytics live in, as a player's data folder; the caller owns it.</summary>
    public required string DataFolder { get; init; }
    public required IReadOnlyList<LevelLayout> LevelSet { get; init; }
    /// <summary>Levels played to an end (won or lost), counted over every launch.</summary>
    public int Levels { get; init; } = 40;
    public int Seed { get; init; } = 1;
    /// <summary>After this many levels the game is quit and launched again on the same data folder.</summary>
    public int RelaunchEvery { get; init; } = 20;
    /// <summary>After this many levels the bot leaves for the title and the world is counted there.</summary>
    public int CheckpointEvery { get; init; } = 10;
    /// <summary>Seconds on the title before counting, so the screen's own animations are over.</summary>
    public float SettleSeconds { get; init; } = 3f;
    /// <summary>A run of <paramref name="levels"/> levels relaunched every quarter (20 levels at least) and counted every twentieth (10 at least).</summary>
    public static SoakOptions ForLevels(string dataFolder, IReadOnlyList<LevelLayout> levelSet, int levels) => new()
    {
        DataFolder = dataFolder,
        LevelSet = levelSet,
        Levels = levels,
        RelaunchEvery = Math.Max(20, levels / 4),
        CheckpointEvery = Math.Max(10, levels / 20),
    };

    /// <summary>Frames one level may take before the run counts it as hung.</summary>
    public int MaxFramesPerLevel { get; init; } = 60 * 60 * 10;
}
