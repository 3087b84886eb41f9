using Cratefall.Engine;
using Cratefall.Game.Scene;

namespace Cratefall.Game.Levels;

/// <summary>
/// The tray the board stands in: a base under the bottom row made of one slat per column, so the columns show
/// where the cubes rest rather than as lines across the play area, and a slim post up each side. Only drawn:
/// nothing here collides or takes part in play.
/// </summary>
public static class BoardFrameBuilder
{
    public const float BASE_HEIGHT = 0.3f, SLAT_GAP = 0.07f, POST_WIDTH = 0.14f;
    // Back from the pieces' front face, so the cubes seem to stand in the tray.
    const float DEPTH = 0.8f, BACK = 0.2f;

    public static void Build(SceneObject boardObject, LevelLayout layout, CubeContent content)
    {
        var world = boardObject.World;
        var frame = world.CreateObject("Board Frame", boardObject);
        float width = layout.Columns + 2 * POST_WIDTH;
        Block(frame, "Base", new Vec3(layout.Columns * 0.5f, -BASE_HEIGHT * 0.5f - 0.02f, BACK + 0.05f), new Vec3(width, BASE_HEIGHT, DEPTH), content.BoardFrameMaterial);
        for (int column = 0; column < layout.Columns; column++)
            Block(frame, $"Slat {column}", new Vec3(column + 0.5f, -BASE_HEIGHT * 0.42f, BACK - 0.06f),
                new Vec3(1f - SLAT_GAP, BASE_HEIGHT * 0.72f, DEPTH), content.BoardSlatMaterial);
        float postHeight = layout.Rows + BASE_HEIGHT;
        foreach (float x in (ReadOnlySpan<float>)[-POST_WIDTH * 0.5f, layout.Columns + POST_WIDTH * 0.5f])
            Block(frame, "Post", new Vec3(x, postHeight * 0.5f - BASE_HEIGHT, BACK), new Vec3(POST_WIDTH, postHeight, DEPTH), content.BoardSlatMaterial);
    }

    static void Block(SceneObject frame, string name, Vec3 centre, Vec3 size, Material material)
    {
        var block = frame.World.CreateObject(name, frame);
        block.Transform.LocalPosition = centre;
        block.Transform.LocalScale = size;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = MeshKind.Cube;
        renderer.SharedMaterial = material;
    }
}
