namespace Cratefall.Engine;

/// <summary>
/// Keyboard keys. A key's control name is its name with a lower-case first letter ("leftArrow", "digit1", "a").
/// New keys go at the end: the names are what action maps, scripts and the saved controls spell.
/// </summary>
public enum Key
{
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    Space, Enter, Escape, Tab, Backspace,
    LeftArrow, RightArrow, UpArrow, DownArrow,
    LeftShift, RightShift, LeftCtrl, RightCtrl, LeftAlt, RightAlt,
    Minus, Equals, LeftBracket, RightBracket, Backslash, Semicolon, Quote, Comma, Period, Slash, Backquote,
    Insert, Delete, Home, End, PageUp, PageDown,
    // F11 is the window's own: it toggles fullscreen.
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F12,
    Numpad0, Numpad1, Numpad2, Numpad3, Numpad4, Numpad5, Numpad6, Numpad7, Numpad8, Numpad9,
    NumpadDecimal, NumpadDivide, NumpadMultiply, NumpadSubtract, NumpadAdd,
}
