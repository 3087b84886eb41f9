using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Play;

/// <summary>Holds the layer masks that touch ray casts search; the scene decides which layers they name.</summary>
public sealed class LayerManager : Singleton<LayerManager>
{
    public LayerMask touchInteractableLayerMask;
    public LayerMask backgroundLayerMask;

    public static LayerMask TouchInteractableLayerMask => Live.touchInteractableLayerMask;
    public static LayerMask BackgroundLayerMask => Live.backgroundLayerMask;

    /// <summary>The layer is taken modulo 32, as a shift of a 32-bit mask does.</summary>
    public static bool IsLayerPartOfLayerMask(int layer, LayerMask layerMask) =>
        layerMask.Value == (layerMask.Value | (1 << layer));

    protected override LayerManager GetThis() => this;

    static LayerManager Live => Instance
        ?? throw new InvalidOperationException("No layer manager is alive: the scene needs one before touches can be cast.");
}
