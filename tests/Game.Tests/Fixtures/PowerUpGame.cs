using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Core;
using Cratefall.Game.Flow;
using Cratefall.Game.Headless;
using Cratefall.Game.Levels;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// The headless game, flow and HUD included, with short names for its power-up parts: the economy, the buttons'
/// controller, the effects on the board and the unlocks. Levels are given as layout rows, top first.
/// Tests using it join <see cref="GameWorldCollection"/>.
/// </summary>
public sealed class PowerUpGame : IDisposable
{
    public PowerUpGame(int seed, KeyValueStore? store, params LevelLayout[] levels) => Game = new HeadlessGame(seed, levels, store: store);

    public PowerUpGame(int seed, params string[] layoutTopRowFirst) : this(seed, null, Layout(layoutTopRowFirst)) { }

    public HeadlessGame Game { get; }
    public World World => Game.World;
    public PowerUpManager Manager => Game.Scene.PowerUpManager;
    public PowerUpEffects Effects => Game.Scene.PowerUpEffects;
    public PowerUpUnlocks Unlocks => Game.Scene.PowerUpUnlocks;
    public PowerUpButtonsController Controller => Game.Scene.Screens.Hud.PowerUps;
    public CubeBoard Board => Game.Level!.cubeBoard;
    public CubeDropper Dropper => Game.Dropper;

    public static LevelLayout Layout(params string[] layoutTopRowFirst) =>
        LevelFileReader.Read("test.level",
            $"columns {layoutTopRowFirst[0].Length}\nrows {layoutTopRowFirst.Length}\n{string.Join('\n', layoutTopRowFirst)}\n");

    public CubeDatum Kind(ColorID colour) => Game.Scene.Content.ColorCubeData.GetCubeDatum(colour);

    /// <summary>Whether a piece shows its body, as it does on the board and not after its removal.</summary>
    public static bool BodyShown(BaseCube piece) => piece.SceneObject.ActiveSelf && piece switch
    {
        ColorCube cube => cube.meshRenderer.SceneObject.ActiveSelf && cube.cubeCollider.Enabled,
        CrateCube crate => crate.meshRenderer.SceneObject.ActiveSelf,
        _ => true,
    };

    public ColorID Hanging => ((ColorCube)Dropper.CurrentCube!).ColorID;

    /// <summary>Steps until the dropper is ready again, after a drop or a power-up.</summary>
    public void Settle() => Game.WaitUntilReady();

    public string[] Rows() => BoardText.Rows(Board);

    public void Dispose() => Game.Dispose();
}
