/*
 * Checks how the level manager swaps levels: when the old one is hidden, when it is destroyed, and
 * in which frame the load and unload events fire. xUnit builds a new instance for each test case,
 * so each gets its own two-level game and empty log. The handlers log each event with the current
 * frame number, and the tests compare that log with the frames they step. The events are static,
 * so Dispose must take the handlers off again.
 */
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Levels;

[Collection(GameWorldCollection.Name)]
public class LevelManagerTests : IDisposable
{
    static readonly LevelLayout first = LevelFileReader.Read("a.level", "columns 3\nrows 2\n...\nR.R\n");
    static readonly LevelLayout second = LevelFileReader.Read("b.level", "columns 4\nrows 3\n....\n....\nGXBG\n");

    readonly List<string> heard = new();
    readonly HeadlessGame game = new(seed: 2, levels: [first, second]);

    public LevelManagerTests()
    {
        LevelManager.LevelLoaded += OnLoaded;
        LevelManager.LevelUnloaded += OnUnloaded;
    }

    public void Dispose()
    {
        LevelManager.LevelLoaded -= OnLoaded;
        LevelManager.LevelUnloaded -= OnUnloaded;
        game.Dispose();
    }

    void OnLoaded(Level level, int display) => heard.Add($"loaded {level.cubeBoard.Columns}x{level.cubeBoard.Rows} as {display} at frame {game.World.FrameCount}");
    void OnUnloaded() => heard.Add($"unloaded at frame {game.World.FrameCount}");

    LevelManager Manager => game.Scene.LevelManager;

    [Fact]
    public void The_first_load_creates_the_level_at_once_without_an_unload()
    {
        // StartRoutine runs the routine up to its first wait. With no old level to remove, the
        // level exists before a frame is stepped, and the routine ends one frame later.
        var load = Manager.StartRoutine(Manager.LoadCoreLevel(1, 1));

        Assert.NotNull(Manager.CurrentLevel);
        Assert.Equal([$"loaded 3x2 as 1 at frame {game.World.FrameCount}"], heard);
        Assert.True(load.IsRunning);
        game.Step();
        Assert.False(load.IsRunning);
    }

    [Fact]
    public void A_replacing_load_hides_the_old_level_announces_the_unload_and_creates_the_new_one_after_the_end_of_the_frame()
    {
        var old = game.LoadLevel(1);
        heard.Clear();
        int frame = game.World.FrameCount;

        // The first argument picks the level, counted from 1; the second, 25, is only passed on to
        // the event as the display number.
        var load = Manager.StartRoutine(Manager.LoadCoreLevel(2, 25));
        Assert.Equal([$"unloaded at frame {frame}"], heard);
        Assert.False(old.SceneObject.ActiveSelf);
        Assert.Null(Manager.CurrentLevel);

        game.StepUntil(() => !load.IsRunning, "loaded");
        Assert.Equal([$"unloaded at frame {frame}", $"loaded 4x3 as 25 at frame {frame + 1}"], heard);
        Assert.False(old.IsAlive);
        Assert.Equal(4, Manager.CurrentLevel!.cubeBoard.Columns);
    }

    [Fact]
    public void A_retry_destroys_the_played_copy_and_starts_again_from_the_level_file()
    {
        var played = game.LoadLevel(1);
        // The cube falls into the gap of R.R, so state left over from play would show in the
        // bottom row or in the counts of 2 cubes and 50 moves.
        game.DropInColumn(1);
        Assert.Equal(49, game.Dropper.CubesLeft);

        var retried = game.LoadLevel(1);

        Assert.NotSame(played, retried);
        Assert.False(played.IsAlive);
        Assert.Equal((2, 50), (retried.cubeBoard.CubesLeft, retried.cubeDropper.CubesLeft));
        Assert.NotNull(retried.cubeBoard.GetCube(0, 0));
        Assert.Null(retried.cubeBoard.GetCube(1, 0));
        Assert.NotNull(retried.cubeBoard.GetCube(2, 0));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Destroying_the_current_level_hides_it_at_once_and_removes_it_at_the_end_of_the_frame_or_keeps_it_when_copies_are_kept(bool kept)
    {
        var level = game.LoadLevel(2);
        // Setting this parent is what makes the manager keep the copy instead of destroying it.
        if (kept) Manager.keptLevelsParent = game.World.CreateObject("Kept Levels");

        Manager.DestroyCurrentLevel();
        Assert.False(level.SceneObject.ActiveInHierarchy);
        Assert.Null(Manager.CurrentLevel);
        Assert.Equal("unloaded", heard[^1][..8]);
        game.Step();
        Assert.Equal(kept, level.IsAlive);
        Assert.Equal(kept ? 1 : 0, Manager.KeptLevels);

        // With no current level left, a second call must not announce another unload.
        Manager.DestroyCurrentLevel();
        Assert.Single(heard, h => h.StartsWith("unloaded", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void An_index_outside_the_level_list_is_refused(int index)
    {
        // The lambda covers both creating and starting the routine, so the error has to come
        // before a frame is stepped.
        var error = Assert.Throws<ArgumentOutOfRangeException>(() => Manager.StartRoutine(Manager.LoadCoreLevel(index, index)));

        Assert.Contains("1 to 2", error.Message);
        Assert.Empty(heard);
    }
}
