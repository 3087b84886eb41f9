/*
 * Feeds generated text to InputActionAsset.FromJson and checks that each outcome is an acceptable
 * one. Three tests differ only in their generator: edited copies of a valid map, map-shaped JSON
 * with clashing parts, and hostile or deeply nested text. All pass through ReadsOrRefuses, which
 * accepts either a usable asset or a refusal with a proper place and problem.
 */
using System.Globalization;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Engine.Tests.Input;

/// <summary>
/// Any text given as an action map either reads or is refused with an <see cref="InputMapFormatException"/> saying
/// where and what; nothing else escapes, deep nesting and long strings included, and reading allocates in
/// proportion to the text.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class ActionMapReaderFuzzTests
{
    /// <summary>
    /// The sample is also given with CRLF line ends, so edits start from both forms and line
    /// numbers are checked on both.
    /// </summary>
    static readonly string[] Valid = [SampleActionMap.Json, SampleActionMap.Json.ReplaceLineEndings("\r\n")];

    /// <summary>
    /// Whole tokens, known keys and broken pieces; inserting these gets past the JSON syntax to the
    /// deeper checks far more often than random characters would.
    /// </summary>
    static readonly string[] Words =
    [
        "{", "}", "[", "]", ",", ":", "\"", "\"\"", "null", "true", "false", "[[[[[[[[", "{\"a\":", "/*", "//", "\\uD800", "\\uDFFF", "\\u0000",
        "\"name\"", "\"maps\"", "\"actions\"", "\"bindings\"", "\"controlSchemes\"", "\"devices\"", "\"path\"", "\"action\"", "\"groups\"",
        "\"id\": \"0dbc6829-6be3-463f-abec-8dd563a573af\",", "\"type\": \"Value\",", "\"isComposite\": true", "\"isPartOfComposite\": true",
        "<Keyboard>/enter", "<Mouse>/position", "<Touchscreen>/primaryTouch", "<Gamepad>", "1DAxis", "negative", "positive", "Computer", "Touchscreen", ";",
    ];

    readonly InputSystem input = new();

    [Fact]
    public void Edited_maps_read_or_are_refused_saying_where()
        => FuzzRun.Check(TextMutation.Of(Valid, Words), ReadsOrRefuses, Shown.Text, iterations: 4_000);

    [Fact]
    public void Maps_of_the_right_shape_with_clashing_parts_read_or_are_refused_saying_where()
        => FuzzRun.Check(ActionMapTexts.Shaped, ReadsOrRefuses, Shown.Text, iterations: 4_000);

    /// <summary>
    /// The third generator repeats an opening up to 100,000 times and closes none of them, which
    /// would overflow the stack of a reader that recursed without a limit.
    /// </summary>
    [Fact]
    public void Hostile_text_and_deep_nesting_are_refused_saying_where()
        => FuzzRun.Check(Gen.OneOf(
                HostileText.Text(Words, 400),
                HostileText.AnyChars(2_000),
                Gen.Select(Gen.Int[1, 100_000], Gen.OneOf("[", "{\"a\":", "[{\"maps\":")).Select(t => string.Concat(Enumerable.Repeat(t.Item2, t.Item1)))),
            ReadsOrRefuses, Shown.Text, iterations: 2_000);

    void ReadsOrRefuses(string text)
    {
        InputActionAsset? asset = null;
        // Gives back the refusal, or null when the text was read; only in that case has the lambda
        // set asset. The text length is passed as the measure for the bounds.
        var refusal = Bounded.Call<InputMapFormatException>(text.Length, () => asset = InputActionAsset.FromJson(text, input));
        if (refusal is null)
        {
            // A map that was read must be consistent: each binding names an action of its own map.
            foreach (var map in asset!.Maps)
                foreach (var binding in map.Bindings)
                    Assert.NotNull(map.FindAction(binding.Action));
            return;
        }
        Assert.False(string.IsNullOrWhiteSpace(refusal.Location));
        Assert.False(string.IsNullOrWhiteSpace(refusal.Problem));
        Assert.Contains(refusal.Location, refusal.Message);
        PlainMessage.Check(refusal.Message);
        if (refusal.Location.StartsWith("line ", StringComparison.Ordinal))
        {
            // A place in the text itself: its line must be one of the text's.
            int line = int.Parse(refusal.Location.AsSpan(5, refusal.Location.IndexOf(',') - 5), CultureInfo.InvariantCulture);
            // Lines count from 1, and a text without a line break has one; CRLF counts once
            // because only '\n' is counted.
            Assert.InRange(line, 1, text.Count(c => c == '\n') + 1);
        }
    }
}
