/*
 * Plays a level headlessly and checks how it ends, how it stops listening and how its animations
 * are cut short. Start builds the game from one layout, hooks the static completed and failed
 * events, then loads level 1. The handlers write one line to heard per event, with the state they
 * find at that moment, and the tests compare those lines with the state afterwards.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Play;

[Collection(GameWorldCollection.Name)]
public class LevelTests : IDisposable
{
    /// <summary>
    /// Column 0 is X in both of its two rows, so a drop there finds no empty cell.
    /// </summary>
    static readonly LevelLayout fullFirstColumn = LevelFileReader.Read("full.level", "columns 3\nrows 2\nX..\nXR.\n");

    /// <summary>
    /// The only cube stands in column 0. A drop in column 2 lands two columns away and can't touch
    /// it, so play goes on to a next cube.
    /// </summary>
    static readonly LevelLayout apart = LevelFileReader.Read("apart.level", "columns 3\nrows 3\n...\n...\nR..\n");

    readonly List<string> heard = new();
    HeadlessGame game = null!;
    Level level = null!;

    public void Dispose() => game?.Dispose();

    void Start(LevelLayout layout)
    {
        game = new HeadlessGame(seed: 4, levels: [layout]);
        Level.LevelCompleted += OnCompleted;
        Level.LevelFailed += OnFailed;
        // The handlers read level, so an event is only usable once LoadLevel has returned.
        level = game.LoadLevel(1);
    }

    RecordingHaptics Haptics => (RecordingHaptics)game.Scene.HapticManager.haptics;

    // What a listener sees at the moment of the event: the finished flags and the pulses played so far.
    void OnCompleted(int coins) => heard.Add($"completed {coins} {level.cubeBoard.LevelFinished} {level.cubeDropper.LevelFinished} {Haptics.Played.Count}");
    void OnFailed(bool ranOut) => heard.Add($"failed {ranOut} {level.cubeBoard.LevelFinished} {level.cubeDropper.LevelFinished} {Haptics.Played.Count}");

    public static TheoryData<string, string> Endings => new()
    {
        { "complete", "completed 50 True True" },
        { "fail out of moves", "failed True True True" },
        { "fail on a full column", "failed False True True" },
    };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Each_ending_finishes_board_and_dropper_before_its_event_and_is_followed_by_one_heavy_pulse(string ending, string expected)
    {
        Start(fullFirstColumn);
        int pulsesBefore = Haptics.Played.Count;
        switch (ending)
        {
            case "complete": level.CompleteLevel(); break;
            case "fail out of moves": level.FailLevel(true); break;
            default: level.FailLevel(false); break;
        }

        // The count inside the line was taken during the event. Its equality with pulsesBefore
        // shows the pulse comes after the event, and the single entry shows the event came once.
        Assert.Equal([$"{expected} {pulsesBefore}"], heard);
        Assert.Equal(pulsesBefore + 1, Haptics.Played.Count);
        Assert.Equal(HapticFeedback.HeavyImpact, Haptics.Played[^1]);
    }

    [Fact]
    public void A_disabled_level_no_longer_hears_its_board()
    {
        Start(fullFirstColumn);
        level.Enabled = false;

        game.DropInColumn(0);

        Assert.Empty(heard);
        Assert.False(level.cubeBoard.LevelFinished);
    }

    [Fact]
    public void Stopping_all_animations_brings_the_appearing_cube_to_full_size_at_once()
    {
        Start(apart);
        var dropper = level.cubeDropper;
        var dropped = dropper.CurrentCube!;
        game.Touch(TouchPhase.Began, game.ColumnX(2));
        game.Touch(TouchPhase.Ended, game.ColumnX(2));
        // Stops at the first frame where the new cube has any size, while it is still growing.
        game.StepUntil(() => dropper.CurrentCube is { } next && next != dropped
            && next.SceneObject.ActiveInHierarchy && next.Transform.LocalScale.X > 0f, "showing the next cube");
        var appearing = dropper.CurrentCube!;
        // Without this check the last assertion would also pass for a cube that had finished
        // growing by itself.
        Assert.True(appearing.Transform.LocalScale.X < 1f);

        level.StopAllAnimations();

        Assert.Equal(Vec3.One, appearing.Transform.LocalScale);
    }
}
