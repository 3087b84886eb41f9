namespace Cratefall.Engine;

public sealed partial class World
{
    /// <summary>
    /// Counts the live scene objects and components, the running routines and the alive tweens, all but the objects
    /// and components in the trees of <paramref name="leaveOut"/> (pools whose size follows play, say). It walks the whole
    /// scene: a check, not a per-frame call.
    /// </summary>
    public WorldCensus TakeCensus(params ReadOnlySpan<SceneObject?> leaveOut)
    {
        int objects = 0, components = 0;
        for (int i = 0; i < roots.Count; i++) Count(roots[i], leaveOut, ref objects, ref components);
        return new WorldCensus(objects, components, Routines.RunningCount, tweens?.AliveCount ?? 0);
    }

    static void Count(SceneObject obj, ReadOnlySpan<SceneObject?> leaveOut, ref int objects, ref int components)
    {
        if (!obj.IsAlive || leaveOut.Contains(obj)) return;
        objects++;
        var list = obj.Components;
        for (int i = 0; i < list.Count; i++)
            if (list[i].IsAlive) components++;
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++) Count(children[i].SceneObject, leaveOut, ref objects, ref components);
    }
}
