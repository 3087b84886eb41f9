using Cratefall.Engine;
using Cratefall.Game.Headless;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>Steps a headless game a frame at a time, touching and pressing as a player, and notes every frame that allocated.</summary>
sealed class CountedFrames(HeadlessGame game)
{
    public int Frame { get; private set; }
    public List<string> Allocating { get; } = new(16);

    /// <summary>One frame, with a touch over the dropper at world <paramref name="x"/> when <paramref name="phase"/> is given.</summary>
    public void Step(TouchPhase? phase = null, float x = 0f)
    {
        if (phase is { } p) game.World.Input.QueueTouch(p, DropperTouch.ScreenPoint(game.Scene, game.Level!, x));
        long before = GC.GetAllocatedBytesForCurrentThread();
        game.World.Step(HeadlessGame.FRAME_TIME);
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        if (bytes > 0) Allocating.Add($"frame {Frame}: {bytes} B, {game.Level?.cubeDropper.CubesLeft} moves left");
        Frame++;
    }

    /// <summary>Touches over <paramref name="column"/> and lifts the finger a frame later: a drop there.</summary>
    public void Drop(int column)
    {
        float x = game.ColumnX(column);
        Step(TouchPhase.Began, x);
        Step(TouchPhase.Ended, x);
    }

    /// <summary>Steps until <paramref name="done"/>, for a minute at most, and fails naming <paramref name="what"/> if it never comes.</summary>
    public void StepUntil(Func<bool> done, string what)
    {
        int limit = Frame + 60 * 60;
        while (!done() && Frame < limit) Step();
        Assert.True(done(), $"{what} never came");
    }

    /// <summary>Steps until <paramref name="button"/> takes a press, then presses it; fails naming <paramref name="what"/> if it never does.</summary>
    public void PressWhenReady(Button button, string what)
    {
        StepUntil(() => button.CanBePressed, what);
        Press(button);
    }

    /// <summary>Presses and lets go of <paramref name="button"/> at its centre, a frame each.</summary>
    public void Press(Button button)
    {
        var rect = button.RectTransform!.WorldRect;
        var centre = new Vec2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        Assert.True(game.World.UI.PointerDown(centre));
        Step();
        Assert.True(game.World.UI.PointerUp(centre));
        Step();
    }
}
