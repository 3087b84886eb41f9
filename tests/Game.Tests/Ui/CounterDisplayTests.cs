/*
 * Checks how the coin and star counters show a new amount, either at once or as a count that
 * waits, runs and animates the scale. Create builds one counter in a fresh world and points the
 * change field at that counter's handler, so the same test can run for both kinds. It must be
 * called first, because change, text and widget are null until then. A test then sends changes and
 * steps the world with Run, which gives back the text after each frame.
 */
using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Tests.Fixtures;
using Cratefall.Game.Ui;

namespace Cratefall.Game.Tests.Ui;

[Collection(GameWorldCollection.Name)]
public class CounterDisplayTests : IDisposable
{
    /// <summary>
    /// Delays and counts are measured in whole frames of this length, so 0.5 s is ten frames.
    /// </summary>
    const float Dt = 0.05f;

    readonly DisposableWorld owner = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so this holds the culture from before
    /// the test and Dispose can put it back.
    /// </summary>
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    /// <summary>
    /// Takes the new value, whether to animate, the seconds the count lasts and the seconds it
    /// waits first.
    /// </summary>
    Action<int, bool, float, float> change = null!;
    TextLabel text = null!;
    RectTransform widget = null!;

    public CounterDisplayTests() => CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("en-US");

    public void Dispose()
    {
        owner.Dispose();
        CultureInfo.CurrentCulture = culture;
    }

    World World => owner.World;

    public static TheoryData<string> Counters => new() { "coins", "stars" };

    void Create(string counter)
    {
        World.Instantiate(new Template<Component>(counter, root =>
        {
            widget = root.AddComponent<RectTransform>();
            var label = World.CreateObject("Text", root);
            label.AddComponent<RectTransform>();
            text = label.AddComponent<TextLabel>();
            if (counter == "coins")
            {
                var coins = root.AddComponent<CoinsCounterDisplay>();
                (coins.availableCoinsCounter, coins.availableCoinsText) = (widget, text);
                change = coins.OnAvailableCoinsChanged;
                return coins;
            }
            var stars = root.AddComponent<StarsCounterDisplay>();
            (stars.availableStarsCounter, stars.availableStarsText) = (widget, text);
            change = stars.OnAvailableStarsChanged;
            return stars;
        }));
        // One frame passes before any change is sent, so the frames a test counts start from a
        // counter that has already been stepped.
        World.Step(Dt);
    }

    /// <summary>The text after each frame over the given seconds.</summary>
    List<string> Run(float seconds)
    {
        var texts = new List<string>();
        // Rounded and not cut off, so that a quotient just under a whole number loses no frame:
        // 0.45 s gives nine frames.
        for (int i = 0; i < (int)MathF.Round(seconds / Dt); i++)
        {
            World.Step(Dt);
            texts.Add(text.Text);
        }
        return texts;
    }

