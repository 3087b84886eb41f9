/*
 * Tests the animator's state machine on a pop-up with the states Open, Idle and Closed, in a world
 * stepped by hand. The constructor builds the machine while the object is hidden, so each test
 * decides when it starts by showing it. Run advances the world in fixed steps, which moves the
 * tweens that the clips return. The tests then read the current state, the scale and the count of
 * openings.
 */
namespace Cratefall.Engine.Tests.Animation;

public class AnimatorTests
{
    const string Close = "Close Pop Up And Background";
    /// <summary>
    /// An eighth of a second is exact in binary, so steps add up without error: the 0.25 s clip
    /// takes two and the 0.5 s clip four.
    /// </summary>
    const float Frame = 0.125f;

    // A pop-up that grows in when shown ("Open", then "Idle"), shrinks away on the close trigger from any state,
    // and can be opened again only once closed.
    readonly World world = new(seed: 7);
    readonly SceneObject popUp;
    readonly Animator animator;
    readonly AnimatorState open, idle, closed;
    /// <summary>
    /// Counts how often the Open state's clip was started, which tells a re-entry from a state that
    /// was merely kept.
    /// </summary>
    int opened;

    public AnimatorTests()
    {
        popUp = world.CreateObject("pop-up");
        // Hidden before the animator is added; on a visible object the first state would be
        // entered as soon as it was added, before the transitions exist.
        popUp.SetActive(false);
        animator = popUp.AddComponent<Animator>();
        // The first state added is the default one. Its clip sets the scale to zero itself, so
        // every opening starts from nothing, whatever scale the last close left.
        open = animator.AddState("Open", new AnimationClip("grow", a =>
        {
            opened++;
            a.Transform.LocalScale = Vec3.Zero;
            return a.World.Tweens.Scale(a.Transform, Vec3.One, 0.25f).SetEase(Ease.Linear);
        }));
        idle = animator.AddState("Idle");
        closed = animator.AddState("Closed", new AnimationClip("shrink", a =>
            a.World.Tweens.Scale(a.Transform, Vec3.Zero, 0.5f).SetEase(Ease.Linear)));
        // Open moves on by itself when its clip ends. Closed has no next state and so stays until
        // a trigger.
        open.Next = idle;
        animator.AddAnyStateTransition(Close, closed);
        animator.AddTransition(closed, "Open", open);
    }

    /// <summary>
    /// Rounds to whole steps: 0.5 s is four of them, and Frame is one.
    /// </summary>
    void Run(float seconds)
    {
        for (int i = 0; i < (int)MathF.Round(seconds / Frame); i++) world.Step(Frame);
    }

    [Fact]
    public void Showing_the_object_enters_the_default_state_and_a_finished_clip_gives_way_to_the_next_state()
    {
        popUp.SetActive(true);
        // No step has run yet: showing the object enters the state and starts its clip at once.
        Assert.Same(open, animator.CurrentState);
        Assert.Equal(Vec3.Zero, popUp.Transform.LocalScale);

        Run(0.5f);
        Assert.Equal(Vec3.One, popUp.Transform.LocalScale);
        Assert.Same(idle, animator.CurrentState);
    }

    [Fact]
    public void A_trigger_enters_its_state_and_cuts_the_running_clip_short()
    {
        popUp.SetActive(true);
        // One step is half of the linear 0.25 s clip, so the scale is near 0.5 and the clip is
        // still running.
        Run(Frame);
        var opening = animator.RunningClip;
        float halfway = popUp.Transform.LocalScale.X;
        Assert.InRange(halfway, 0.01f, 0.99f);

        Assert.True(animator.SetTrigger(Close));

        Assert.Same(closed, animator.CurrentState);
        Assert.False(opening.IsAlive);
        Run(1f);
        Assert.Equal(Vec3.Zero, popUp.Transform.LocalScale);
        Assert.Same(closed, animator.CurrentState);
    }

