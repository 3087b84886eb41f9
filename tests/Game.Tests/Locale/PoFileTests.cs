/*
 * Checks how PoFile turns translation text into a Catalog, how it refuses broken text, and that
 * the shipped files match the game's texts. The parsing tests put short snippets behind the shared
 * Header. The tests of shipped files compare them with AllTexts, which is gathered from the fields
 * of Texts by reflection and from the hint catalogue, so a text added there must also be added to
 * the files. The last test starts a game whose language could not be read and checks that it falls
 * back to English and shows a notice.
 */
using System.Reflection;
using Cratefall.Game.Locale;

namespace Cratefall.Game.Tests.Locale;

public class PoFileTests
{
    const string Header = "msgid \"\"\nmsgstr \"Plural-Forms: nplurals=2; plural=(n != 1);\\n\"\n\n";

    /// <summary>Every text the game has, as <see cref="Texts"/> lists it.</summary>
    public static IReadOnlyList<GameText> AllTexts { get; } = typeof(Texts).GetFields(BindingFlags.Public | BindingFlags.Static)
        .SelectMany(f => f.GetValue(null) switch { GameText t => [t], GameText[] ts => ts, _ => Array.Empty<GameText>() })
        .Concat(Cratefall.Game.Hints.HintCatalogue.All.Select(h => h.Text))
        .ToList();

    public static TheoryData<string> Files => new(Languages.Offered.Select(l => l.Code));

    [Fact]
    public void Strings_continue_escape_and_take_their_context_and_plural_forms()
    {
        // Five entries in one text: one with a context, one whose string runs on over a second
        // line, one with plural forms, one marked fuzzy and one left empty.
        var catalog = PoFile.Read("de.po", Header +
            "# a comment\nmsgctxt \"switch\"\nmsgid \"ON\"\nmsgstr \"AN\"\n\n" +
            "msgid \"Say \\\"hi\\\"\"\nmsgstr \"Sag \"\n\"\\\"hallo\\\"\\n\"\n\n" +
            "msgid \"{0} move\"\nmsgid_plural \"{0} moves\"\nmsgstr[0] \"{0} Zug\"\nmsgstr[1] \"{0} Züge\"\n\n" +
            "#, fuzzy\nmsgid \"Play\"\nmsgstr \"Spielen\"\n\nmsgid \"Back\"\nmsgstr \"\"\n", PluralRule.OneOther);

        Assert.Equal("AN", catalog.Find(new GameText("ON", "switch")));
        // The context is part of the key, so "ON" without "switch" is another text and is not
        // found.
        Assert.Null(catalog.Find(new GameText("ON")));
        Assert.Equal("Sag \"hallo\"\n", catalog.Find(new GameText("Say \"hi\"")));
        // The second argument is the index of the form, not a count: 1 picks msgstr[1].
        Assert.Equal("{0} Züge", catalog.Find(new GameText("{0} move", Plural: "{0} moves"), 1));
        // A fuzzy or empty translation is no translation: the game shows the English.
        Assert.Null(catalog.Find(new GameText("Play")));
        Assert.Null(catalog.Find(new GameText("Back")));
    }

