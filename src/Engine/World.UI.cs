namespace Cratefall.Engine;

public sealed partial class World
{
    UiSystem? ui;

    /// <summary>The world's user interface: window size, draw list and pointer.</summary>
    public UiSystem UI => ui ??= new UiSystem();
}
