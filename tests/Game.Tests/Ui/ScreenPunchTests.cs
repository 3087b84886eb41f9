/*
 * Checks that reduced motion takes the punches and springs out of the HUD without changing when
 * anything happens. Each entry in the motions table names a way to start a motion, the transform
 * to watch and a text for its state. Play runs one entry in a fresh headless game, and the theory
 * runs it twice, with full and with reduced motion, to compare swing and states. The combo message
 * really has to grow and shrink, so it gets its own test, which counts changes of direction
 * instead.
 */
using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Scene;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Ui;

/// <summary>The HUD's punches and springs in the built scene, with full and with reduced motion.</summary>
[Collection(GameWorldCollection.Name)]
public class ScreenPunchTests
{
    static readonly LevelLayout small = LevelFileReader.Read("small.level", "columns 3\nrows 3\n...\n...\nR..\n");
    // Long enough for the longest motion here, a gained charge's five punches (3.5 s).
    const int Frames = 4 * 60;

    /// <summary>
    /// State gives a text that changes as the motion runs, and comparing it frame by frame compares
    /// the timing. SettleFrames is how many frames at the start are left out of the swing, for a
    /// motion that begins with a growth both settings keep.
    /// </summary>
    sealed record Motion(Action<Hud> Start, Func<Hud, Transform> Watched, Func<Hud, string> State, int SettleFrames = 0);

    static PowerUpButton Undo(Hud hud) => hud.PowerUps.undoPowerUpButton;

    static readonly Dictionary<string, Motion> motions = new()
    {
        ["coins counter"] = new(h => h.Coins.OnAvailableCoinsChanged(500, true, 0.5f, 0.2f), h => h.Coins.availableCoinsCounter.Transform, h => h.Coins.availableCoinsText.Text),
        ["coins number"] = new(h => h.Coins.OnAvailableCoinsChanged(500, true, 0.5f, 0.2f), h => h.Coins.availableCoinsText.Transform, h => h.Coins.availableCoinsText.Text),
        ["stars counter"] = new(h => h.Stars.OnAvailableStarsChanged(40, true, 0.25f, 0.5f), h => h.Stars.availableStarsCounter.Transform, h => h.Stars.availableStarsText.Text),
        ["picked stars"] = new(h => h.PickedStars.OnCollectiblesPicked(3), h => h.PickedStars.pickedStarsCounter.Transform, h => h.PickedStars.pickedStarsText.Text),
        ["moves left warning"] = new(h => h.MovesLeft.OnMovesLeftChanged(7), h => h.MovesLeft.movesLeftTransform, h => h.MovesLeft.movesLeftAnimation.IsAlive.ToString()),
        ["power-up press"] = new(h => Undo(h).OnPowerUpPressed(), h => Undo(h).Rect.Transform, h => Undo(h).buttonTween.IsAlive.ToString()),
        ["power-up charge gained"] = new(h =>
        {
            // Unlocked first, then given one more than it holds, so that the change counts as a
            // gain.
            Undo(h).Lock(false);
            Undo(h).OnAvailablePowerUpsChanged(Undo(h).availablePowerUps + 1, true);
        }, h => Undo(h).Rect.Transform, h => Undo(h).buttonTween.IsAlive.ToString()),
        // Its growth from nothing comes first in both; the swell during the flight is the punch.
        ["power-up unlocked"] = new(h => h.PowerUps.OnUndoPowerUpUnlocked(true), h => Undo(h).Rect.Transform,
            h => Undo(h).Rect.AnchoredPosition.ToString("F3", CultureInfo.InvariantCulture), (int)(PowerUpButtonsController.UNLOCK_GROW_TIME * 60) + 2),
    };

    public static TheoryData<string> Motions => [.. motions.Keys];

