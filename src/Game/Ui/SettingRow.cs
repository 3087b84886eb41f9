using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// One row of the settings: an icon, the setting's name and its control (a button showing the value). While the
/// name fits beside the control in two lines they share a line; a name too long for that at the player's text size
/// takes the row's whole width, with the icon and the control on the line under it. The control grows with its caption.
/// </summary>
public sealed class SettingRow : Component, IGrowsWithText
{
    public const float ROW_HEIGHT = 150f, ROW_WIDTH = 760f, NAME_WIDTH = 360f, GAP = 12f;
    public const float ICON_X = -310f, NAME_X = -60f, CONTROL_X = 250f;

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
        var beside = TextLines.Measure(nameLabel.Text, NAME_WIDTH, size, measure);
        Stacked = beside.CutWord || beside.Lines > 2;
        var name = Stacked ? TextLines.Measure(nameLabel.Text, ROW_WIDTH, size, measure) : beside;
        float nameHeight = TextLines.Height(name.Lines, size) + 2 * GAP;
        float controlHeight = MathF.Max(controlSize.Y, CaptionHeight(ui) + 2 * GAP);
        foreach (var part in control)
            part.Size = new Vec2(controlSize.X, controlHeight);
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
        control[0].AnchoredPosition = new Vec3(CONTROL_X, y, 0);
        return height - ROW_HEIGHT;
    }

    readonly List<TextLabel> captions = new();

    float CaptionHeight(UiSystem ui)
    {
        float tallest = 0;
        captions.Clear();
        control[0].SceneObject.GetComponentsInChildren(captions, includeInactive: true);
        foreach (var caption in captions)
        {
            var lines = TextLines.Measure(caption.Text, controlSize.X - 2 * GAP, caption.ScaledFontSize, ui.TextMeasure).Lines;
            tallest = MathF.Max(tallest, TextLines.Height(lines, caption.ScaledFontSize));
            caption.RectTransform!.Size = new Vec2(controlSize.X - 2 * GAP, MathF.Max(controlSize.Y, TextLines.Height(lines, caption.ScaledFontSize)));
        }
        return tallest;
    }

    static void Place(RectTransform rect, Vec2 size, Vec2 position)
    {
        rect.Size = size;
        rect.AnchoredPosition = new Vec3(position, 0);
    }
}
