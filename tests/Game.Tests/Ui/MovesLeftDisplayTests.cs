/*
 * Checks the moves-left counter: which of the number and the unlimited sign is shown, and when the
 * low-moves warning starts, stops and may start again. Create builds the display for a bare world
 * or for a whole headless game. Most tests feed values through OnMovesLeftChanged with one update
 * after each, then compare the single line of text that State makes of the display. The last test
 * loads a level instead, to show that the value arrives from the game itself.
 */
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class MovesLeftDisplayTests : IDisposable
{
    const float Dt = 0.05f;

    readonly DisposableWorld owner = new();
    readonly MovesLeftDisplay display;

    public MovesLeftDisplayTests() => display = Create(owner.World);

    public void Dispose() => owner.Dispose();

    static MovesLeftDisplay Create(World world) => world.Instantiate(new Template<MovesLeftDisplay>("Moves left", root =>
    {
        var d = root.AddComponent<MovesLeftDisplay>();
        var shaken = world.CreateObject("Shaken", root);
        shaken.AddComponent<RectTransform>();
        d.movesLeftTransform = shaken.Transform;
        // The number and the unlimited sign are siblings under the shaken part, so either can be
        // hidden alone while the warning's scaling reaches both.
        var number = world.CreateObject("Number", shaken);
        number.AddComponent<RectTransform>();
        d.movesLeftNumberText = number.AddComponent<TextLabel>();
        d.movesLeftInfinite = world.CreateObject("Unlimited", shaken);
        return d;
    }));

    /// <summary>
    /// Each value gets one update of 0.05 s, so even four values take 0.2 s and a warning begun
    /// among them is still running.
    /// </summary>
    void Feed(params int[] values)
    {
        foreach (int v in values)
        {
            display.OnMovesLeftChanged(v);
            owner.World.Step(Dt);
        }
    }

    /// <summary>
    /// Armed is the inverse of the display's played flag: it reads True while the next low value
    /// may still start a warning.
    /// </summary>
    string State() =>
        $"{display.movesLeftNumberText.Text} number:{display.movesLeftNumberText.SceneObject.ActiveSelf} " +
        $"unlimited:{display.movesLeftInfinite.ActiveSelf} warning:{display.movesLeftAnimation.IsAlive} armed:{!display.hasPlayedMovesLeftAnimation}";

    /// <summary>
    /// 999 switches to the unlimited sign and leaves the text as it was: 5 stays after [5, 999],
    /// and the text stays empty in [999, 5, 40], where later values are ignored too. A negative
    /// value is written as it is and starts no warning.
    /// </summary>
    public static TheoryData<int[], string> Sequences => new()
    {
        { [50, 11], "11 number:True unlimited:False warning:False armed:True" },
        { [11, 10], "10 number:True unlimited:False warning:True armed:False" },
        { [11, 10, 9, 1], "1 number:True unlimited:False warning:True armed:False" },
        { [10, 1, 0], "0 number:True unlimited:False warning:False armed:True" },
        { [10, 50], "50 number:True unlimited:False warning:False armed:True" },
        { [12, -3], "-3 number:True unlimited:False warning:False armed:True" },
        { [5, 999], "5 number:False unlimited:True warning:True armed:False" },
        { [999, 5, 40], " number:False unlimited:True warning:False armed:True" },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void The_warning_starts_at_ten_plays_once_and_is_re_armed_at_zero_or_above_ten(int[] values, string expected)
    {
        Feed(values);
        Assert.Equal(expected, State());
    }

    [Fact]
    public void The_warning_punches_five_times_in_two_seconds_and_no_later_value_down_to_one_starts_another()
    {
        Feed(11, 10);
        var warning = display.movesLeftAnimation;
        Assert.Equal(2.0f, warning.TotalDuration, 4);

        Feed(9, 1);
        // The same handle means that 9 and 1 left the running warning alone.
        Assert.Equal(warning, display.movesLeftAnimation);
        // Off the turns of the swing, which lie every 0.1 s at rest.
        owner.World.Step(0.02f);
        Assert.NotEqual(Vec3.One, display.movesLeftTransform.LocalScale);
        // 40 updates of 0.05 s are the warning's full 2 s on top of the time already run, so it
        // must be over.
        for (int i = 0; i < 40; i++) owner.World.Step(Dt);
        Assert.False(warning.IsAlive);
    }

    [Fact]
    public void Reaching_zero_mid_warning_puts_the_shaken_part_back_at_rest_at_once()
    {
        Feed(10, 9, 8);
        owner.World.Step(0.02f);
        Assert.NotEqual(Vec3.One, display.movesLeftTransform.LocalScale);

        display.OnMovesLeftChanged(0);

        // Read without a step in between, since the reset has to happen inside the call.
        Assert.Equal(Vec3.One, display.movesLeftTransform.LocalScale);
        Assert.False(display.movesLeftAnimation.IsAlive);
    }

    [Fact]
    public void While_hidden_only_the_number_changes_and_no_warning_starts()
    {
        Feed(20);
        display.SceneObject.SetActive(false);

        display.OnMovesLeftChanged(7);

        // The warning stays armed while hidden, so it is not used up unseen and the 6 after
        // showing can still start it.
        Assert.Equal("7 number:True unlimited:False warning:False armed:True", State());
        display.SceneObject.SetActive(true);
        Feed(6);
        Assert.Equal("6 number:True unlimited:False warning:True armed:False", State());
    }

    [Fact]
    public void Numbers_come_back_once_the_stage_is_completed()
    {
        Feed(999);
        // Without this call the 30 would be ignored, as the 40 is in [999, 5, 40].
        display.OnStageCompleted();
        Feed(30);
        Assert.Equal("30 number:True unlimited:False warning:False armed:True", State());
    }

    [Fact]
    public void The_dropper_reaches_the_display_even_while_it_is_hidden()
    {
        var layout = LevelFileReader.Read("one.level", "columns 3\nrows 3\n...\n...\nR.G\n");
        using var game = new HeadlessGame(seed: 2, levels: [layout]);
        var hidden = Create(game.World);
        hidden.SceneObject.SetActive(false);

        game.LoadLevel(1);

        Assert.Equal("50", hidden.movesLeftNumberText.Text);
    }
}
