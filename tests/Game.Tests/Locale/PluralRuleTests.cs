/*
 * Checks the plural form a count takes, first through a running game and its translation files,
 * then directly on PluralRules.FormOf.
 */
using Cratefall.Game.Locale;

namespace Cratefall.Game.Tests.Locale;

public class PluralRuleTests
{
    /// <summary>
    /// Polish and Russian go by the last digits: 22 takes the form of 2, but 12 and 112 take the
    /// form of 5, as do the other counts ending in 11 to 14. The two languages part at 21, which
    /// takes the form of 5 in Polish and the form of 1 in Russian.
    /// </summary>
    [Theory]
    [InlineData("pl", 1, "Dodaj 1 ruch")]
    [InlineData("pl", 2, "Dodaj 2 ruchy")]
    [InlineData("pl", 5, "Dodaj 5 ruchów")]
    [InlineData("pl", 21, "Dodaj 21 ruchów")]
    [InlineData("pl", 22, "Dodaj 22 ruchy")]
    [InlineData("pl", 25, "Dodaj 25 ruchów")]
    [InlineData("pl", 12, "Dodaj 12 ruchów")]
    [InlineData("pl", 112, "Dodaj 112 ruchów")]
    [InlineData("ru", 1, "Добавить 1 ход")]
    [InlineData("ru", 2, "Добавить 2 хода")]
    [InlineData("ru", 5, "Добавить 5 ходов")]
    [InlineData("ru", 21, "Добавить 21 ход")]
    [InlineData("ru", 22, "Добавить 22 хода")]
    [InlineData("ru", 25, "Добавить 25 ходов")]
    [InlineData("ru", 11, "Добавить 11 ходов")]
    [InlineData("ru", 111, "Добавить 111 ходов")]
    [InlineData("fr", 0, "Ajouter 0 coup")]
    [InlineData("fr", 1, "Ajouter 1 coup")]
    [InlineData("fr", 2, "Ajouter 2 coups")]
    [InlineData("pt-BR", 1, "Adicionar 1 jogada")]
    [InlineData("pt-BR", 20, "Adicionar 20 jogadas")]
    [InlineData("en", 0, "Add 0 moves")]
    [InlineData("en", 1, "Add 1 move")]
    [InlineData("en", 20, "Add 20 moves")]
    [InlineData("de", 20, "20 Züge hinzufügen")]
    public void The_offer_of_moves_takes_the_plural_form_its_count_takes_in_each_language(string code, int count, string expected)
    {
        using var game = LanguageGame.In(Languages.ByCode(code)!);

        Assert.Equal(expected, game.Language.Get(Texts.AddMoves, count));
    }

    /// <summary>
    /// The two arrays run in step: the form at an index belongs to the count at that index. 101
    /// gives form 2 in Polish but form 0 in East Slavic, and -1 gives form 0 under OneOther, just
    /// as 1 does.
    /// </summary>
    [Theory]
    [InlineData(PluralRule.Polish, new[] { 0, 1, 2, 4, 5, 11, 12, 14, 21, 22, 24, 25, 101, 102, 112, 1000 }, new[] { 2, 0, 1, 1, 2, 2, 2, 2, 2, 1, 1, 2, 2, 1, 2, 2 })]
    [InlineData(PluralRule.EastSlavic, new[] { 0, 1, 2, 4, 5, 11, 12, 14, 21, 22, 24, 25, 101, 102, 111, 1000 }, new[] { 2, 0, 1, 1, 2, 2, 2, 2, 0, 1, 1, 2, 0, 1, 2, 2 })]
    [InlineData(PluralRule.ZeroOneOther, new[] { 0, 1, 2, 100 }, new[] { 0, 0, 1, 1 })]
    [InlineData(PluralRule.OneOther, new[] { 0, 1, 2, -1 }, new[] { 1, 0, 1, 0 })]
    public void Each_rule_gives_each_count_the_form_its_language_uses(PluralRule rule, int[] counts, int[] forms) =>
        Assert.Equal(forms, counts.Select(n => PluralRules.FormOf(rule, n)));
}
