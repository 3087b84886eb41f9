namespace Cratefall.Engine;

/// <summary>
/// One graphic to draw: an <see cref="Image"/> or a <see cref="TextLabel"/>, its rectangle in screen pixels
/// (bottom-left origin, y up) and the screen pixels per canvas unit at it (for font sizes and corner radii).
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, UiRect ScreenRect, Vec2 Scale);
