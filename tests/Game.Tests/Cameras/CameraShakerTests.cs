/*
 * Checks the two camera shakes, the forward punch for a match and the sideways bounce, through the
 * offset pivot they move. The constructor builds a small world holding only a camera rig, and
 * xUnit constructs the class anew for each test. Requests go through static methods of
 * CameraManager and reach the rig's instance; Run then steps the world and records the pivot after
 * each frame.
 */
using Cratefall.Engine;
using Cratefall.Game.Cameras;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Cameras;

[Collection(GameWorldCollection.Name)]
public class CameraShakerTests : IDisposable
{
    const float Dt = 0.01f;
    readonly DisposableWorld owner = new(seed: 5);
    readonly World world;
    readonly Transform pivot;

    public CameraShakerTests()
    {
        world = owner.World;
        var manager = world.Instantiate(new Template<CameraManager>("Camera rig", root =>
        {
            var shaker = root.AddComponent<CameraShaker>();
            // Made under the rig's root, so the pivot's local position is the shake offset alone
            // and zero means rest.
            shaker.offsetPivot = world.CreateObject("Offset pivot", root);
            var m = root.AddComponent<CameraManager>();
            m.cameraShaker = shaker;
            return m;
        }));
        pivot = manager.cameraShaker.offsetPivot.Transform;
    }

    public void Dispose() => owner.Dispose();

    [Theory]
    [InlineData(2, 0.2f)]
    [InlineData(5, 0.5f)]
    public void A_match_shake_punches_the_pivot_forward_by_its_magnitude_and_leaves_it_at_rest(int cubes, float magnitude)
    {
        // Same scale as on the board, a tenth of a unit per cube. The run of 0.4 s outlasts the
        // 0.3 s shake, so the last position is the resting one.
        CameraManager.MatchShakeCamera(0.3f, cubes / 10f);

        var trace = Run(0.4f);

        Assert.Equal(magnitude, trace.Max(p => p.Z), 3);
        Assert.All(trace, p => Assert.Equal(Vec2.Zero, new Vec2(p.X, p.Y)));
        Assert.Equal(Vec3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void A_second_match_shake_completes_the_first_punch_so_the_pivot_rests_before_the_second()
    {
        CameraManager.MatchShakeCamera(0.3f, 0.5f);
        Run(0.05f);
        Assert.NotEqual(0f, pivot.LocalPosition.Z);

        CameraManager.MatchShakeCamera(0.3f, 0.2f);

        // Checked before any frame is stepped: the second request itself ends the first punch.
        // Starting from a displaced pivot would shift the second peak away from 0.2.
        Assert.Equal(Vec3.Zero, pivot.LocalPosition);
        Assert.Equal(0.2f, Run(0.4f).Max(p => p.Z), 3);
    }

    [Fact]
    public void A_bounce_shake_visits_points_at_least_its_magnitude_away_and_comes_back_to_rest_after_about_its_duration()
    {
        CameraManager.ShakeCamera(0.6f, 0.5f, 2);

        var trace = Run(0.8f);
        // Rest is reached within the tolerance of vector equality, not necessarily to the last bit.
        int restFrame = trace.FindLastIndex(p => p.Length() > 1e-5f) + 1;

        // The farthest point is at least 0.5 away, and at most 0.5 on both axes at once, which is
        // 0.5 x √2, about 0.707.
        Assert.InRange(trace.Max(p => p.Length()), 0.5f - 1e-4f, 0.5f * MathF.Sqrt(2) + 1e-4f);
        // Entry i is recorded after i + 1 steps, hence the added one: rest first seen at index 59
        // means 60 x 0.01 = 0.6 s.
        Assert.InRange((restFrame + 1) * Dt, 0.6f - 1e-4f, 0.6f + 4 * World.FixedDeltaTime);
        Assert.All(trace, p => Assert.Equal(0f, p.Z));
    }

    [Fact]
    public void With_no_bounces_the_pivot_returns_from_where_it_is_over_the_duration()
    {
        pivot.LocalPosition = new Vec3(1, -1, 0);

        CameraManager.ShakeCamera(0.4f, 3f, 0);
        var trace = Run(0.5f);

        // Index 19 is the state after 20 frames, 0.2 s of 0.4, so the pivot is halfway back. The
        // magnitude of 3 has no effect without bounces.
        AssertNear(new Vec3(0.5f, -0.5f, 0), trace[19]);
        AssertNear(Vec3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void A_bounce_shake_of_no_magnitude_on_a_resting_pivot_ends_at_once()
    {
        CameraManager.ShakeCamera(0.5f, 0f, 3);

        Assert.All(Run(0.1f), p => Assert.Equal(Vec3.Zero, p));
    }

    [Fact]
    public void A_bounce_shake_started_during_another_one_starts_from_the_displaced_pivot()
    {
        CameraManager.ShakeCamera(1f, 1f, 1);
        Run(0.2f);
        var displaced = pivot.LocalPosition;
        Assert.NotEqual(Vec3.Zero, displaced);

        // Unlike the match shake, this one does not put the pivot at rest first. With no bounces
        // it only returns, so after 0.2 s of 0.4 half the displacement is left.
        CameraManager.ShakeCamera(0.4f, 0f, 0);
        var trace = Run(0.5f);

        AssertNear(displaced * 0.5f, trace[19]);
        AssertNear(Vec3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void A_bounce_shake_of_no_duration_jumps_back_to_rest_instead_of_going_astray()
    {
        // Displaced beforehand, so rest has to be reached and not merely kept.
        pivot.LocalPosition = new Vec3(0.3f, 0.3f, 0);

        CameraManager.ShakeCamera(0f, 0.5f, 2);
        Run(0.2f);

        Assert.Equal(Vec3.Zero, pivot.LocalPosition);
    }

    [Fact]
    public void A_destroyed_camera_manager_no_longer_hears_the_shake_requests()
    {
        world.Destroy(world.Find("Camera rig"));
        // A step is made before the request so that the destruction has taken effect. The request
        // is static and can still be called with no manager left.
        world.Step(Dt);

        CameraManager.MatchShakeCamera(0.3f, 1f);

        Assert.Equal(0f, Run(0.2f).Max(p => p.Z));
    }

    static void AssertNear(Vec3 expected, Vec3 actual) =>
        Assert.True(Vec3.Distance(expected, actual) < 1e-5f, $"Expected {expected}, got {actual}.");

    List<Vec3> Run(float seconds)
    {
        var trace = new List<Vec3>();
        // Rounded because a float quotient can fall just below the whole number, and cutting it
        // off would lose a frame.
        int frames = (int)MathF.Round(seconds / Dt);
        for (int i = 0; i < frames; i++)
        {
            world.Step(Dt);
            trace.Add(pivot.LocalPosition);
        }
        return trace;
    }
}
