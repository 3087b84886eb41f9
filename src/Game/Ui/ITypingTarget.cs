namespace Cratefall.Game.Ui;

/// <summary>A screen with a field the keyboard types into while it is up: the code screen's code, the editor's level name.</summary>
public interface ITypingTarget
{
    /// <summary>The screen is up and takes what is typed.</summary>
    bool TakesTyping { get; }

    /// <summary>Characters typed this frame; a backspace is '\b'.</summary>
    void Type(string typed);

    /// <summary>Ctrl+V (Cmd+V on macOS): the clipboard taken in.</summary>
    void Paste();
}
