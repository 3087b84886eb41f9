/*
 * Checks which buttons world.UI.Focus can reach, in what order it walks them and when it gains,
 * loses or regains a focused button. Tests build a scene with Add, Grid and Screen, change it, and
 * call Focus.Refresh so that the focus takes in the new state before they look at it. A screen's
 * catcher decides the reach: buttons drawn after the last active catcher are in, those before it
 * are out. With no catcher up, nothing is focused until BaseLayerEngaged is set.
 */
namespace Cratefall.Engine.Tests.UI;

/// <summary>The focus the keys and the pad move: the buttons a click could reach, in reading order, with each screen's main one first.</summary>
public sealed class UiFocusTests
{
    readonly World world = new(seed: 2);
    readonly Canvas canvas;

    public UiFocusTests() => canvas = UiScene.NewCanvas(world);

    UiFocus Focus => world.UI.Focus;

    // Positions are the centre's offset from the canvas centre, y up. "b2" sits a little lower than "b1" yet in its row.
    Button Add(string name, float x, float y, float width = 200, float height = 100, SceneObject? parent = null) =>
        UiScene.Button(parent ?? canvas.SceneObject, name, new Vec2(width, height), position: new Vec3(x, y, 0));

    /// <summary>A screen: a press catcher over the window, and what is drawn after it.</summary>
    SceneObject Screen(string name)
    {
        var screen = UiScene.Stretched(canvas.SceneObject, name).SceneObject;
        // The catcher is a button itself, so it is made unfocusable to keep it out of the walk. It
        // must be added before the screen's other buttons, because only what is drawn after it is
        // in reach.
        UiScene.StretchedButton(screen, name + " catcher").Focusable = false;
        return screen;
    }

    /// <summary>
    /// The names in walking order, after a Refresh of its own, so callers may change the scene just
    /// before.
    /// </summary>
    string Order()
    {
        Focus.Refresh();
        return string.Join(" ", Enumerable.Range(0, Focus.Count).Select(i => Focus[i].SceneObject.Name));
    }

    /// <summary>
    /// Three rows of two, added out of reading order so that creation order cannot pass for it. The
    /// rows are offset on purpose: b2 at x 300 has nothing straight above or below, which makes Up
    /// and Down choose the nearest.
    /// </summary>
    void Grid(SceneObject? parent = null)
    {
        Add("c1", -300, -200, parent: parent);
        Add("b2", 300, 180, parent: parent);
        Add("a1", -300, 400, parent: parent);
        Add("b1", -300, 200, parent: parent);
        Add("a2", 0, 400, parent: parent, width: 400);
        Add("c2", 0, -200, parent: parent);
    }

    [Fact]
    public void The_buttons_go_in_rows_from_the_top_each_from_the_left()
    {
        Grid();
        Assert.Equal("a1 a2 b1 b2 c1 c2", Order());
    }

    /// <summary>
    /// Left, Right, Previous and Next follow the reading order and wrap: Right from c2, the last,
    /// gives a1. Up and Down pick by horizontal distance and wrap too: from b2 at x 300, c2 at 0 is
    /// 300 away and c1 at -300 is 600 away, so Down gives c2; Down from c2 returns to the top row,
    /// where a2 shares its x of 0.
    /// </summary>
    [Theory]
    [InlineData("a1", FocusMove.Right, "a2")]
    [InlineData("a2", FocusMove.Next, "b1")]
    [InlineData("c2", FocusMove.Right, "a1")]
    [InlineData("a1", FocusMove.Left, "c2")]
    [InlineData("b2", FocusMove.Previous, "b1")]
    [InlineData("a1", FocusMove.Down, "b1")]
    [InlineData("b2", FocusMove.Down, "c2")]
    [InlineData("b2", FocusMove.Up, "a2")]
    [InlineData("c2", FocusMove.Down, "a2")]
    [InlineData("a1", FocusMove.Up, "c1")]
    public void A_move_goes_along_the_reading_order_or_to_the_nearest_of_the_row_above_or_below(string from, FocusMove move, string to)
    {
        // The grid goes on a screen because without a catcher the focus refuses to move until it
        // is engaged.
        Grid(Screen("grid"));
        Focus.Refresh();
        var start = Enumerable.Range(0, Focus.Count).Select(i => Focus[i]).Single(b => b.SceneObject.Name == from);
        Assert.True(Focus.FocusOn(start));
        Assert.True(Focus.Move(move));
        Assert.Equal(to, Focus.Focused!.SceneObject.Name);
    }

    [Fact]
    public void Only_what_is_drawn_over_the_last_catcher_is_in_reach_and_the_focus_starts_on_its_main_button()
    {
        var under = Add("under", 0, 0);
        var popUp = Screen("pop-up");
        Add("yes", 0, 100, parent: popUp);
        var no = Add("no", 0, -100, parent: popUp);
        // "yes" comes first in reading order, so a focus on "no" can only come from this flag.
        no.FocusFirst = true;

        Focus.Refresh();
        Assert.Equal("yes no", Order());
        Assert.Same(no, Focus.Focused);
        Assert.False(Focus.Reaches(under));
        Assert.False(Focus.FocusOn(under));
    }

