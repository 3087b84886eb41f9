using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// One row of the settings: an icon, the setting's name and its control (a button showing the value). While the
/// name fits beside the control in two lines and the control's caption fits its button, they share a line; else the
/// name takes the row's whole width, with the icon and the control on the line under it, where the control may
/// widen to hold its caption's longest word. The control grows in height with its caption's lines.
/// </summary>
public sealed class SettingRow : Component, IGrowsWithText
{
    public const float ROW_HEIGHT = 150f, ROW_WIDTH = 760f, NAME_WIDTH = 360f, GAP = 12f;
    public const float ICON_X = -310f, NAME_X = -60f, CONTROL_X = 250f;
    /// <summary>How wide the control may grow on a line of its own: from beside the icon to the row's end.</summary>
    public const float WIDEST_CONTROL = 560f;

    public RectTransform icon = null!;
    public TextLabel nameLabel = null!;
    /// <summary>The button and the pills in it, each as large as the button.</summary>
    public RectTransform[] control = [];
    public Vec2 controlSize = new(220, 110);

    public bool Stacked { get; private set; }

    public float Arrange(UiSystem ui)
    {
        var measure = ui.TextMeasure;
        float size = nameLabel.ScaledFontSize;
        var beside = TextLines.Measure(nameLabel.Text, NAME_WIDTH * TextLines.PlannedShare, size, measure);
        float controlWidth = MathF.Min(WIDEST_CONTROL, MathF.Max(controlSize.X, LongestCaptionWord(ui) / TextLines.PlannedShare + 2 * GAP));
        Stacked = beside.CutWord || beside.Lines > 2 || controlWidth > controlSize.X;
        var name = Stacked ? TextLines.Measure(nameLabel.Text, ROW_WIDTH * TextLines.PlannedShare, size, measure) : beside;
        float nameHeight = TextLines.Height(name.Lines, size) + 2 * GAP;
        float controlHeight = MathF.Max(controlSize.Y, CaptionHeight(ui, controlWidth) + 2 * GAP);
        foreach (var part in control)
            part.Size = new Vec2(controlWidth, controlHeight);
        float height;
        if (!Stacked)
        {
            height = MathF.Max(ROW_HEIGHT, MathF.Max(nameHeight, controlHeight + 2 * GAP));
            Place(nameLabel.RectTransform!, new Vec2(NAME_WIDTH, height), new Vec2(NAME_X, 0));
            icon.AnchoredPosition = new Vec3(ICON_X, 0, 0);
            control[0].AnchoredPosition = new Vec3(CONTROL_X, 0, 0);
            return height - ROW_HEIGHT;
        }
        float lower = MathF.Max(controlHeight, icon.Size.Y) + GAP;
        height = nameHeight + lower;
        Place(nameLabel.RectTransform!, new Vec2(ROW_WIDTH, nameHeight), new Vec2(0, height * 0.5f - nameHeight * 0.5f));
        float y = -height * 0.5f + lower * 0.5f;
        icon.AnchoredPosition = new Vec3(ICON_X, y, 0);
        // Right-aligned with the row, as it stands beside the name.
        control[0].AnchoredPosition = new Vec3(ROW_WIDTH * 0.5f - controlWidth * 0.5f, y, 0);
        return height - ROW_HEIGHT;
    }

    readonly List<TextLabel> captions = new();

    /// <summary>The widest word of the control's captions (a word is never broken, so the button must hold it).</summary>
    float LongestCaptionWord(UiSystem ui)
    {
        Captions();
        float widest = 0;
        foreach (var caption in captions)
        {
            var text = caption.Text.AsSpan();
            foreach (var range in text.Split(' ')) widest = MathF.Max(widest, ui.TextMeasure.Width(text[range], caption.ScaledFontSize));
        }
        return widest;
    }

    float CaptionHeight(UiSystem ui, float width)
    {
        float tallest = 0;
        Captions();
        foreach (var caption in captions)
        {
            var lines = TextLines.Measure(caption.Text, (width - 2 * GAP) * TextLines.PlannedShare, caption.ScaledFontSize, ui.TextMeasure).Lines;
            tallest = MathF.Max(tallest, TextLines.Height(lines, caption.ScaledFontSize));
            caption.RectTransform!.Size = new Vec2(width - 2 * GAP, MathF.Max(controlSize.Y, TextLines.Height(lines, caption.ScaledFontSize)));
        }
        return tallest;
    }

    void Captions()
    {
        captions.Clear();
        control[0].SceneObject.GetComponentsInChildren(captions, includeInactive: true);
    }

    static void Place(RectTransform rect, Vec2 size, Vec2 position)
    {
        rect.Size = size;
        rect.AnchoredPosition = new Vec3(position, 0);
    }
}
