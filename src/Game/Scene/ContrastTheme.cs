using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Cameras;
using Cratefall.Game.Flow;
using Cratefall.Game.Play;

namespace Cratefall.Game.Scene;

/// <summary>
/// Puts the board, the cubes and the HUD in the high-contrast palette while the player has it on, and back in the
/// designed one when it goes off: the shared materials take the palette's colours (every cube of a colour follows
/// its material), the backdrops turn near black, and the UI is drawn through <see cref="HighContrast.Ui"/>.
/// </summary>
public sealed class ContrastTheme : Component
{
    public PlayPreferences preferences = null!;
    public CubeContent content = null!;
    public GameManager? gameManager;

    public bool Applied { get; private set; }

    protected override void OnEnable()
    {
        preferences.Changed += OnChanged;
        Apply();
    }

    protected override void OnDisable() => preferences.Changed -= OnChanged;

    void OnChanged(string key)
    {
        if (key == PlayPreferences.HIGH_CONTRAST_KEY) Apply();
    }

    public void Apply()
    {
        bool high = Applied = preferences.HighContrast;
        var data = content.ColorCubeData;
        foreach (var colour in Enum.GetValues<ColorID>())
        {
            RgbaF c = high ? HighContrast.CubeColours[(int)colour] : CubeContent.StandardCubeColours[(int)colour];
            data.colorCubeMaterials[(int)colour].Color = c;
            data.colorCubeParticlesMaterials[(int)colour].Color = c;
        }
        content.CrateMaterial.Color = high ? HighContrast.Crate : CubeContent.StandardCrate;
        content.CrateParticlesMaterial.Color = high ? HighContrast.Crate : CubeContent.StandardCrateSplinters;
        content.BoardFrameMaterial.Color = high ? HighContrast.BoardFrame : CubeContent.StandardBoardFrame;
        content.BoardSlatMaterial.Color = high ? HighContrast.BoardSlat : CubeContent.StandardBoardSlat;
        for (int i = 0; i < content.Backdrops.Length; i++) content.Backdrops[i] = high ? HighContrast.Backdrop : CubeContent.StandardBackdrops[i];
        World.UI.Theme = high ? HighContrast.Ui : null;
        // The backdrop of the level in play changes now, not at the next load.
        if (World.Cameras.Main is { } camera && gameManager is not null)
            camera.BackgroundColor = BackdropTint.ForLevel(content.Backdrops, Math.Max(1, gameManager.CurrentLevelDisplayNumber));
    }
}
