using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;

namespace Cratefall.Game.Scene;

/// <summary>
/// The shared, read-only content of the board: the cube kinds, the colour table and its materials, the crate's
/// look, and the board's sounds. One instance serves every level built from it.
/// </summary>
public sealed class CubeContent
{
    /// <summary>Outside 0..7 so crates never join a colour group.</summary>
    public const int CRATE_ID = 100;

    /// <summary>The cube colours of the designed palette, by <see cref="ColorID"/>.</summary>
    public static readonly Rgba32[] StandardCubeColours =
    {
        new(40, 200, 220), new(90, 200, 70), new(150, 80, 210), new(245, 205, 45),
        new(225, 60, 55), new(245, 140, 40), new(55, 110, 230), new(240, 110, 180),
    };

    public CubeContent()
    {
        var colours = Enum.GetValues<ColorID>();
        ColorCubeData = new ColorCubeData("Color Cube Data")
        {
            colorCubeCubeData = new CubeDatum[colours.Length],
            colorCubeMaterials = new Material[colours.Length],
            colorCubeParticlesMaterials = new Material[colours.Length],
        };
        foreach (var colour in colours)
        {
            int i = (int)colour;
            ColorCubeData.colorCubeCubeData[i] = new CubeDatum($"{colour} Cube", i);
            ColorCubeData.colorCubeMaterials[i] = new Material($"{colour} Cube", StandardCubeColours[i]);
            ColorCubeData.colorCubeParticlesMaterials[i] = new Material($"{colour} Particles", StandardCubeColours[i]);
        }
        CrateCubeDatum = new CubeDatum("Crate", CRATE_ID);
        CrateMaterial = new Material("Crate", StandardCrate);
        CrateParticlesMaterial = new Material("Crate Splinters", StandardCrateSplinters);
        ProjectionMaterial = new Material("Drop Projection", new RgbaF(1f, 1f, 1f, 0.12f));
        FullColumnWarningMaterial = new Material("Full Column Warning", new Rgba32(240, 70, 60));
        BoardMaterial = new Material("Board", new RgbaF(1f, 1f, 1f, 0.05f));
        ColumnStripeMaterial = new Material("Board Column Stripe", new RgbaF(1f, 1f, 1f, 0.03f));
        BoardFrameMaterial = new Material("Board Frame", StandardBoardFrame);
        BoardSlatMaterial = new Material("Board Slat", StandardBoardSlat);

        Mixer = new AudioMixer("Game Mixer");
        SoundsLevelGroup = Mixer.AddGroup("Sounds Level");
        SoundsGroup = Mixer.AddGroup("Sounds", SoundsLevelGroup);
        MusicLevelGroup = Mixer.AddGroup("Music Level");
        MusicDuckGroup = Mixer.AddGroup("Music Duck", MusicLevelGroup);
        MusicGroup = Mixer.AddGroup("Music", MusicDuckGroup);
        Mixer.ExposeVolume("sounds_volume", SoundsGroup);
        Mixer.ExposeVolume("music_volume", MusicGroup);
    }

    public ColorCubeData ColorCubeData { get; }
    public CubeDatum CrateCubeDatum { get; }
    public Material CrateMaterial { get; }
    public Material CrateParticlesMaterial { get; }
    public Material ProjectionMaterial { get; }
    /// <summary>The crossed-out box over a column a drop would overfill.</summary>
    public Material FullColumnWarningMaterial { get; }
    public Material BoardMaterial { get; }
    /// <summary>Every other column is a shade lighter, so a player can count columns while aiming.</summary>
    public Material ColumnStripeMaterial { get; }
    /// <summary>The tray under and beside the board: quiet, so the cubes stay the brightest things on screen.</summary>
    public Material BoardFrameMaterial { get; }
    public Material BoardSlatMaterial { get; }

    /// <summary>Backdrop colours of the runs of levels, in play order: dark enough that every cube colour stands out.</summary>
    public Rgba32[] Backdrops { get; } = [.. StandardBackdrops];

    public static readonly Rgba32[] StandardBackdrops =
    [
        new(30, 34, 60), new(18, 46, 58), new(48, 30, 60), new(22, 48, 42), new(56, 38, 40), new(20, 36, 72),
    ];
    public static readonly Rgba32 StandardCrate = new(170, 120, 70), StandardCrateSplinters = new(140, 95, 55);
    public static readonly Rgba32 StandardBoardFrame = new(64, 70, 100), StandardBoardSlat = new(122, 130, 168);

    public Rgba32 UpperLimitDisabled { get; } = new(255, 255, 255, 60);
    public Rgba32 UpperLimitEnabled { get; } = new(235, 60, 50, 255);

    public AudioClip CubeLandingClip { get; } = new("cube_landing", 0.25f);
    public AudioClip ColorCubeBreakingClip { get; } = new("color_cube_breaking", 0.4f);
    public AudioClip CrateCubeBreakingClip { get; } = new("crate_cube_breaking", 0.45f);
    /// <summary>Recorded on C, so the combo's steps up the scale land on the notes of C major.</summary>
    public AudioClip ComboPluckClip { get; } = new("combo_pluck", 0.35f);

    public AudioMixer Mixer { get; }
    public AudioMixerGroup SoundsGroup { get; }
    public AudioMixerGroup MusicGroup { get; }
    /// <summary>Above the music and the effects: the player's volumes, apart from their switches below.</summary>
    public AudioMixerGroup MusicLevelGroup { get; }
    public AudioMixerGroup SoundsLevelGroup { get; }
    /// <summary>Above the music, so ducking it leaves the player's music switch alone.</summary>
    public AudioMixerGroup MusicDuckGroup { get; }

    public CubeDatum GetCubeDatum(ColorID colour) => ColorCubeData.colorCubeCubeData[(int)colour];
}
