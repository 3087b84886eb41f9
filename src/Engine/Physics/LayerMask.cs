namespace Cratefall.Engine;

/// <summary>A set of the 32 layers as one bit each: bit n set means layer n is in the set.</summary>
public readonly record struct LayerMask(int Value)
{
    public static readonly LayerMask Nothing = new(0);
    public static readonly LayerMask Everything = new(-1);

    public static LayerMask Of(int layer) => new(1 << CheckLayer(layer));

    public LayerMask With(int layer) => new(Value | (1 << CheckLayer(layer)));
    public LayerMask Without(int layer) => new(Value & ~(1 << CheckLayer(layer)));

    public bool Contains(int layer) => (Value & (1 << CheckLayer(layer))) != 0;

    public static implicit operator LayerMask(int value) => new(value);
    public static implicit operator int(LayerMask mask) => mask.Value;

    static int CheckLayer(int layer) =>
        layer is >= 0 and < 32 ? layer : throw new ArgumentOutOfRangeException(nameof(layer), layer, "A layer is 0 to 31.");
}
