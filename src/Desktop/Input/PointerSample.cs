namespace Cratefall.Desktop.Input;

/// <summary>The mouse as one frame sees it: where it is (window pixels from the top-left), the left button, and
/// whether the pointer is inside the window.</summary>
public readonly record struct PointerSample(Vec2 Position, bool LeftDown, bool InWindow);
