/*
 * Runs a chain of three tweens, each followed by a wait of the same length, and checks that every
 * wait finds its tween finished. Start launches the chain from different points of the frame,
 * since tweens and waits could begin counting at different moments there. The tests then step the
 * world and record the cube's X after each frame.
 */
using System.Collections;

namespace Cratefall.Engine.Tests.Core;

/// <summary>A routine that starts a tween and waits its duration finds it ended, wherever in the frame it started.</summary>
public class RoutineTweenTimingTests
{
    sealed class Host : Component
    {
        public Action? OnNextUpdate;

        protected override void OnUpdate()
        {
            var action = OnNextUpdate;
            OnNextUpdate = null;
            action?.Invoke();
        }
    }

    readonly World world = new(seed: 1);
    readonly Host host;
    readonly SceneObject cube;
    readonly List<float> seenOnResuming = new();

    public RoutineTweenTimingTests()
    {
        host = world.CreateObject("host").AddComponent<Host>();
        cube = world.CreateObject("cube");
        world.Step(0.02f);
    }

    // Each leg starts where the last one ended, as a board moves a cube on once its wait is over.
    IEnumerator Chain(float duration, Ease ease)
    {
        for (int leg = 1; leg <= 3; leg++)
        {
            world.Tweens.MoveX(cube.Transform, leg * 10f, duration).SetEase(ease);
            yield return Wait.Seconds(duration);
            seenOnResuming.Add(cube.Transform.Position.X);
        }
    }

    /// <summary>
    /// Moves the start of the chain into the phase where the given wait resumes, because a yielded
    /// iterator takes its first step at once.
    /// </summary>
    IEnumerator After(object? wait, IEnumerator then)
    {
        yield return wait;
        yield return then;
    }

    /// <summary>
    /// Only "between frames" begins the chain within this call; the other places begin it during a
    /// later world step.
    /// </summary>
    void Start(string where, IEnumerator chain)
    {
        switch (where)
        {
            case "between frames": host.StartRoutine(chain); break;
            case "frame call": host.OnNextUpdate = () => host.StartRoutine(chain); break;
            case "routine": host.StartRoutine(After(Wait.NextFrame, chain)); break;
            case "end of frame": host.StartRoutine(After(Wait.EndOfFrame, chain)); break;
            case "fixed step": host.StartRoutine(After(Wait.FixedStep, chain)); break;
            default: throw new ArgumentException(where);
        }
    }

    /// <summary>
    /// Five starting places times four frame times make twenty cases. A leg lasts frames * dt, for
    /// example 6 * 0.05 = 0.3 seconds, down to a single frame of 0.1.
    /// </summary>
    public static TheoryData<string, float, int> Starts()
    {
        var data = new TheoryData<string, float, int>();
        foreach (var where in new[] { "between frames", "frame call", "routine", "end of frame", "fixed step" })
            foreach (var (dt, frames) in new[] { (1f / 60f, 20), (0.02f, 3), (0.05f, 6), (0.1f, 1) })
                data.Add(where, dt, frames);
        return data;
    }

    [Theory]
    [MemberData(nameof(Starts))]
    public void After_waiting_a_tweens_duration_the_tween_has_ended_and_the_chain_never_steps_back(string where, float dt, int frames)
    {
        Start(where, Chain(frames * dt, Ease.OutQuad));
        var path = new List<float>();
        // Three legs need about 3 * frames steps; the six extra leave room for a late start and
        // for rounding.
        for (int i = 0; i < 3 * frames + 6; i++)
        {
            world.Step(dt);
            path.Add(cube.Transform.Position.X);
        }

        // The comparison is exact, so a wait that ends before the tween's last write would show a
        // value short of 10, 20 or 30.
        Assert.Equal(new[] { 10f, 20f, 30f }, seenOnResuming);
        // A tween still alive when the next leg starts could pull the cube back, which this
        // catches even if the end value is right.
        for (int i = 1; i < path.Count; i++)
            Assert.True(path[i] >= path[i - 1], $"x went back from {path[i - 1]} to {path[i]} in frame {i}");
        Assert.Equal(30f, path[^1]);
    }

    [Theory]
    [InlineData("between frames")]
    [InlineData("frame call")]
    [InlineData("routine")]
    public void A_linear_tween_moves_one_frame_time_in_each_frame_it_lives_through(string where)
    {
        const float dt = 0.1f;
        Start(where, Chain(1f, Ease.Linear));
        var path = new List<float>();
        for (int i = 0; i < 14; i++)
        {
            world.Step(dt);
            path.Add(cube.Transform.Position.X);
        }

        // Made during a frame (a frame call, a routine), a tween moves from the next frame on; made between frames, from the first.
        int lag = where == "between frames" ? 0 : 1;
        // A leg covers 10 units in 1 second, so each 0.1 frame adds 1. With lag 0 the path reads
        // 1, 2, up to 10; with lag 1 it reads 0, 1, up to 9. The ten frames checked all belong to
        // the first leg.
        for (int i = 0; i < 10; i++)
            Assert.Equal(Math.Max(0, i + 1 - lag), path[i], 3);
    }
}
