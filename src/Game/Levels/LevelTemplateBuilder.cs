using System.Numerics;
using Cratefall.Engine;
using Cratefall.Game.Locale;
using Cratefall.Game.Board;
using Cratefall.Game.Cameras;
using Cratefall.Game.Feedback;
using Cratefall.Game.Play;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Levels;

/// <summary>
/// Turns a level file's layout into a level template. The level's component comes first on the root so it is
/// enabled, and has wired the board to the dropper, before the board is created and reports its first kinds.
/// The board's lower-left corner sits at the world origin, which puts the dropper's mover on the world x axis.
/// </summary>
public static class LevelTemplateBuilder
{
    /// <summary>How far behind the board the background lies, for the finger's point on it.</summary>
    public const float BACKGROUND_DEPTH = 2f;
    const float BACKGROUND_EXTENT = 200f;
    const float TOUCH_MARGIN = 1f;
    // Behind the pieces (they reach z = 0.5) and behind the drop projection.
    const float BACKDROP_DEPTH = 0.7f;
    // A touch smaller than a cube, so the ghost never seems to touch its neighbours.
    const float GHOST_SCALE = 0.9f;
    // The upper limit's glow: layers in line heights and their opacity when lit; stacked, they fall off softly.
    static readonly (float Height, float Strength)[] GLOW_LAYERS = [(2.2f, 0.32f), (4f, 0.2f), (6.5f, 0.12f), (10f, 0.07f)];

