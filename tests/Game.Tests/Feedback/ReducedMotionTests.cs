/*
 * Plays the same seeded drop with reduced motion off and on and compares the runs. PlayAPair
 * returns the farthest offset of the camera pivot, the most particles seen at once and the number
 * of frames the drop took.
 */
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class ReducedMotionTests
{
    // One colour only, so the dropped cube always pairs with the red one beside its landing cell.
    static readonly LevelLayout pair = LevelFileReader.Read("pair.level", "columns 3\nrows 3\n...\n...\nR..\n");

    static (float PivotTravel, int Particles, int Frames) PlayAPair(bool reducedMotion)
    {
        using var game = new HeadlessGame(seed: 9, levels: [pair]);
        game.Scene.Preferences.ReducedMotion = reducedMotion;
        var level = game.LoadLevel(1);
        game.Step(15);
        // Both cubes are fetched before the drop, because the match takes the resting one off the
        // board while its particles are still being counted.
        var resting = (ColorCube)level.cubeBoard.GetCube(0, 0)!;
        var dropped = (ColorCube)game.Dropper.CurrentCube!;
        var pivot = game.Scene.CameraManager.cameraShaker.offsetPivot.Transform;

        float travel = 0;
        int particles = 0, frames = 0;
        game.Dropper.AimAtColumn(1);
        game.Dropper.DropHere();
        while (game.Dropper.IsDropping)
        {
            game.Step();
            frames++;
            // Keeps the peak, since the shake may have died down by the time the drop ends.
            travel = MathF.Max(travel, pivot.LocalPosition.Length());
            particles = Math.Max(particles, resting.matchedCubeParticleSystem.ParticleCount + dropped.matchedCubeParticleSystem.ParticleCount);
        }
        // An empty cell proves that the match took place, so a travel of 0 cannot come from a drop
        // that cleared nothing.
        Assert.Null(level.cubeBoard.GetCube(0, 0));
        return (travel, particles, frames);
    }

    [Fact]
    public void Reduced_motion_keeps_the_camera_still_and_the_bursts_small_while_the_drop_keeps_its_timing()
    {
        var full = PlayAPair(reducedMotion: false);
        var reduced = PlayAPair(reducedMotion: true);

        Assert.True(full.PivotTravel > 0.1f, $"the pair's match shake moved the camera {full.PivotTravel}");
        Assert.Equal(0f, reduced.PivotTravel);
        Assert.True(full.Particles >= 24, $"two full bursts flew {full.Particles} particles");
        // The lower bound of 2 keeps the bursts small but not absent.
        Assert.InRange(reduced.Particles, 2, 8);
        Assert.Equal(full.Frames, reduced.Frames);
    }
}
