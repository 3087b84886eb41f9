using Cratefall.Engine;
using Cratefall.Game.Board;

namespace Cratefall.Game.Play;

/// <summary>
/// While a cube hangs ready, a faint ghost of it sits in the cell where a drop now would come to rest; over a full
/// column, where a drop would lose the level, a warning mark stands in its place. Hidden during drops.
/// </summary>
public sealed class LandingPreview : Component
{
    public const float GHOST_ALPHA = 0.3f;
    /// <summary>The ghost's colour until a colour cube tints it.</summary>
    public static readonly RgbaF Untinted = RgbaF.White.WithAlpha(GHOST_ALPHA);

    public CubeDropper cubeDropper = null!;
    public SceneObject ghost = null!;
    public MeshRenderer ghostRenderer = null!;
    public SceneObject fullColumnWarning = null!;

    /// <summary>The column under the dropper's aim, or -1 while nothing is previewed.</summary>
    public int Column { get; private set; } = -1;

    /// <summary>The row the cube would land in; -1 over a full column or while nothing is previewed.</summary>
    public int Row { get; private set; } = -1;

    /// <summary>Back to what a fresh copy shows: nothing, untinted, at its place under the dropper.</summary>
    public void ResetForReuse()
    {
        Column = Row = -1;
        Show(ghostShown: false, warningShown: false);
        ghost.Transform.LocalPosition = fullColumnWarning.Transform.LocalPosition = Vec3.Zero;
        ghostRenderer.SharedMaterial.Color = Untinted;
    }

    protected override void OnUpdate()
    {
        var cube = cubeDropper.CurrentCube;
        if (cube is null || !cube.SceneObject.ActiveSelf || cubeDropper.IsDropping || cubeDropper.LevelFinished)
        {
            Column = Row = -1;
            Show(ghostShown: false, warningShown: false);
            return;
        }
        var board = cubeDropper.cubeBoard;
        Column = cubeDropper.TargetColumn;
        Row = board.GetLandingRow(Column);
        if (Row >= 0)
        {
            ghost.Transform.Position = board.GetWorldPositionFromCoordinates(Column, Row);
            if (cube is ColorCube colour) ghostRenderer.SharedMaterial.Color = colour.meshRenderer.SharedMaterial.Color.WithAlpha(GHOST_ALPHA);
        }
        else
        {
            // Just above the column, under the hanging cube.
            fullColumnWarning.Transform.Position = board.GetWorldPositionFromCoordinates(Column, board.Rows - 1) + Vec3.UnitY * BaseCube.SIZE.Y;
        }
        Show(ghostShown: Row >= 0, warningShown: Row < 0);
    }

    void Show(bool ghostShown, bool warningShown)
    {
        ghost.SetActive(ghostShown);
        fullColumnWarning.SetActive(warningShown);
    }
}
