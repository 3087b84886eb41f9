namespace Cratefall.Engine;

/// <summary>How wide a text is in the UI's font: in the same units as <paramref name="fontSize"/>, never less than the host draws it.</summary>
public interface ITextMeasure
{
    float Width(ReadOnlySpan<char> text, float fontSize);
}

/// <summary>
/// A measure for a world without a font: every character a fixed share of the size, about as wide as the game's
/// bold font runs on average, so a layout made without a window looks like one made with it.
/// </summary>
public sealed class EvenTextMeasure(float emPerCharacter = 0.68f) : ITextMeasure
{
    public float Width(ReadOnlySpan<char> text, float fontSize) => text.Length * emPerCharacter * fontSize;
}