    /// <summary>How far the watched part's scale strays from its rest, as a share of it, and what the motion's state was frame by frame.</summary>
    static (float Swing, Vec3 AtRest, Vec3 AtEnd, List<string> States) Play(string name, bool reducedMotion)
    {
        var motion = motions[name];
        // Both runs use the same seed, level and number of steps, so the setting is the only
        // difference between them.
        using var game = new HeadlessGame(seed: 4, levels: [small]);
        game.Scene.Preferences.ReducedMotion = reducedMotion;
        game.WaitUntilPlaying();
        game.Step(30);
        var hud = game.Scene.Hud;
        var watched = motion.Watched(hud);
        // Taken after the 30 frames of settling and before the start, since the swing is measured
        // against it.
        var rest = watched.LocalScale;

        motion.Start(hud);
        float swing = 0f;
        var states = new List<string>();
        for (int frame = 1; frame <= Frames; frame++)
        {
            game.Step();
            states.Add(motion.State(hud));
            // Skipped frames still have their state recorded above, so the timing is compared from
            // the first frame on.
            if (frame <= motion.SettleFrames) continue;
            var s = watched.LocalScale;
            // The larger stray of the two axes as a share of rest: a rest of 2 that reaches 2.2
            // gives 0.1. The rest scale must not be zero.
            swing = MathF.Max(swing, MathF.Max(MathF.Abs(s.X / rest.X - 1f), MathF.Abs(s.Y / rest.Y - 1f)));
        }
        return (swing, rest, watched.LocalScale, states);
    }

    [Theory]
    [MemberData(nameof(Motions))]
    public void Reduced_motion_keeps_a_widget_still_through_its_punch_on_the_same_timing(string motion)
    {
        var full = Play(motion, reducedMotion: false);
        var reduced = Play(motion, reducedMotion: true);

        // The full run has to move visibly, or a motion that never started would pass as still
        // under reduced motion.
        Assert.True(full.Swing > 0.05f, $"with full motion the {motion} swung by only {full.Swing:P1}");
        Assert.True(reduced.Swing < 1e-4f, $"with reduced motion the {motion} swung by {reduced.Swing:P2}");
        Assert.Equal(full.States, reduced.States);
        // Equal lists prove nothing about timing if the state stays the same throughout, so it has
        // to change at least once.
        Assert.True(full.States.Distinct().Count() > 1, $"the {motion}'s state never changed: {full.States[0]}");
        Assert.Equal((full.AtRest, reduced.AtRest), (full.AtEnd, reduced.AtEnd));
    }

    /// <summary>How often the scale turns back on the way it was going: a spring turns often, a plain grow and shrink once.</summary>
    static int Turns(List<float> scales)
    {
        int turns = 0, heading = 0;
        for (int i = 1; i < scales.Count; i++)
        {
            // Changes that round to zero hundred-thousandths count as standing still, which keeps
            // float noise from being taken for a turn.
            int step = Math.Sign(MathF.Round((scales[i] - scales[i - 1]) * 1e5f));
            // A pause keeps the last heading, so a hold is not a turn in itself: 0, 0.5, 1, 1, 0.4
            // steps up, up, none, down and gives one turn.
            if (step == 0) continue;
            if (heading != 0 && step != heading) turns++;
            heading = step;
        }
        return turns;
    }

    [Fact]
    public void Reduced_motion_grows_and_shrinks_the_combo_message_without_its_spring_on_the_same_timing()
    {
        (List<float> Scales, List<bool> Shown) Play(bool reducedMotion)
        {
            using var game = new HeadlessGame(seed: 4, levels: [small]);
            game.Scene.Preferences.ReducedMotion = reducedMotion;
            game.WaitUntilPlaying();
            var combo = game.Scene.Hud.Combo;
            combo.OnCubesMatched(9);
            var scales = new List<float>();
            var shown = new List<bool>();
            // 90 frames are 1.5 s, enough to take in the whole message and its hiding.
            for (int frame = 0; frame < 90; frame++)
            {
                game.Step();
                scales.Add(combo.messageParent.LocalScale.X);
                shown.Add(combo.messageParent.SceneObject.ActiveSelf);
            }
            return (scales, shown);
        }

        var full = Play(reducedMotion: false);
        var reduced = Play(reducedMotion: true);

        Assert.True(Turns(full.Scales) >= 3, $"the full message turned {Turns(full.Scales)} times");
        // One turn is the hold between growing and shrinking, and the peak at one shows that the
        // message still reaches full size without overshooting.
        Assert.Equal(1, Turns(reduced.Scales));
        Assert.InRange(reduced.Scales.Max(), 0.999f, 1.0001f);
        Assert.Equal(full.Shown, reduced.Shown);
        // Shown in the first frame and gone by the last, so the equal lists above do cover a
        // message that came and went.
        Assert.Equal((true, false), (full.Shown[0], full.Shown[^1]));
    }
}
