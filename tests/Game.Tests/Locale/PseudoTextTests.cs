using Cratefall.Game.Locale;

namespace Cratefall.Game.Tests.Locale;

public class PseudoTextTests
{
    [Theory]
    [InlineData("Play", "[Pļåý ţŵ]")]
    [InlineData("Add {0} moves", "[Åðð {0} mövéš ţŵö ţĥ]")]
    [InlineData("", "[]")]
    public void Letters_take_their_accented_twins_places_stay_and_words_are_added(string english, string expected) =>
        Assert.Equal(expected, PseudoText.Of(english));

    [Fact]
    public void Every_text_of_the_game_grows_by_at_least_two_fifths_and_keeps_its_places_and_breaks()
    {
        // Plural is null for a text without one, and OfType leaves it out.
        foreach (var text in PoFileTests.AllTexts)
        foreach (var english in new[] { text.Id, text.Plural }.OfType<string>())
        {
            var pseudo = PseudoText.Of(english);
            // The brackets and added words count towards the length: "Play" grows from 4
            // characters to 9, where 5.6 would do.
            Assert.True(pseudo.Length >= english.Length * 1.4, $"'{pseudo}' is not 40 % longer than '{english}'");
            Assert.Null(Placeholders.Problem(english, pseudo));
            Assert.Equal(english.Count(c => c == '\n'), pseudo.Count(c => c == '\n'));
        }
    }

    [Fact]
    public void The_pseudo_language_shows_every_text_through_the_english_file()
    {
        using var game = LanguageGame.In(Languages.Pseudo);

        Assert.Equal(PseudoText.Of("Out of Moves!"), game.Language.Get(Texts.OutOfMoves));
        // Places survive the accenting and are filled afterwards, so replacing {0} by hand gives
        // the same text.
        Assert.Equal(PseudoText.Of("Add {0} moves").Replace("{0}", "20"), game.Language.Get(Texts.AddMoves, 20));
    }
}
