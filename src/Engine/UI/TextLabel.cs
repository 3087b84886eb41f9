namespace Cratefall.Engine;

/// <summary>Text drawn in its object's rectangle; <see cref="FontSize"/> is in canvas units, so it scales with the window.</summary>
public sealed class TextLabel : Graphic
{
    string text = "";
    float fontSize = 48f;

    /// <summary>Null reads back as the empty text.</summary>
    public string Text
    {
        get => text;
        set => text = value ?? "";
    }

    public float FontSize
    {
        get => fontSize;
        set => fontSize = float.IsFinite(value) && value > 0
            ? value
            : throw new ArgumentOutOfRangeException(nameof(value), value, $"Text label on '{SceneObject.Name}' needs a font size above 0.");
    }

    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    /// <summary>Breaks lines at the rectangle's width; otherwise the text runs on in one line per line break.</summary>
    public bool Wrap { get; set; } = true;
}
