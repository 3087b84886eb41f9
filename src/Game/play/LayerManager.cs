using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>Holds the layer masks that touch ray casts search; the scene decides which layers they name.</summary>
public sealed class LayerManager : Singleton<LayerManager>
{
    public LayerMask touchInteractableLayerMask;
    public LayerMask backgroundLayerMask;

    public static LayerMask TouchInteractableLayerMask => Instance!.touchInteractableLayerMask;
    public static LayerMask BackgroundLayerMask => Instance!.backgroundLayerMask;

    /// <summary>The layer is taken modulo 32, as a shift of a 32-bit mask does.</summary>
    public static bool IsLayerPartOfLayerMask(int layer, LayerMask layerMask) =>
        layerMask.Value == (layerMask.Value | (1 << layer));

    protected override LayerManager GetThis() => this;
}