    [Fact]
    public void A_button_that_cannot_be_pressed_now_is_passed_over()
    {
        var popUp = Screen("pop-up");
        // Three separate ways to be out of play, one for each button: not interactable, an
        // inactive object, a disabled component. Only "four" has none of them.
        Add("one", -300, 0, parent: popUp).Interactable = false;
        Add("two", 0, 0, parent: popUp).SceneObject.SetActive(false);
        Add("three", 300, 0, parent: popUp).Enabled = false;
        Add("four", 300, -300, parent: popUp);
        Assert.Equal("four", Order());
    }

    [Fact]
    public void A_screen_opened_over_another_and_closed_gives_back_the_focus_it_took_and_one_opened_afresh_starts_on_its_main()
    {
        var settings = Screen("settings");
        var close = Add("close", 300, 400, parent: settings);
        close.FocusFirst = true;
        var controls = Add("controls", 0, 0, parent: settings);
        var sub = Screen("controls screen");
        Add("back", 0, -400, parent: sub);

        // Hidden at first, or its catcher, drawn after settings, would put close and controls out
        // of reach.
        sub.SetActive(false);
        Focus.Refresh();
        Assert.True(Focus.Move(FocusMove.Down));
        Assert.Same(controls, Focus.Focused);

        sub.SetActive(true);
        Focus.Refresh();
        Assert.Equal("back", Focus.Focused!.SceneObject.Name);

        sub.SetActive(false);
        Focus.Refresh();
        Assert.Same(controls, Focus.Focused);

        // Closing settings itself, with a Refresh while it is gone, makes the next opening a fresh
        // one: the focus returns to close and not to controls, where it was last.
        settings.SetActive(false);
        Focus.Refresh();
        settings.SetActive(true);
        sub.SetActive(false);
        Focus.Refresh();
        Assert.Same(close, Focus.Focused);
    }

    [Fact]
    public void Each_button_the_focus_goes_to_is_told_once_however_it_got_there()
    {
        var heard = new List<string>();
        Focus.FocusChanged += b => heard.Add(b.SceneObject.Name);
        var settings = Screen("settings");
        Add("close", 300, 400, parent: settings).FocusFirst = true;
        Add("music", 0, 0, parent: settings);
        var sub = Screen("controls screen");
        Add("back", 0, -400, parent: sub);
        sub.SetActive(false);

        Focus.Refresh();
        // A second walk over an unchanged scene must add no second "close" to the list.
        Focus.Refresh();
        Focus.Move(FocusMove.Down);
        sub.SetActive(true);
        Focus.Refresh();
        sub.SetActive(false);
        Focus.Refresh();
        Focus.Move(FocusMove.Up);

        // Put on the main button, moved, taken by the screen over it, given back, moved again; a walk that keeps it says nothing.
        Assert.Equal(["close", "music", "back", "music", "close"], heard);
    }

    [Fact]
    public void With_no_catcher_up_the_focus_is_on_the_buttons_only_while_engaged_and_a_screen_coming_up_ends_that()
    {
        Add("house", -300, 800);
        Add("undo", 0, -800);
        Focus.Refresh();
        Assert.Null(Focus.Focused);
        Assert.False(Focus.Move(FocusMove.Right));
        Assert.False(Focus.Press());

        // Engaging takes effect at once, with no Refresh: the topmost button, "house", has the
        // focus on the next line.
        Focus.BaseLayerEngaged = true;
        Assert.Equal("house", Focus.Focused!.SceneObject.Name);
        Assert.True(Focus.Move(FocusMove.Down));
        Assert.Equal("undo", Focus.Focused!.SceneObject.Name);

        var popUp = Screen("pop-up");
        Add("ok", 0, 0, parent: popUp);
        Focus.Refresh();
        Assert.False(Focus.BaseLayerEngaged);
        // Closing the pop-up does not bring the engagement back, so the focus ends up on nothing
        // rather than on "undo".
        popUp.SetActive(false);
        Focus.Refresh();
        Assert.Null(Focus.Focused);
    }

    [Fact]
    public void A_press_clicks_the_focused_button_as_a_player_would_and_only_while_it_can_be_pressed()
    {
        var popUp = Screen("pop-up");
        var ok = Add("ok", 0, 0, parent: popUp);
        int clicks = 0;
        ok.Clicked += () => clicks++;
        // No Refresh comes before either press, so Press has to go by the button's state at that
        // moment.
        Assert.True(Focus.Press());
        ok.Interactable = false;
        Assert.False(Focus.Press());
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void In_one_switch_play_the_pointer_presses_no_button_and_lights_none()
    {
        var ok = Add("ok", 0, 0);
        int clicks = 0;
        ok.Clicked += () => clicks++;
        world.UI.PointerIsSwitch = true;
        var middle = new Vec2(540, 960);

        // The press is still reported as taken, yet the button neither lights up nor clicks on
        // release. The same pair of calls clicks once the switch setting is off, which shows the
        // point was on the button.
        Assert.True(world.UI.PointerDown(middle));
        Assert.False(ok.IsHovered);
        Assert.False(world.UI.PointerUp(middle));
        Assert.Equal(0, clicks);

        world.UI.PointerIsSwitch = false;
        world.UI.PointerDown(middle);
        world.UI.PointerUp(middle);
        Assert.Equal(1, clicks);
    }
}
