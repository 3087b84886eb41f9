using Cratefall.Engine;

namespace Cratefall.Game.Scene;

/// <summary>
/// The palette of strong contrasts. Its eight cube colours, the crate and the backdrop stay at least 10 apart in
/// CIEDE2000 to every eye the tests simulate (typical, protanopia, deuteranopia, tritanopia) while each still reads
/// as its colour's name; the UI's text stands on its background at 7:1 or more. The UI keeps its designed colours
/// and is drawn through <see cref="Ui"/>.
/// </summary>
public static class HighContrast
{
    public static readonly Rgba32[] CubeColours =
    [
        new(132, 241, 255), new(43, 195, 111), new(109, 40, 174), new(255, 220, 17),
        new(218, 41, 0), new(246, 123, 9), new(99, 96, 251), new(214, 143, 186),
    ];
    public static readonly Rgba32 Crate = new(140, 110, 82);
    public static readonly Rgba32 Backdrop = new(8, 8, 12);
    public static readonly Rgba32 BoardFrame = new(46, 46, 56);
    public static readonly Rgba32 BoardSlat = new(96, 96, 110);

    /// <summary>The UI's designed colours and what they are drawn as; text is drawn opaque.</summary>
    public static readonly IColourTheme Ui = new UiPalette();

    sealed class UiPalette : IColourTheme
    {
        static readonly RgbaF Black = new(0, 0, 0), White = new(1, 1, 1);
        readonly (RgbaF From, RgbaF To)[] table =
        [
            (UiParts.Ink, Black),
            (UiParts.Paper, White),
            (UiParts.Go, new RgbaF(0.00f, 0.36f, 0.10f)),
            (UiParts.Warm, new RgbaF(0.55f, 0.20f, 0.00f)),
            (UiParts.Calm, new RgbaF(0.00f, 0.20f, 0.62f)),
            (UiParts.Gold, new RgbaF(1.00f, 0.85f, 0.10f)),
            (UiParts.Quiet, new RgbaF(0.25f, 0.25f, 0.25f)),
            (HudBuilder.Pill, Black),
            (ProgressScreensBuilder.Sky, Black),
            (SettingsScreenBuilder.Off, new RgbaF(0.30f, 0.30f, 0.30f)),
            (LevelSelectScreenBuilder.LockedTile, new RgbaF(0.20f, 0.20f, 0.20f)),
        ];

        public RgbaF Map(RgbaF designed, bool isText)
        {
            foreach (var (from, to) in table)
                if (from.R == designed.R && from.G == designed.G && from.B == designed.B)
                    return to with { A = isText || from.A == designed.A && designed.A > 0.5f ? Opaque(designed.A) : designed.A };
            if (isText) return (Luminance(designed) > 0.3f ? White : Black) with { A = Opaque(designed.A) };
            // Other fills (the combo messages' blends) darken so white on them reads.
            float l = Luminance(designed);
            return l <= 0.08f ? designed : RgbaF.Lerp(designed, Black, 1f - MathF.Sqrt(0.08f / l)) with { A = designed.A };
        }

        // A fading text keeps fading; a text shown faint by design is shown whole.
        static float Opaque(float alpha) => alpha >= 0.5f ? 1f : alpha;
    }

    /// <summary>The relative luminance of WCAG: linear light, weighted as the eye weighs red, green and blue.</summary>
    public static float Luminance(RgbaF c) => 0.2126f * Linear(c.R) + 0.7152f * Linear(c.G) + 0.0722f * Linear(c.B);

    static float Linear(float v) => v <= 0.04045f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
}