    [Theory]
    [InlineData("Open")]
    [InlineData("Jump")]
    [InlineData("close pop up and background")]
    [InlineData("")]
    public void A_trigger_with_no_state_to_take_it_changes_nothing_and_is_not_kept(string trigger)
    {
        popUp.SetActive(true);
        Run(1f);
        var scale = popUp.Transform.LocalScale;

        // "Open" is a known trigger, but only Closed has a transition for it and the pop-up is in
        // Idle. Names are matched by case as well.
        Assert.False(animator.SetTrigger(trigger));
        Run(1f);
        Assert.Same(idle, animator.CurrentState);
        Assert.Equal(scale, popUp.Transform.LocalScale);

        animator.SetTrigger(Close);
        Run(1f);
        Assert.Same(closed, animator.CurrentState);
        // Closed does take "Open", so a trigger kept from before would have reopened the pop-up
        // here and made this 2.
        Assert.Equal(1, opened);
    }

    [Fact]
    public void A_transition_from_the_current_state_wins_over_one_from_any_state()
    {
        popUp.SetActive(true);
        animator.SetTrigger(Close);
        Assert.True(animator.SetTrigger("Open"));
        Assert.Same(open, animator.CurrentState);
        Assert.Equal(2, opened);

        // "Open" now leads to Open from Closed, and to Idle from any state. The first trigger
        // finds Closed's own transition; the second comes while in Open, which has none of that
        // name, and so goes to Idle.
        animator.AddAnyStateTransition("Open", idle);
        animator.SetTrigger(Close);
        animator.SetTrigger("Open");
        Assert.Same(open, animator.CurrentState);
        animator.SetTrigger("Open");
        Assert.Same(idle, animator.CurrentState);
    }

    [Fact]
    public void A_hidden_animator_takes_no_trigger_stops_its_clip_and_starts_over_when_shown_again()
    {
        popUp.SetActive(true);
        Run(Frame);
        var opening = animator.RunningClip;
        popUp.SetActive(false);

        Assert.False(opening.IsAlive);
        // Hiding forgets the state altogether, which is why showing the object again starts from
        // the default state and not from where it was.
        Assert.Null(animator.CurrentState);
        Assert.False(animator.SetTrigger(Close));

        popUp.SetActive(true);
        Assert.Same(open, animator.CurrentState);
        Assert.Equal(2, opened);
    }

    [Fact]
    public void Float_parameters_are_set_by_name_and_clips_read_them()
    {
        var button = world.CreateObject("button");
        var machine = button.AddComponent<Animator>();
        machine.AddFloat("cycle_offset");
        float seenOffset = float.NaN;
        // This object is visible, so adding its first state enters it and runs the clip right
        // away, with the parameter still at 0.
        machine.AddState("Idle", new AnimationClip("pulse", a =>
        {
            seenOffset = a.GetFloat("cycle_offset");
            return a.World.Tweens.PunchScale(a.Transform, new Vec3(0.1f), 1f).SetLoops(3);
        }));
        Assert.Equal("Idle", machine.CurrentState?.Name);
        Assert.Equal(0f, seenOffset);

        Assert.True(machine.SetFloat("cycle_offset", 0.35f));
        // Setting a name that was not added returns false and does not create it. Reading one
        // fails softly with TryGetFloat and throws from GetFloat, naming the object.
        Assert.False(machine.SetFloat("cycle offset", 1f));
        Assert.True(machine.TryGetFloat("cycle_offset", out float offset));
        Assert.Equal(0.35f, offset);
        Assert.False(machine.TryGetFloat("speed", out _));
        var error = Assert.Throws<KeyNotFoundException>(() => machine.GetFloat("speed"));
        Assert.Contains("button", error.Message);

        // Playing the current state again restarts its clip, and only then is the new value read.
        machine.Play("Idle");
        Assert.Equal(0.35f, seenOffset);
    }

    [Fact]
    public void States_and_transitions_must_belong_to_their_animator()
    {
        var other = world.CreateObject("other").AddComponent<Animator>();
        // It has the same name as this animator's own state, so the checks below must go by the
        // state itself and not by its name.
        var foreign = other.AddState("Open");
        Assert.Throws<ArgumentException>(() => animator.AddState("Open"));
        Assert.Throws<ArgumentException>(() => animator.AddTransition(open, "Go", foreign));
        Assert.Throws<ArgumentException>(() => animator.DefaultState = foreign);
    }
}
