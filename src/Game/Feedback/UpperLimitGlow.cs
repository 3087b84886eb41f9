using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Feedback;

/// <summary>
/// Turns the upper-limit line into a glowing band: soft layers around the line follow how far its colour has
/// gone from resting to lit, warming from a pale gold through amber to the lit red, and breathe gently while
/// lit unless the player asked for reduced motion. It only reads the line's colour, so the board's rule for
/// lighting it and its timing stay the board's.
/// </summary>
public sealed class UpperLimitGlow : Component
{
    public const float PULSE_RATE = 1.1f, PULSE_DEPTH = 0.25f;
    // The faint glow the band keeps at rest, as a share of its lit strength.
    public const float RESTING_SHARE = 0.15f;
    /// <summary>A halo's colour before the glow's first frame: it shows nothing until it has read the line.</summary>
    public static readonly RgbaF Unlit = RgbaF.White.WithAlpha(0f);
    static readonly RgbaF restingWarmth = new Rgba32(255, 226, 160), midWarmth = new Rgba32(255, 150, 56);

    public MeshRenderer line = null!;
    public MeshRenderer[] halos = [];
    /// <summary>Each halo's opacity when the line is fully lit, innermost first.</summary>
    public float[] haloStrengths = [];
    public Rgba32 lineDisabled;
    public Rgba32 lineEnabled;

    /// <summary>How lit the line is, 0 at rest and 1 when lit, from how far its opacity has gone between the two.</summary>
    public float LitShare
    {
        get
        {
            float from = lineDisabled.A / 255f, to = lineEnabled.A / 255f;
            return to == from ? 0f : Math.Clamp((line.SharedMaterial.Color.A - from) / (to - from), 0f, 1f);
        }
    }

    /// <summary>The glow's colour at a lit share: pale gold, then amber, then the line's lit red.</summary>
    public RgbaF Warmth(float lit) => lit < 0.5f
        ? RgbaF.Lerp(restingWarmth, midWarmth, lit * 2f)
        : RgbaF.Lerp(midWarmth, lineEnabled, lit * 2f - 1f);

    /// <summary>Back to the halos a fresh copy has, for a level used again.</summary>
    public void ResetForReuse()
    {
        foreach (var halo in halos) halo.SharedMaterial.Color = Unlit;
    }

    protected override void OnUpdate()
    {
        float lit = LitShare;
        var warmth = Warmth(lit);
        bool still = PlayPreferences.Instance?.ReducedMotion == true;
        float pulse = still ? 1f : 1f - PULSE_DEPTH * lit * 0.5f * (1f + MathF.Sin(World.Time * MathF.Tau * PULSE_RATE));
        float strength = (RESTING_SHARE + (1f - RESTING_SHARE) * lit) * pulse;
        for (int i = 0; i < halos.Length; i++)
            halos[i].SharedMaterial.Color = warmth.WithAlpha(haloStrengths[i] * strength);
    }
}