    /// <summary>A shown amount, shortened ones included ("2.14B").</summary>
    static double Amount(string text)
    {
        // The last character picks the scale, so "12.3K" is read as 12.3 times 1,000. With no
        // suffix the whole text is parsed, sign and thousands separators included.
        double scale = text[^1] switch { 'K' => 1e3, 'M' => 1e6, 'B' => 1e9, _ => 1 };
        return scale * double.Parse(scale == 1 ? text : text[..^1], NumberStyles.Float | NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"));
    }

    /// <summary>
    /// Accepts digits and thousands separators only. A minus sign or a shortened amount such as
    /// "12.3K" throws, so it suits small counts from zero up.
    /// </summary>
    static int Number(string text) => int.Parse(text, NumberStyles.AllowThousands, CultureInfo.GetCultureInfo("en-US"));

    [Theory]
    [MemberData(nameof(Counters))]
    public void The_first_value_shows_at_once_even_when_it_is_zero(string counter)
    {
        Create(counter);

        // Three seconds of count and of delay are passed, but with animation off neither may hold
        // the value back.
        change(0, false, 3f, 3f);

        Assert.Equal("0", text.Text);
        Assert.Equal(Vec3.One, text.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_count_waits_its_delay_then_punches_and_runs_up_to_the_target_while_the_text_wobbles(string counter)
    {
        Create(counter);
        change(0, false, 0f, 0f);

        change(100, true, 1f, 0.5f);
        // Nine frames reach 0.45 s, still inside the 0.5 s delay.
        var waiting = Run(0.45f);
        Assert.All(waiting, t => Assert.Equal("0", t));
        Assert.Equal(Vec3.One, widget.LocalScale);

        // The tenth frame ends the delay. Two steps of 0.05 s in a 1 s count to 100 make 10.
        World.Step(Dt);
        // The frame the delay ends counts twice: once when the wait is over and again at that frame's end.
        Assert.Equal(10, Number(text.Text));
        Assert.NotEqual(Vec3.One, text.Transform.LocalScale);
        World.Step(Dt);
        Assert.NotEqual(Vec3.One, widget.LocalScale);

        var counting = Run(1f);
        var numbers = counting.Select(Number).ToList();
        // Sorting changes nothing if the count never falls back; equal neighbours are allowed.
        Assert.Equal(numbers.Order(), numbers);
        Assert.Equal("100", counting[^1]);
        Assert.Equal(Vec3.One, text.Transform.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_second_count_starts_from_the_first_ones_target_not_from_the_text(string counter)
    {
        Create(counter);
        change(0, false, 0f, 0f);
        change(100, true, 1f, 0f);
        Run(0.5f);
        int halfWay = Number(text.Text);
        // Half of a 1 s count to 100 is about 50, and the range leaves room for the frame counted
        // twice.
        Assert.InRange(halfWay, 40, 60);

        change(120, true, 1f, 0.5f);
        Assert.All(Run(0.45f), t => Assert.Equal(halfWay, Number(t)));
        World.Step(Dt);
        // Two steps of the way from 100 to 120 give about 102. A count starting from the text, at
        // most 60, would show no more than 66 here.
        Assert.InRange(Number(text.Text), 100, 103);
        Assert.Equal("120", Run(1f)[^1]);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_change_to_the_value_it_stands_for_is_ignored_even_while_the_text_still_shows_the_old_one(string counter)
    {
        Create(counter);
        change(10, false, 0f, 0f);
        change(50, true, 0.5f, 1f);
        // Half of the 1 s delay has passed, so the text still says 10 while the counter already
        // stands for 50.
        Run(0.5f);

        change(50, true, 0.5f, 0f);

        // Had the repeat restarted the count, it would already have moved.
        Assert.All(Run(0.45f), t => Assert.Equal("10", t));
        Assert.Equal("50", Run(1f)[^1]);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void A_change_without_animation_during_a_count_shows_at_once_and_the_count_finishes_on_it(string counter)
    {
        Create(counter);
        change(0, false, 0f, 0f);
        change(100, true, 1f, 0f);
        Run(0.3f);

        change(500, false, 0f, 0f);
        Assert.Equal("500", text.Text);
        Assert.Equal(Vec3.One, text.Transform.LocalScale);

        var after = Run(1f);
        // The running count is not cancelled. It writes its own number, between 30 and 50, over
        // the 500 in the next frame, and only its end shows 500 again.
        Assert.InRange(Number(after[0]), 30, 50);
        Assert.Equal("500", after[^1]);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void No_counting_time_shows_the_final_value_in_the_frame_the_delay_ends(string counter)
    {
        Create(counter);
        change(3, false, 0f, 0f);

        change(12_345, true, 0f, 2f);
        // These 39 frames stop one short of the 2 s delay; the next step ends it and must show the
        // target with no number in between.
        Assert.All(Run(1.95f), t => Assert.Equal("3", t));
        World.Step(Dt);

        Assert.Equal("12.3K", text.Text);
        World.Step(Dt);
        Assert.NotEqual(Vec3.One, widget.LocalScale);
    }

    [Theory]
    [MemberData(nameof(Counters))]
    public void Hiding_the_counter_stops_its_count_where_it_stands(string counter)
    {
        Create(counter);
        change(0, false, 0f, 0f);
        change(100, true, 1f, 0f);
        Run(0.5f);
        string stopped = text.Text;

        widget.SceneObject.SetActive(false);
        Run(2f);

        Assert.Equal(stopped, text.Text);
    }

    [Fact]
    public void Counting_down_reaches_each_lower_number_early_and_ends_on_the_target()
    {
        Create("coins");
        change(10, false, 0f, 0f);

        change(0, true, 1f, 0f);
        // Runs 22 frames, two more than the 1 s count needs. The very first must already read 9.
        var counting = Run(1.1f);

        Assert.Equal("9", counting[0]);
        Assert.Equal("0", counting[^1]);
    }

    /// <summary>
    /// The distances here do not fit in an int: int.MaxValue minus -1,000 would wrap to
    /// -2,147,482,649 and send the count the wrong way.
    /// </summary>
    [Theory]
    [InlineData(-1_000, int.MaxValue)]
    [InlineData(int.MinValue, int.MaxValue)]
    [InlineData(int.MaxValue, -1_000)]
    public void A_count_across_more_than_a_whole_number_holds_runs_the_right_way(int from, int to)
    {
        Create("coins");
        change(from, false, 0f, 0f);

        change(to, true, 1f, 0f);
        var counting = Run(1.1f);

        // Large amounts are shown shortened, so they are turned back into numbers before their
        // order is checked.
        var shown = counting.Select(Amount).ToList();
        Assert.Equal(to > from ? shown.Order() : shown.OrderDescending(), shown);
        Assert.Equal(Cratefall.Game.Util.CurrencyTexts.Of(to), counting[^1]);
    }
}
