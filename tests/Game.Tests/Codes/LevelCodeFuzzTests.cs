/*
 * Puts edited codes, hostile text and codes with one character replaced through LevelCode.Read.
 * The first two tests hand their text to ReadsOrRefuses, which checks the refusal's message or,
 * failing a refusal, the level and its round trip. The third is stricter and accepts nothing but a
 * refusal.
 */
using Cratefall.Fuzzing;
using Cratefall.Game.Codes;
using Cratefall.Game.Levels;
using Cratefall.Game.Tests.Fixtures;
using CsCheck;

namespace Cratefall.Game.Tests.Codes;

/// <summary>
/// Any text pasted as a level code either reads as a playable level, whose own code reads back the same, or is
/// refused with a <see cref="CodeRefusedException"/> and a plain message; a code changed in one character is
/// never read as another level.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class LevelCodeFuzzTests
{
    static readonly string[] Codes = CodeSamples.Designed.Concat(CodeSamples.Made(40)).Select(LevelCode.Write).ToArray();

    /// <summary>
    /// Has to stay below Codes: static fields are set in the order they stand, and this one reads
    /// the first and last code.
    /// </summary>
    static readonly string[] Words = ["CF", "CFL", "CFL1", "CFC1", "CFL2", "cfl1", "0", "1", "O", "I", "L", "U", "Z", "-", " ", "\n", Codes[0], Codes[^1]];

    [Fact]
    public void Edited_codes_read_or_are_refused_with_a_plain_message()
        => FuzzRun.Check(TextMutation.Of(Codes, Words), ReadsOrRefuses, Shown.Text, iterations: 5_000);

    [Fact]
    public void Hostile_text_reads_or_is_refused_with_a_plain_message()
        => FuzzRun.Check(Gen.OneOf(HostileText.Text(Words, 200), HostileText.AnyChars(2_000)), ReadsOrRefuses, Shown.Text, iterations: 3_000);

    [Fact]
    public void A_code_changed_in_one_character_is_never_read()
    {
        var changed = Gen.Select(Gen.Int[0, Codes.Length - 1], Gen.Int[4, 10_000], Gen.Int[0, Base32.Alphabet.Length - 1], (code, at, value) =>
        {
            string original = Codes[code];
            // Leaves the four characters of mark, kind and version alone and wraps the draw into
            // the rest: in a code of 40 characters, 100 gives 4 + 100 % 36 = 32.
            int place = 4 + at % (original.Length - 4);
            char replacement = Base32.Alphabet[value];
            // Null marks a draw that hit the character already there; such a code is unchanged and
            // would rightly be read, so the check passes over it.
            return replacement == char.ToUpperInvariant(original[place]) ? null : original[..place] + replacement + original[(place + 1)..];
        });
        FuzzRun.Check(changed, code =>
        {
            if (code is null) return;
            Assert.Throws<CodeRefusedException>(() => LevelCode.Read(code));
        }, code => Shown.Text(code ?? "(unchanged)"), iterations: 5_000);
    }

    static void ReadsOrRefuses(string text)
    {
        // Set only if Read returns, so it can be used only after a refusal has been ruled out.
        LevelLayout? layout = null;
        var refusal = Bounded.Call<CodeRefusedException>(text.Length, () => layout = LevelCode.Read(text));
        if (refusal is not null)
        {
            Assert.False(string.IsNullOrWhiteSpace(refusal.Message));
            PlainMessage.Check(refusal.Message);
            return;
        }
        PlayableLayout.Check(layout!);
        CodeSamples.SameLevel(layout!, LevelCode.Read(LevelCode.Write(layout!)));
    }
}
