/*
 * Checks how a trail renderer records, ages and drops points as its object moves. MakeTrail builds
 * a trail in the given world, and StepMoving drives it, moving the object one unit down before
 * each world step so that the step sees the new position. Time advances only through Step, so
 * point counts and ages follow from the number of frames. Index 0 is the oldest point still held.
 */
namespace Cratefall.Engine.Tests.Rendering;

public class TrailRendererTests
{
    /// <summary>
    /// An eighth has an exact binary form, so summed frame times carry no rounding and ages can be
    /// compared for equality.
    /// </summary>
    const float Dt = 0.125f;

    static TrailRenderer MakeTrail(World world, float time = 0.5f)
    {
        var trail = world.CreateObject("trail").AddComponent<TrailRenderer>();
        trail.Time = time;
        trail.MinVertexDistance = 0.1f;
        return trail;
    }

    static void StepMoving(World world, TrailRenderer trail, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            trail.Transform.Position += new Vec3(0, -1, 0);
            world.Step(Dt);
        }
    }

    [Fact]
    public void Points_are_recorded_while_emitting_and_age_out_after_the_trail_time()
    {
        var world = new World();
        var trail = MakeTrail(world, time: 0.5f);
        StepMoving(world, trail, 3);
        Assert.Equal(3, trail.PointCount);
        Assert.Equal(new Vec3(0, -1, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vec3(0, -3, 0), trail.GetPoint(2).Position);

        trail.Emitting = false;
        StepMoving(world, trail, 1);
        Assert.Equal(3, trail.PointCount);
        // The clock reads 0.5 s and point 0 dates from 0.125 s: 0.375 / 0.5 = 0.75.
        Assert.Equal(0.75f, trail.NormalizedAge(0));

        // The first point was recorded at 0.125 s; it goes once 0.5 s have passed, then the others follow.
        StepMoving(world, trail, 1);
        Assert.Equal(2, trail.PointCount);
        StepMoving(world, trail, 2);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_still_object_records_no_new_points()
    {
        var world = new World();
        var trail = MakeTrail(world, time: 10f);
        for (int i = 0; i < 5; i++) world.Step(Dt);
        Assert.Equal(1, trail.PointCount);
    }

    [Fact]
    public void A_full_ring_keeps_the_newest_points()
    {
        var world = new World();
        var trail = MakeTrail(world, time: 10f);
        // Six moves record y = -1 to -6; four slots leave -3 to -6. The 10 s lifetime keeps ageing
        // out of the result.
        trail.Capacity = 4;
        StepMoving(world, trail, 6);

        Assert.Equal(4, trail.PointCount);
        Assert.Equal(new Vec3(0, -3, 0), trail.GetPoint(0).Position);
        Assert.Equal(new Vec3(0, -6, 0), trail.GetPoint(3).Position);
        Assert.Throws<ArgumentOutOfRangeException>(() => trail.GetPoint(4));
    }

    [Fact]
    public void Hiding_the_object_clears_the_trail()
    {
        var world = new World();
        var trail = MakeTrail(world);
        StepMoving(world, trail, 2);
        trail.SceneObject.SetActive(false);
        Assert.Equal(0, trail.PointCount);
    }

    [Fact]
    public void A_moving_trail_allocates_nothing_after_warm_up()
    {
        var world = new World();
        // A point outlives one 0.125 s step but not two, so the measured frames both add and
        // expire points.
        var trail = MakeTrail(world, time: 0.2f);
        StepMoving(world, trail, 10);

        long before = GC.GetAllocatedBytesForCurrentThread();
        StepMoving(world, trail, 100);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
