/*
 * Checks how presses, releases and moves given to world.UI become button clicks and states. The
 * constructor puts play and exit on one canvas and subscribes handlers that append to a shared
 * log; a test then drives the pointer or calls Click and compares the log, which shows what ran
 * and in which order. xUnit builds a new instance for each test, so the world, handlers and log
 * start fresh.
 */
namespace Cratefall.Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Pointer positions, y up, with the canvas centre at (540, 960). Exit sits 760 below the
    /// centre, so 960 - 760 = 200 hits it; Nowhere lies outside both 300 by 120 buttons.
    /// </summary>
    static readonly Vec2 OnPlay = new(540, 960), OnExit = new(540, 200), Nowhere = new(50, 1800);

    readonly World world = new(seed: 5);
    readonly Button play, exit;
    readonly List<string> log = new();

    public ButtonTests()
    {
        var canvas = UiScene.NewCanvas(world);
        play = UiScene.Button(canvas.SceneObject, "play", new Vec2(300, 120));
        exit = UiScene.Button(canvas.SceneObject, "exit", new Vec2(300, 120), position: new Vec3(0, -760, 0));
        play.Clicked += () => log.Add("play 1");
        play.Clicked += () => log.Add("play 2");
        exit.Clicked += () => log.Add("exit");
    }

    [Fact]
    public void A_press_and_release_on_a_button_runs_its_handlers_once_in_order()
    {
        Assert.True(world.UI.PointerDown(OnPlay));
        Assert.Empty(log);
        // The release is away from the press point but still inside: half of 300 by 120 is 150 by
        // 60, and the offset is 100 by 40.
        Assert.True(world.UI.PointerUp(OnPlay + new Vec2(100, 40)));

        Assert.Equal(["play 1", "play 2"], log);
    }

    [Fact]
    public void The_ui_tells_of_each_click_before_the_buttons_own_handlers_by_pointer_or_by_call_and_of_no_refused_one()
    {
        world.UI.ButtonClicked += button => log.Add($"clicked {button.SceneObject.Name}");

        world.UI.PointerDown(OnPlay);
        world.UI.PointerUp(OnPlay);
        exit.Click();
        exit.Interactable = false;
        exit.Click();

        Assert.Equal(["clicked play", "play 1", "play 2", "clicked exit", "exit"], log);
    }

    [Fact]
    public void Releasing_elsewhere_clicks_nothing_but_the_press_still_belonged_to_the_ui()
    {
        Assert.True(world.UI.PointerDown(OnPlay));
        Assert.True(world.UI.PointerUp(OnExit));
        Assert.Empty(log);

        Assert.False(world.UI.PointerDown(Nowhere));
        Assert.False(world.UI.PointerUp(OnPlay));
        Assert.Empty(log);
    }

    [Fact]
    public void A_button_that_stops_being_pressable_while_held_is_not_clicked()
    {
        world.UI.PointerDown(OnPlay);
        play.Interactable = false;
        world.UI.PointerUp(OnPlay);

        // Without this the second press would be refused, and hiding the button while it is held
        // would go untested.
        play.Interactable = true;
        world.UI.PointerDown(OnPlay);
        play.SceneObject.SetActive(false);
        world.UI.PointerUp(OnPlay);

        Assert.Empty(log);
    }

    [Fact]
    public void A_button_that_is_not_interactable_ignores_presses_and_clicks()
    {
        play.Interactable = false;
        Assert.False(world.UI.PointerDown(OnPlay));
        world.UI.PointerUp(OnPlay);
        play.Click();

        Assert.Empty(log);
        Assert.Equal(ButtonState.Disabled, play.State);
    }

    [Fact]
    public void Hover_and_pressed_follow_the_pointer()
    {
        world.UI.PointerMove(OnPlay);
        Assert.Equal(ButtonState.Hovered, play.State);
        Assert.Equal(ButtonState.Normal, exit.State);

        world.UI.PointerDown(OnPlay);
        Assert.Equal(ButtonState.Pressed, play.State);
        Assert.Same(play, world.UI.PressedButton);

        // Play remains the held button while the pointer is away, so moving back shows Pressed
        // again without a new press.
        world.UI.PointerMove(OnExit);
        Assert.Equal(ButtonState.Normal, play.State);
        Assert.Equal(ButtonState.Hovered, exit.State);

        world.UI.PointerMove(OnPlay);
        Assert.Equal(ButtonState.Pressed, play.State);

        world.UI.PointerUp(OnPlay);
        Assert.Equal(ButtonState.Hovered, play.State);
        Assert.Null(world.UI.PressedButton);
        Assert.Equal(["play 1", "play 2"], log);
    }

    [Fact]
    public void A_removed_handler_is_not_called()
    {
        void Count() => log.Add("counted");
        exit.Clicked += Count;
        exit.Click();
        // Both conversions of Count give equal delegates, with the same method and target, so this
        // removes the handler added above.
        exit.Clicked -= Count;
        exit.Click();

        Assert.Equal(["exit", "counted", "exit"], log);
    }
}
