using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Cameras;

/// <summary>
/// Gives each run of levels its own backdrop colour, so the player feels the game move on every few levels. It
/// sits on the level and tints the main camera when its own level has been loaded, by the number the player sees.
/// </summary>
public sealed class BackdropTint : Component
{
    public const int LEVEL_GROUP_SIZE = 4;

    public Level level = null!;
    public Rgba32[] backdrops = [];

    /// <summary>The colour of the group that holds <paramref name="displayNumber"/>; the groups cycle through the colours.</summary>
    public static Rgba32 ForLevel(IReadOnlyList<Rgba32> backdrops, int displayNumber)
    {
        int group = Math.Max(0, displayNumber - 1) / LEVEL_GROUP_SIZE;
        return backdrops[group % backdrops.Count];
    }

    Action<Level, int>? onLevelLoaded;

    // For the component's life rather than while shown: a level kept hidden for its next load then changes no
    // invocation list as it goes and comes back, and it hears only loads of itself.
    protected override void OnCreate() => LevelManager.LevelLoaded += onLevelLoaded = OnLevelLoaded;

    protected override void OnDestroy() => LevelManager.LevelLoaded -= onLevelLoaded;

    void OnLevelLoaded(Level loaded, int displayNumber)
    {
        if (loaded != level || backdrops.Length == 0 || World.Cameras.Main is not { } camera) return;
        camera.BackgroundColor = ForLevel(backdrops, displayNumber);
    }
}
