/*
 * Checks TweenUtils.CompleteTween on a tween inside sequences, on a lone tween, and on finished
 * and default handles. No world step follows the call, so positions, callbacks and IsAlive have to
 * be right at once.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Tests.Core;

public class TweenUtilsTests
{
    const float Dt = 0.1f;
    readonly World world = new(seed: 1);

    [Theory]
    [InlineData(1, true)]
    [InlineData(1, false)]
    [InlineData(2, true)]
    [InlineData(2, false)]
    public void Completing_a_tween_placed_in_a_sequence_brings_the_whole_sequence_to_its_end(int depth, bool begun)
    {
        var cube = world.CreateObject("cube");
        var log = new List<string>();
        var moved = world.Tweens.MoveX(cube.Transform, 5f, 1f).OnComplete(() => log.Add("moved"));
        Tween holder = world.Tweens.Sequence().Append(moved).AppendCallback(() => log.Add("callback"));
        // Depth 1 skips the loop; depth 2 wraps the sequence once, behind a 0.5 s interval, and
        // holder then names the outermost sequence.
        for (int i = 1; i < depth; i++) holder = world.Tweens.Sequence().AppendInterval(0.5f).Append(holder);
        // At depth 2 this 0.1 s step is still inside the interval, so the move itself has not
        // begun.
        if (begun) world.Step(Dt);

        TweenUtils.CompleteTween(moved);

        Assert.Equal(5f, cube.Transform.Position.X);
        Assert.Equal(new[] { "moved", "callback" }, log);
        Assert.False(moved.IsAlive);
        Assert.False(holder.IsAlive);
    }

    [Fact]
    public void A_live_tween_jumps_to_its_end_and_a_finished_or_default_one_is_left_alone()
    {
        var cube = world.CreateObject("cube");
        int completions = 0;
        var tween = world.Tweens.MoveY(cube.Transform, 2f, 1f).OnComplete(() => completions++);
        world.Step(Dt);

        TweenUtils.CompleteTween(tween);
        TweenUtils.CompleteTween(tween);
        TweenUtils.CompleteTween(default);

        Assert.Equal(2f, cube.Transform.Position.Y);
        Assert.Equal(1, completions);
    }
}
