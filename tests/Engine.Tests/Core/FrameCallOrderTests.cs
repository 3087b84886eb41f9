/*
 * Checks which components get their update within one World.Step when another component shows,
 * hides or creates objects in the middle of it. The actors share one log, so the order of its tags
 * is the order of the calls. A first step gets the start calls over, and the log is cleared before
 * the step that is measured.
 */
namespace Cratefall.Engine.Tests.Core;

/// <summary>Frame calls go in creation order to the components that are active and enabled when their turn comes.</summary>
public class FrameCallOrderTests
{
    sealed class Actor : Component
    {
        public List<string> Log = null!;
        public string Tag = "";
        public Action? OnTurn;
        protected override void OnUpdate()
        {
            // The tag is logged before the action runs, so the log shows the turn even when the
            // action changes other actors.
            Log.Add(Tag);
            OnTurn?.Invoke();
        }
    }

    readonly World world = new(seed: 1);
    readonly List<string> log = new();

    Actor Make(string tag)
    {
        // The log is assigned only after the component exists, so an actor must be made here
        // before a step updates it.
        var actor = world.CreateObject(tag).AddComponent<Actor>();
        (actor.Log, actor.Tag) = (log, tag);
        return actor;
    }

    /// <summary>
    /// The second actor makes the change, so c and d still feel it in this frame, while a has had
    /// its turn. Hiding a is too late to remove its call, and showing it is too late to give it
    /// one.
    /// </summary>
    [Theory]
    // What the second of four does in its turn, and who is called in that frame.
    [InlineData("hide the third", "a b d")]
    [InlineData("hide the first", "a b c d")]
    [InlineData("show the fourth", "a b c d")]
    [InlineData("show the first", "b c d")]
    [InlineData("hide and show the third", "a b c d")]
    [InlineData("make a fifth", "a b c d")]
    public void A_component_shown_or_hidden_during_the_frame_calls_is_called_only_if_its_turn_is_still_to_come(string what, string called)
    {
        var a = Make("a");
        var b = Make("b");
        var c = Make("c");
        var d = Make("d");
        // All four have had their start call; then the ones to be shown are hidden.
        world.Step(0.01f);
        if (what == "show the fourth") d.SceneObject.SetActive(false);
        if (what == "show the first") a.SceneObject.SetActive(false);
        log.Clear();
        // The last arm serves "make a fifth": e is created during the frame and gets no update in
        // it.
        b.OnTurn = what switch
        {
            "hide the third" => () => c.SceneObject.SetActive(false),
            "hide the first" => () => a.SceneObject.SetActive(false),
            "show the fourth" => () => d.SceneObject.SetActive(true),
            "show the first" => () => a.SceneObject.SetActive(true),
            "hide and show the third" => () => { c.Enabled = false; c.Enabled = true; },
            _ => () => Make("e"),
        };

        world.Step(0.01f);

        Assert.Equal(called, string.Join(' ', log));
    }

    [Fact]
    public void Hidden_components_are_skipped_and_called_again_in_their_own_place_once_shown()
    {
        var actors = Enumerable.Range(0, 6).Select(i => Make(((char)('a' + i)).ToString())).ToArray();
        world.Step(0.01f);
        actors[1].SceneObject.SetActive(false);
        actors[4].Enabled = false;
        log.Clear();
        world.Step(0.01f);
        Assert.Equal("a c d f", string.Join(' ', log));

        // The fifth is shown before the second, so the expected order can only come from their
        // creation, not from when they came back.
        actors[4].Enabled = true;
        actors[1].SceneObject.SetActive(true);
        log.Clear();
        world.Step(0.01f);
        Assert.Equal("a b c d e f", string.Join(' ', log));
    }
}
