/*
 * Checks that a layer number is taken modulo 32 before its bit is looked up: with bits 0 and 3
 * set, 35 passes as 3 and 33 fails as 1.
 */
using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Tests.Play;

public class LayerManagerTests
{
    [Theory]
    [InlineData(3, true)]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(35, true)]
    [InlineData(33, false)]
    public void A_layer_is_part_of_a_mask_when_its_bit_modulo_32_is_set(int layer, bool expected)
    {
        var mask = new LayerMask(0b1001);

        Assert.Equal(expected, LayerManager.IsLayerPartOfLayerMask(layer, mask));
    }
}
