using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Board;

/// <summary>
/// Copies of one piece template waiting, hidden, under their factory. A copy handed out is at the scene's root,
/// shown; one that comes back is set as the template made it first (shown parts, no trail or burst, full size,
/// the template's layer).
/// </summary>
sealed class PiecePool<T>(CubeManager factory) where T : BaseCube
{
    readonly Stack<T> waiting = new();
    // Every copy of the template is built on this layer, all through.
    int layer;

    public int Waiting => waiting.Count;

    /// <summary>A waiting copy, or null when none waits.</summary>
    public T? TryTake()
    {
        while (waiting.Count > 0)
        {
            var piece = waiting.Pop();
            if (!piece.IsAlive) continue;
            piece.Transform.SetParent(null, keepWorld: false);
            piece.SceneObject.SetActive(true);
            return piece;
        }
        return null;
    }

    public T Build(Template<T> template)
    {
        var piece = factory.World.Instantiate(template);
        layer = piece.SceneObject.Layer;
        piece.madeBy = factory;
        return piece;
    }

    public void Recycle(T piece)
    {
        piece.ResetForReuse();
        piece.Transform.SetLayerRecursively(layer);
        piece.Transform.LocalScale = Vec3.One;
        Park(piece);
    }

    /// <summary>Hidden first, so the move under the factory makes no calls on the piece's components.</summary>
    public void Park(T piece)
    {
        piece.SceneObject.SetActive(false);
        piece.Transform.SetParent(factory.Transform, keepWorld: false);
        waiting.Push(piece);
    }
}
