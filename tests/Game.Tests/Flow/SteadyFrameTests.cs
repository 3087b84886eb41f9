/*
 * Checks that a running level allocates no managed memory per frame, first with all power-ups open
 * and then after a drop has been undone.
 */
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Flow;

[Collection(GameWorldCollection.Name)]
public sealed class SteadyFrameTests
{
    [Fact]
    public void Frames_of_a_level_with_every_power_up_open_allocate_nothing_also_after_an_undo()
    {
        using var flow = new GameFlowFixture(PowerUpGame.Layout(".....", ".....", "B...R", "RX.XB", "BR.BR"));
        var game = flow.Launch();
        game.LoadLevel(1, 9);
        // The 200 unmeasured frames let start-up work and the buttons' opening flights pass, so
        // the 120 measured ones show the steady state.
        game.Step(200);
        Assert.Equal(0, AllocatedOver(game, 120));

        game.DropInColumn(2);
        flow.Scene.PowerUpManager.OnUndoPowerUpButtonPressed();
        game.WaitUntilReady();
        game.Step(60);
        Assert.Equal(0, flow.Scene.PowerUpEffects.MovesHistoryLength);
        Assert.Equal(0, AllocatedOver(game, 120));
    }

    static long AllocatedOver(Cratefall.Game.Headless.HeadlessGame game, int frames)
    {
        // The counter covers only the calling thread and only grows, so the difference is what
        // these frames allocated here.
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Step(frames);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
