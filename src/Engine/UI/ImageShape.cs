/*
 * Selects an Image's outline; Rectangle must stay first, as unset Shape is zero.
 */
namespace Cratefall.Engine;

public enum ImageShape { Rectangle, RoundedRectangle, Ellipse }
