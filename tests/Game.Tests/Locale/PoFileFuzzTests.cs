using Cratefall.Fuzzing;
using Cratefall.Game.Locale;
using CsCheck;

namespace Cratefall.Game.Tests.Locale;

/// <summary>
/// Any text given as a translation file either reads as a catalogue whose every translation can be shown (its
/// places are its English's) or is refused with a <see cref="TranslationFileException"/> whose line lies in the
/// text; nothing else escapes, and reading allocates in proportion to the input.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class PoFileFuzzTests
{
    static readonly (string Text, PluralRule Rule)[] Shipped = Languages.Offered
        .Select(l => (File.ReadAllText(Path.Combine(LanguagePack.DefaultFolder, l.FileName)), l.Plurals)).ToArray();

    static readonly string[] Words =
    [
        "msgid", "msgstr", "msgctxt", "msgid_plural", "msgstr[0]", "msgstr[1]", "msgstr[2]", "msgstr[9]", "msgstr[]", "\"", "\"\"", "\\\"",
        "\\n", "\\t", "\\", "{0}", "{1}", "{9}", "{", "}", "#", "#,", "#, fuzzy", "#~", "\nmsgid \"", "\nmsgstr \"", "\"\n\"",
        "Plural-Forms: nplurals=2;", "Plural-Forms: nplurals=3;", "Plural-Forms: nplurals=0;", "nplurals=", "\n\n",
    ];

    [Fact]
    public void Edited_translations_read_or_are_refused_at_a_line_of_the_text()
        => FuzzRun.Check(Gen.Int[0, Shipped.Length - 1].SelectMany(i => TextMutation.Of([Shipped[i].Text], Words).Select(t => (t, Shipped[i].Rule))),
            input => ReadsOrRefuses(input.t, input.Rule), input => Shown.Text(input.t), iterations: 3_000);

    [Fact]
    public void Hostile_text_reads_or_is_refused_at_a_line_of_the_text()
        => FuzzRun.Check(Gen.OneOf(HostileText.Text(Words, 400), HostileText.AnyChars(2_000)),
            text => ReadsOrRefuses(text, PluralRule.Polish), Shown.Text, iterations: 2_000);

    static void ReadsOrRefuses(string text, PluralRule rule)
    {
        Catalog? catalog = null;
        var refusal = Bounded.Call<TranslationFileException>(text.Length, () => catalog = PoFile.Read("fuzzed.po", text, rule));
        if (refusal is null)
        {
            // What loads can be shown: every form fills its places without fail.
            foreach (var form in catalog!.AllForms) Placeholders.Fill(form, ["1", "2", "3", "4"]);
            return;
        }
        int lines = text.Split('\n').Length;
        Assert.Equal("fuzzed.po", refusal.FileName);
        Assert.InRange(refusal.Line, 1, lines);
        Assert.StartsWith($"fuzzed.po:{refusal.Line}: ", refusal.Message);
        PlainMessage.Check(refusal.Message);
    }
}
