/*
 * Checks that HapticManager passes each feedback on to its haptics library, passes none while
 * vibrations are off, and keeps one manager as the shared Instance. CreateManager builds a manager
 * on a recording library, whose Played list the tests read. Instance is static, so the class joins
 * a collection, whose tests xUnit does not run in parallel with each other.
 */
using Cratefall.Engine;
using Cratefall.Game.Feedback;
using Cratefall.Game.Tests.Fixtures;

namespace Cratefall.Game.Tests.Feedback;

[Collection(GameWorldCollection.Name)]
public class HapticManagerTests
{
    /// <summary>
    /// Both the on test and the off test run through this table, so a new feedback method needs a
    /// row here to be covered by them.
    /// </summary>
    static readonly (Action<HapticManager> call, HapticFeedback expected)[] feedbacks =
    {
        (h => h.Light(), HapticFeedback.LightImpact),
        (h => h.Medium(), HapticFeedback.MediumImpact),
        (h => h.Heavy(), HapticFeedback.HeavyImpact),
        (h => h.Success(), HapticFeedback.Success),
        (h => h.Failure(), HapticFeedback.Failure),
    };

    [Fact]
    public void Each_feedback_reaches_the_library_while_vibrations_are_on()
    {
        using var world = new DisposableWorld();
        var (manager, haptics) = CreateManager(world.World);

        foreach (var (call, _) in feedbacks) call(manager);

        // Compares the whole list in order, so a missing, repeated or swapped effect fails.
        Assert.Equal(feedbacks.Select(f => f.expected), haptics.Played);
    }

    [Fact]
    public void No_feedback_reaches_the_library_while_vibrations_are_off_and_the_next_one_does_after_switching_back()
    {
        using var world = new DisposableWorld();
        var (manager, haptics) = CreateManager(world.World);

        manager.OnVibrationsToggle(false);
        foreach (var (call, _) in feedbacks) call(manager);
        Assert.Empty(haptics.Played);

        manager.OnVibrationsToggle(true);
        manager.Medium();
        // The five calls made while off are not caught up on: only the Medium after switching back
        // appears.
        Assert.Equal(new[] { HapticFeedback.MediumImpact }, haptics.Played);
    }

    [Fact]
    public void A_second_manager_removes_itself_and_the_first_stays_the_instance()
    {
        using var world = new DisposableWorld();
        var (first, _) = CreateManager(world.World);
        var (second, _) = CreateManager(world.World);
        // The second manager has until the end of this step to remove its object.
        world.World.Step(0.02f);

        Assert.Same(first, HapticManager.Instance);
        Assert.False(second.SceneObject.IsAlive);
        Assert.True(first.IsAlive);
    }

    [Fact]
    public void The_instance_reads_as_none_once_its_object_is_destroyed()
    {
        using var world = new DisposableWorld();
        var (manager, _) = CreateManager(world.World);

        world.World.Destroy(manager.SceneObject);
        world.World.Step(0.02f);

        Assert.Null(HapticManager.Instance);
    }

    [Fact]
    public void A_long_session_without_a_motor_keeps_only_the_latest_feedbacks_instead_of_every_one()
    {
        using var world = new DisposableWorld();
        var (manager, haptics) = CreateManager(world.World);

        // These calls exceed the capacity, so the oldest entries have to go. The Heavy comes last
        // and must survive at the end of the list, with only Lights before it.
        for (int i = 0; i < 10_000; i++) manager.Light();
        manager.Heavy();

        Assert.Equal(RecordingHaptics.CAPACITY, haptics.Played.Count);
        Assert.Equal(HapticFeedback.HeavyImpact, haptics.Played[^1]);
        Assert.All(haptics.Played.Take(RecordingHaptics.CAPACITY - 1), f => Assert.Equal(HapticFeedback.LightImpact, f));
    }

    static (HapticManager, RecordingHaptics) CreateManager(World world)
    {
        var haptics = new RecordingHaptics();
        var manager = world.Instantiate(new Template<HapticManager>("Haptics", root =>
        {
            var m = root.AddComponent<HapticManager>();
            m.haptics = haptics;
            return m;
        }));
        return (manager, haptics);
    }
}
