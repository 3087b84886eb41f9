namespace Cratefall.Desktop.Input;

/// <summary>The mouse as one frame sees it: where it is (window pixels from the top-left), the left button,
/// whether the pointer is inside the window, and the right button (the editor's eraser).</summary>
public readonly record struct PointerSample(Vec2 Position, bool LeftDown, bool InWindow, bool RightDown = false);
