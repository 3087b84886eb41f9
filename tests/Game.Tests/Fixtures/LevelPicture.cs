using System.Globalization;
using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Fixtures;

/// <summary>
/// Everything of a level a player could see or play against, one line per fact: every object of its tree in
/// hierarchy order (name, active flag, layer, local position, rotation and scale), each renderer's material and
/// colour, each collider, sound and component flag, then the board's cells and counts and the dropper's state.
/// </summary>
public static class LevelPicture
{
    public static List<string> Of(Level level)
    {
        var lines = new List<string>();
        Walk(level.SceneObject, "", lines);
        var board = level.cubeBoard;
        lines.AddRange(BoardText.Rows(board));
        lines.Add($"board: {board.CubesLeft} cubes left, finished {board.LevelFinished}, {board.MatchedCubes.Count} removed, size {board.Size}, centre {board.Center}");
        var colours = CubeManager.Instance!.colorCubeData;
        for (int id = 0; id < ColorCubeData.ColorCount; id++)
            lines.Add($"board: {board.GetCubesLeft(colours.GetCubeDatum((ColorID)id))} of {(ColorID)id}");
        var dropper = level.cubeDropper;
        lines.Add($"dropper: {dropper.CubesLeft} moves, hanging {dropper.CurrentCube?.GetDatum()}, next {dropper.NextCubeDatum}, " +
            $"target {F(dropper.TargetPositionX)}, dropping {dropper.IsDropping}, finished {dropper.LevelFinished}");
        return lines;
    }

    static void Walk(SceneObject obj, string parentPath, List<string> lines)
    {
        string path = $"{parentPath}/{obj.Name}";
        var t = obj.Transform;
        lines.Add($"{path}: active {obj.ActiveSelf}, layer {obj.Layer}, at {t.LocalPosition}, turned {t.LocalRotation}, scaled {t.LocalScale}");
        foreach (var component in obj.Components)
        {
            string what = component switch
            {
                MeshRenderer r => $"{r.Mesh} of {r.SharedMaterial.Name} in {r.SharedMaterial.Color}",
                BoxCollider c => $"box {c.Size} at {c.Center}",
                AudioSource a => $"sound {a.Clip?.Name} at pitch {F(a.Pitch)}, volume {F(a.Volume)}, playing {a.IsPlaying}",
                _ => "",
            };
            lines.Add($"{path}: {component.GetType().Name} enabled {component.Enabled} {what}");
        }
        foreach (var child in t.Children) Walk(child.SceneObject, path, lines);
    }

    static string F(float value) => value.ToString("R", CultureInfo.InvariantCulture);
}
