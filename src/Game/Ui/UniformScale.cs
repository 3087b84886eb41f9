using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Keeps its object as deep as it is wide whatever its parents' scales. A canvas scales only x and y with the
/// window, so a turned 3D model under it would otherwise look stretched or squashed in depth.
/// </summary>
public sealed class UniformScale : Component
{
    public float size = 1f;

    protected override void OnEnable() => Apply();

    protected override void OnUpdate() => Apply();

    void Apply()
    {
        var parent = Transform.Parent?.LossyScale ?? Vec3.One;
        float depth = parent.Z != 0f ? size * parent.X / parent.Z : size;
        var scale = new Vec3(size, size, depth);
        if (Transform.LocalScale != scale) Transform.LocalScale = scale;
    }
}
