namespace Cratefall.Game.Locale;

/// <summary>One language's translations as read from its file: each text's forms by <see cref="GameText.Key"/>.</summary>
public sealed class Catalog(IReadOnlyDictionary<string, string[]> entries)
{
    public static readonly Catalog Empty = new(new Dictionary<string, string[]>());

    public int Count => entries.Count;

    /// <summary>The translation of <paramref name="text"/> in plural form <paramref name="form"/>, or null when the file has none.</summary>
    public string? Find(GameText text, int form = 0) =>
        entries.TryGetValue(text.Key, out var forms) && form < forms.Length ? forms[form] : null;

    public bool Has(GameText text) => entries.ContainsKey(text.Key);

    public IEnumerable<string> Keys => entries.Keys;

    public IEnumerable<string> AllForms => entries.Values.SelectMany(f => f);
}