    [Theory]
    [InlineData("# nothing but a comment\n", 1, "no header")]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\n", 1, "must come before the texts")]
    [InlineData("msgid \"\"\nmsgstr \"Language: de\\n\"\n", 1, "gives no Plural-Forms")]
    [InlineData("msgid \"\"\nmsgstr \"Plural-Forms: nplurals=3; plural=0;\\n\"\n", 1, "nplurals=3, but this language has 2")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b\n", 5, "no closing quote")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b\" c\n", 5, "nothing may follow")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"\\x41\"\n", 5, "is not an escape")]
    [InlineData(Header + "msgid \"a\"\nmsgtxt \"b\"\n", 5, "is not a keyword")]
    [InlineData(Header + "msgstr \"b\"\n", 4, "before its entry's msgid")]
    [InlineData(Header + "\"b\"\n", 4, "continues nothing")]
    [InlineData(Header + "msgid \"a\"\nmsgid \"b\"\n", 5, "a second msgid")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b\"\nmsgstr \"c\"\n", 6, "a second msgstr")]
    [InlineData(Header + "msgid \"a\"\nmsgstr[0] \"b\"\n", 5, "belongs to a text with msgid_plural")]
    [InlineData(Header + "msgid \"a\"\nmsgid_plural \"as\"\nmsgstr \"b\"\n", 6, "takes msgstr[0]")]
    [InlineData(Header + "msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[1] \"b\"\n", 6, "expected msgstr[0]")]
    [InlineData(Header + "msgid \"a\"\nmsgid_plural \"as\"\nmsgstr[0] \"b\"\n", 4, "gives 1")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b\"\n\nmsgid \"a\"\nmsgstr \"c\"\n", 7, "on line 4")]
    [InlineData(Header + "msgid \"a\"\n", 4, "ends before the last msgid's msgstr")]
    [InlineData(Header + "msgid \"{0} a\"\nmsgstr \"b\"\n", 4, "must use the places {0}")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"{1} b\"\n", 4, "not {1}")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"{x} b\"\n", 4, "must open a place")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b }\"\n", 4, "closes no")]
    [InlineData(Header + "msgid \"a\"\nmsgstr \"b\u200Bc\"\n", 5, "\\u200B")]
    [InlineData("msgid \"a\"\nmsgstr \"b\"\n\n" + Header, 1, "must come before the texts")]
    public void A_broken_file_is_refused_with_its_name_the_line_and_what_is_wrong(string text, int line, string problem)
    {
        // OneOther has two forms, which is why nplurals=3 and an entry with a single form are
        // among the refused cases.
        var refusal = Assert.Throws<TranslationFileException>(() => PoFile.Read("broken.po", text, PluralRule.OneOther));

        Assert.Equal(("broken.po", line), (refusal.FileName, refusal.Line));
        Assert.StartsWith($"broken.po:{line}: ", refusal.Message);
        Assert.Contains(problem, refusal.Message);
    }

    [Fact]
    public void A_file_larger_than_any_translation_is_refused_unread()
    {
        string folder = Directory.CreateTempSubdirectory("cratefall-po-").FullName;
        try
        {
            string path = Path.Combine(folder, "de.po");
            // '#' takes one byte in UTF-8 and WriteAllText adds no byte order mark, so the file is
            // exactly one byte over the limit.
            File.WriteAllText(path, new string('#', PoFile.MaxFileBytes + 1));
            var refusal = Assert.Throws<TranslationFileException>(() => PoFile.ReadFile(path, PluralRule.OneOther));
            Assert.Equal(("de.po", 0), (refusal.FileName, refusal.Line));
            Assert.Contains("larger than", refusal.Message);
        }
        finally
        {
            // Runs when an assert fails too, so the temporary folder does not stay behind.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void Every_shipped_file_translates_every_text_of_the_game_and_nothing_else(string code)
    {
        var language = Languages.ByCode(code)!;
        var catalog = PoFile.ReadFile(Path.Combine(LanguagePack.DefaultFolder, language.FileName), language.Plurals);

        // Turned into strings so that a failure lists the texts that lack a translation.
        Assert.Empty(AllTexts.Where(t => !catalog.Has(t)).Select(t => t.ToString()));
        Assert.Empty(catalog.Keys.Except(AllTexts.Select(t => t.Key)));
        // The two checks above compare keys only; the count also fails if AllTexts lists the same
        // key twice.
        Assert.Equal(AllTexts.Count, catalog.Count);
    }

    [Fact]
    public void The_english_file_holds_every_text_letter_for_letter()
    {
        var catalog = PoFile.ReadFile(Path.Combine(LanguagePack.DefaultFolder, "en.po"), PluralRule.OneOther);

        foreach (var text in AllTexts)
        {
            // Form 0 must be the msgid itself and form 1 the plural. Find gives null for a text
            // the file lacks, so a missing entry fails here as well.
            Assert.Equal(text.Id, catalog.Find(text, 0));
            if (text.HasPlural) Assert.Equal(text.Plural, catalog.Find(text, 1));
        }
        // The game's own words, as they were before there were files.
        Assert.Equal("Out of Moves!|Out of Bounds!|Level {0}|FREE|Add {0} moves", string.Join("|",
            catalog.Find(Texts.OutOfMoves), catalog.Find(Texts.OutOfBounds), catalog.Find(Texts.Level), catalog.Find(Texts.Free), catalog.Find(Texts.AddMoves, 1)));
        Assert.Equal("Nice!|Great!|Amazing!|Incredible!", string.Join("|", Texts.ComboMessages.Select(t => catalog.Find(t))));
    }

    [Fact]
    public void A_language_whose_file_is_broken_shows_english_and_says_which_file_and_line()
    {
        // The pack is put together by hand, with no catalogue and one problem noted for German, so
        // no broken file is needed on disk.
        var pack = LanguagePack.Of(new Dictionary<Language, Catalog>(), new Dictionary<Language, string> { [Languages.German] = "de.po:7: the string has no closing quote" });
        using var game = LanguageGame.In(Languages.German, new Cratefall.Game.Scene.GameSceneOptions { Languages = pack });

        Assert.Equal("Out of Moves!", game.Language.Get(Texts.OutOfMoves));
        // The English fallback still chooses its form by the count and fills the place: 20 gives
        // "moves".
        Assert.Equal("Add 20 moves", game.Language.Get(Texts.AddMoves, 20));
        var banner = game.Game.Scene.Screens.Notice;
        Assert.True(banner.Shown);
        // The notice names the language as "Deutsch" and ends with the pack's problem text
        // unchanged.
        Assert.Equal("The Deutsch translation could not be read, so the game shows English: de.po:7: the string has no closing quote", banner.text.Text);
    }
}
