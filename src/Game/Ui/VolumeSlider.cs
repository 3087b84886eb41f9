using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Ui;

/// <summary>
/// A volume from 0 to 100 per cent: dragged along its track (a press anywhere on it sets the volume there, and the
/// volume follows the pointer, also past the track's ends, until it lets go), or stepped by its quieter and louder
/// buttons. It shows the volume as a filled part of the track, a knob and the number.
/// </summary>
public sealed class VolumeSlider : Component
{
    public const int STEP = 10;

    public Button track = null!;
    public RectTransform fill = null!;
    public RectTransform knob = null!;
    public TextLabel valueText = null!;
    public Func<int> read = static () => 100;
    public Action<int> write = static _ => { };

    int shown = -1;

    public int Value => read();

    public void Louder() => Set(Value + STEP);

    public void Quieter() => Set(Value - STEP);

    /// <summary>Sets the volume, snapped to whole per cent and kept within 0 … 100.</summary>
    public void Set(int percent)
    {
        write(Math.Clamp(percent, 0, 100));
        Show();
    }

    protected override void OnEnable() => Show();

    protected override void OnUpdate()
    {
        if (World.UI.PressedButton == track && track.RectTransform is { } rect)
        {
            var r = rect.WorldRect;
            if (r.Width > 0) Set((int)MathF.Round((World.UI.PointerPosition.X - r.X) / r.Width * 100f));
        }
        if (Value != shown) Show();
    }

    /// <summary>Shows the volume again; also after a language change, whose culture writes the number.</summary>
    public void Show()
    {
        shown = Value;
        var width = track.RectTransform!.Size.X;
        fill.Size = new Vec2(width * shown / 100f, fill.Size.Y);
        knob.AnchoredPosition = new Vec3(width * (shown / 100f - 0.5f), 0, 0);
        valueText.Text = (shown / 100.0).ToString("P0", GameCulture.Current);
    }
}
