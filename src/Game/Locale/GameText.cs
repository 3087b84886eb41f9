namespace Cratefall.Game.Locale;

/// <summary>
/// One text of the game as its translation files know it: the English source (the file's msgid), an optional
/// context that tells apart two uses of the same English, and for a text about a count its English plural.
/// A {0} in it stands for the number or name put in when it is shown.
/// </summary>
public readonly record struct GameText(string Id, string? Context = null, string? Plural = null)
{
    public bool HasPlural => Plural is not null;

    /// <summary>How the catalogue finds the text: the context and the source, apart; made once, so a look-up allocates nothing.</summary>
    public string Key { get; } = Context is null ? Id : Context + "\u0004" + Id;

    public override string ToString() => Context is null ? Id : $"{Context}|{Id}";
}
