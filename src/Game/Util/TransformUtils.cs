using Cratefall.Engine;

namespace Cratefall.Game.Util;

public static class TransformUtils
{
    /// <summary>Gives the object and everything below it one layer, a node before its children.</summary>
    public static void SetLayerRecursively(this Transform parent, int layer)
    {
        ArgumentNullException.ThrowIfNull(parent);
        parent.SceneObject.Layer = layer;
        int count = parent.ChildCount;
        for (int i = 0; i < count; i++) parent.GetChild(i).SetLayerRecursively(layer);
    }
}
