using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Flow;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;
using Cratefall.Game.Replays;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Codes;

/// <summary>
/// Plays levels from codes as guest levels. A level code is dealt from a seed of its layout, so everyone who plays
/// the same code gets the same deal; a challenge is dealt from its replay's seed, the friend's own deal. Each win is
/// kept as the level's best, by its layout.
/// </summary>
public sealed class CodePlay : Component
{
    public const string HUD_TITLE = "Code";
    const int CodeDealStream = 0x636F6465;

    public GameManager gameManager = null!;
    public PowerUpEffects powerUpEffects = null!;
    public CubeContent content = null!;
    /// <summary>What the HUD calls the level in place of its number.</summary>
    public GameText hudTitle = Texts.CodeTitle;
    /// <summary>Off for the editor's play-test: a level tried out while it is drawn keeps no best.</summary>
    public bool keepsRecords = true;

    GuestOutcomes outcomes = null!;
    GuestLevel? guest;

    public CodeRecords Records { get; private set; } = null!;

    /// <summary>The deal everyone gets on a level from its code.</summary>
    public static int DealSeedOf(LevelLayout layout)
    {
        return SeedMix.Of(CodeDealStream, (int)ReplayHashes.Layout(layout));
    }

    /// <summary>The stars of a win in <paramref name="movesUsed"/> drops: by the level's limits, or the plain rule without them.</summary>
    public static int StarsOf(LevelLayout layout, int movesUsed) =>
        LevelStars.For(layout.Stars, movesUsed, layout.Moves);

    /// <summary>Whether <paramref name="level"/> is the code's level this started last.</summary>
    public bool Owns(GuestLevel level) => ReferenceEquals(level, guest);

    protected override void OnCreate()
    {
        Records = new CodeRecords(World.Store);
        outcomes = new GuestOutcomes(gameManager, powerUpEffects, static _ => { },
            moves =>
            {
                if (keepsRecords) Records.Won(guest!.Layout, guest.DealSeed, StarsOf(guest.Layout, moves), moves);
            }, static () => { });
    }

    protected override void OnDestroy() => outcomes.Dispose();

    /// <summary>Plays <paramref name="layout"/> dealt from <paramref name="dealSeed"/>; false while a load is under way.</summary>
    public bool Play(LevelLayout layout, int dealSeed)
    {
        var level = new GuestLevel(layout, LevelTemplateBuilder.Build(layout, content, hudTitle), dealSeed);
        if (!gameManager.PlayGuest(level)) return false;
        guest = level;
        outcomes.Watch(level);
        return true;
    }
}