    /// <param name="title">What the HUD calls the level instead of its number: a level from outside the list.</param>
    public static Template<Level> Build(LevelLayout layout, CubeContent content, GameText? title = null)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(content);
        // Every copy's board reads the same list.
        var startingCubes = StartingCubes(layout);
        return new Template<Level>(Path.GetFileNameWithoutExtension(layout.Name), root => BuildLevel(root, layout, startingCubes, content, title));
    }

    static Level BuildLevel(SceneObject root, LevelLayout layout, StartingCube[] startingCubes, CubeContent content, GameText? title)
    {
        var level = root.AddComponent<Level>();
        level.title = title;
        var board = BuildBoard(root, layout, content);
        board.startingCubes = startingCubes;
        var dropper = BuildDropper(root, board, layout, content);
        BuildBackground(root, layout);
        var tint = root.AddComponent<BackdropTint>();
        tint.level = level;
        tint.backdrops = content.Backdrops;
        level.cubeBoard = board;
        level.cubeDropper = dropper;
        level.starThresholds = layout.Stars;
        level.hints = layout.Hints;
        return level;
    }

    static CubeBoard BuildBoard(SceneObject root, LevelLayout layout, CubeContent content)
    {
        var world = root.World;
        var boardObject = world.CreateObject("Cube Board", root);
        var board = boardObject.AddComponent<CubeBoard>();
        board.columns = layout.Columns;
        board.rows = layout.Rows;
        board.cubesParent = world.CreateObject("Cubes", boardObject);
        board.matchedCubesParent = world.CreateObject("Matched Cubes", boardObject);

        board.upperLimitPositionTransform = world.CreateObject("Upper Limit Position", boardObject);
        board.upperLimitTransform = world.CreateObject("Upper Limit", board.upperLimitPositionTransform);
        var line = board.upperLimitTransform.AddComponent<MeshRenderer>();
        line.Mesh = MeshKind.Quad;
        // Each copy of the level tints its own line.
        line.SharedMaterial = new Material("Upper Limit", content.UpperLimitDisabled);
        board.upperLimitMeshRenderer = line;
        board.upperLimitDisabled = content.UpperLimitDisabled;
        board.upperLimitEnabled = content.UpperLimitEnabled;
        board.upperLimitGlow = BuildUpperLimitGlow(board.upperLimitTransform, line, content);

        var sounds = world.CreateObject("Sounds", boardObject);
        board.cubeLandingAudioSource = Sound(sounds, content.CubeLandingClip, content);
        board.colorCubeBreakingAudioSource = Sound(sounds, content.ColorCubeBreakingClip, content);
        board.crateCubeBreakingAudioSource = Sound(sounds, content.CrateCubeBreakingClip, content);

        BuildBackdrop(boardObject, layout, content);
        BoardFrameBuilder.Build(boardObject, layout, content);
        return board;
    }

    static UpperLimitGlow BuildUpperLimitGlow(SceneObject upperLimit, MeshRenderer line, CubeContent content)
    {
        var glow = upperLimit.AddComponent<UpperLimitGlow>();
        glow.line = line;
        glow.lineDisabled = content.UpperLimitDisabled;
        glow.lineEnabled = content.UpperLimitEnabled;
        glow.halos = new MeshRenderer[GLOW_LAYERS.Length];
        glow.haloStrengths = new float[GLOW_LAYERS.Length];
        for (int i = 0; i < GLOW_LAYERS.Length; i++)
        {
            var (height, strength) = GLOW_LAYERS[i];
            // Under the line's own scale, so a layer's height is in line heights; a hair behind the line.
            var layer = upperLimit.World.CreateObject($"Upper Limit Glow {i}", upperLimit);
            layer.Transform.LocalPosition = new Vec3(0f, 0f, 0.01f * (i + 1));
            layer.Transform.LocalScale = new Vec3(1f, height, 1f);
            var renderer = layer.AddComponent<MeshRenderer>();
            renderer.Mesh = MeshKind.Quad;
            renderer.SharedMaterial = new Material($"Upper Limit Glow {i}", UpperLimitGlow.Unlit);
            glow.halos[i] = renderer;
            glow.haloStrengths[i] = strength;
        }
        return glow;
    }

    static void BuildBackdrop(SceneObject boardObject, LevelLayout layout, CubeContent content)
    {
        var world = boardObject.World;
        var backdrop = world.CreateObject("Board Backdrop", boardObject);
        var panel = world.CreateObject("Board Panel", backdrop);
        Panel(panel, new Vec3(layout.Columns * 0.5f, layout.Rows * 0.5f, BACKDROP_DEPTH), layout.Columns, layout.Rows, content.BoardMaterial);
        for (int column = 1; column < layout.Columns; column += 2)
        {
            var stripe = world.CreateObject($"Column Stripe {column}", backdrop);
            Panel(stripe, new Vec3(column + 0.5f, layout.Rows * 0.5f, BACKDROP_DEPTH - 0.01f), 1f, layout.Rows, content.ColumnStripeMaterial);
        }
    }

    static void Panel(SceneObject obj, Vec3 centre, float width, float height, Material material)
    {
        obj.Transform.LocalPosition = centre;
        obj.Transform.LocalScale = new Vec3(width, height, 1f);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Quad;
        renderer.SharedMaterial = material;
    }

    static AudioSource Sound(SceneObject parent, AudioClip clip, CubeContent content)
    {
        var source = parent.World.CreateObject(clip.Name, parent).AddComponent<AudioSource>();
        source.Clip = clip;
        source.OutputGroup = content.SoundsGroup;
        return source;
    }

    /// <summary>The layout's pieces, which the board takes from the cube factory when it is created.</summary>
    static StartingCube[] StartingCubes(LevelLayout layout)
    {
        var pieces = new List<StartingCube>();
        for (int row = 0; row < layout.Rows; row++)
        {
            for (int column = 0; column < layout.Columns; column++)
            {
                var cell = layout[column, row];
                if (cell.Kind == LevelCellKind.Crate) pieces.Add(new StartingCube(column, row, null));
                else if (cell.Kind == LevelCellKind.Colour) pieces.Add(new StartingCube(column, row, cell.Colour));
            }
        }
        return pieces.ToArray();
    }

    static CubeDropper BuildDropper(SceneObject root, CubeBoard board, LevelLayout layout, CubeContent content)
    {
        var world = root.World;
        var dropperObject = world.CreateObject("Cube Dropper", root);
        dropperObject.Layer = GameLayers.TouchInteractable;
        var dropper = dropperObject.AddComponent<CubeDropper>();
        dropper.cubeBoard = board;
        dropper.enableRandomCubes = layout.RandomCubes;
        dropper.StartWith(layout.Moves);

        // The finger may start anywhere over the board or the space above it, a little beyond either side.
        var collider = dropperObject.AddComponent<BoxCollider>();
        float height = layout.Rows + BaseCube.SIZE.Y * 2;
        float centreY = 1.5f * layout.Rows / 4f;
        float halfHeight = MathF.Max(centreY + TOUCH_MARGIN, height + TOUCH_MARGIN - centreY);
        collider.Size = new Vec3(layout.Columns + 2 * TOUCH_MARGIN, 2 * halfHeight, 1f);
        dropper.boxCollider = collider;

        dropper.horizontalMovement = world.CreateObject("Horizontal Movement", dropperObject);
        dropper.cubeVerticalOffset = world.CreateObject("Cube Vertical Offset", dropper.horizontalMovement);
        dropper.cubeCenterOffset = world.CreateObject("Cube Center Offset", dropper.cubeVerticalOffset);
        dropper.cubeParent = world.CreateObject("Cube Parent", dropper.cubeCenterOffset);

        // A faint column under the hanging cube shows where it will fall.
        var projection = world.CreateObject("Cube Projection", dropper.horizontalMovement);
        projection.Transform.LocalPosition = new Vec3(0f, layout.Rows * 0.5f, 0.6f);
        projection.Transform.LocalScale = new Vec3(BaseCube.SIZE.X, layout.Rows, 1f);
        var projectionRenderer = projection.AddComponent<MeshRenderer>();
        projectionRenderer.Mesh = MeshKind.Quad;
        projectionRenderer.SharedMaterial = content.ProjectionMaterial;
        projection.SetActive(false);
        dropper.cubeProjectionObject = projection;
        BuildLandingPreview(dropperObject, dropper, content);
        return dropper;
    }

    static void BuildLandingPreview(SceneObject dropperObject, CubeDropper dropper, CubeContent content)
    {
        var world = dropperObject.World;
        var preview = dropperObject.AddComponent<LandingPreview>();
        preview.cubeDropper = dropper;
        dropper.landingPreview = preview;

        preview.ghost = world.CreateObject("Landing Ghost", dropperObject);
        preview.ghost.Transform.LocalScale = Vec3.One * GHOST_SCALE;
        preview.ghostRenderer = preview.ghost.AddComponent<MeshRenderer>();
        preview.ghostRenderer.Mesh = MeshKind.Cube;
        // Each copy of the level tints its own ghost.
        preview.ghostRenderer.SharedMaterial = new Material("Landing Ghost", LandingPreview.Untinted);
        preview.ghost.SetActive(false);

        // A crossed-out box: nothing like a cube's symbol, and it reads as "no room" at a glance.
        preview.fullColumnWarning = world.CreateObject("Full Column Warning", dropperObject);
        foreach (float angle in (ReadOnlySpan<float>)[45f, -45f])
            WarningBar(preview.fullColumnWarning, content, Vec3.Zero, new Vec3(1.1f, 0.12f, 1f), angle);
        const float side = 0.8f, edge = 0.08f;
        WarningBar(preview.fullColumnWarning, content, new Vec3(0f, side / 2, 0f), new Vec3(side + edge, edge, 1f), 0f);
        WarningBar(preview.fullColumnWarning, content, new Vec3(0f, -side / 2, 0f), new Vec3(side + edge, edge, 1f), 0f);
        WarningBar(preview.fullColumnWarning, content, new Vec3(side / 2, 0f, 0f), new Vec3(edge, side + edge, 1f), 0f);
        WarningBar(preview.fullColumnWarning, content, new Vec3(-side / 2, 0f, 0f), new Vec3(edge, side + edge, 1f), 0f);
        preview.fullColumnWarning.SetActive(false);
    }

    static void WarningBar(SceneObject warning, CubeContent content, Vec3 position, Vec3 scale, float degrees)
    {
        var bar = warning.World.CreateObject("Warning Bar", warning);
        bar.Transform.LocalPosition = position;
        bar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vec3.UnitZ, degrees * MathF.PI / 180f);
        bar.Transform.LocalScale = scale;
        var renderer = bar.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Quad;
        renderer.SharedMaterial = content.FullColumnWarningMaterial;
    }

    static void BuildBackground(SceneObject root, LevelLayout layout)
    {
        var background = root.World.CreateObject("Background", root);
        background.Layer = GameLayers.Background;
        background.Transform.LocalPosition = new Vec3(layout.Columns * 0.5f, layout.Rows * 0.5f, BACKGROUND_DEPTH);
        background.AddComponent<BoxCollider>().Size = new Vec3(BACKGROUND_EXTENT, BACKGROUND_EXTENT, 0.1f);
    }
}
