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

    /// <param name="midLevel">Whether the setting changes only once the level is in, its resting cube already made.</param>
    static (float PivotTravel, int Particles, int Frames) PlayAPair(bool reducedMotion, bool midLevel = false)
    {
        using var game = new HeadlessGame(seed: 9, levels: [pair]);
        if (!midLevel) game.Scene.Preferences.ReducedMotion = reducedMotion;
        var level = game.LoadLevel(1);
        if (midLevel) game.Scene.Preferences.ReducedMotion = reducedMotion;
        game.Step(15);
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
            travel = MathF.Max(travel, pivot.LocalPosition.Length());
            particles = Math.Max(particles, resting.matchedCubeParticleSystem.ParticleCount + dropped.matchedCubeParticleSystem.ParticleCount);
        }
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
        Assert.InRange(reduced.Particles, 2, 8);
        Assert.Equal(full.Frames, reduced.Frames);
    }

    static int Confetti(bool reducedMotion)
    {
        using var game = new HeadlessGame(seed: 9, levels: [pair]);
        game.LoadLevel(1);
        game.Scene.Preferences.ReducedMotion = reducedMotion;
        game.Step();
        var victory = game.Scene.Hud.Victory;
        victory.PlayVictoryFeedback(0f, 0, 50);
        game.Step(2);
        return victory.gameplayScreenConfetti.ParticleCount;
    }

    [Fact]
    public void Reduced_motion_chosen_mid_level_keeps_the_bursts_of_the_cubes_already_there_and_the_victory_confetti_small()
    {
        var full = PlayAPair(reducedMotion: false, midLevel: true);
        var reduced = PlayAPair(reducedMotion: true, midLevel: true);
        int fullConfetti = Confetti(reducedMotion: false), reducedConfetti = Confetti(reducedMotion: true);

        Assert.InRange(reduced.Particles, 2, full.Particles / 2);
        Assert.True(fullConfetti >= 100, $"the full confetti flew {fullConfetti} pieces");
        Assert.InRange(reducedConfetti, 1, fullConfetti * 2 / 5);
    }
}
