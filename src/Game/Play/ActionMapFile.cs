using Cratefall.Engine;
using Cratefall.Game.Util;

namespace Cratefall.Game.Play;

/// <summary>
/// The game's action maps: JSON files in <c>content/input</c> beside the program, read as the levels are, with a
/// size cap and only from plain files. A file that is missing, unreadable or refused by the map reader stops the
/// game with the file's name and what is wrong, as a broken level does.
/// </summary>
public static class ActionMapFile
{
    /// <summary>The gameplay touch, the debug keys and the desktop's keys and pointer.</summary>
    public const string TouchControls = "touch-controls.json";
    /// <summary>The keys' and the gamepad's way through the screens.</summary>
    public const string ScreenKeys = "screen-keys.json";
    /// <summary>The controls of play a player can rebind, as the game gives them.</summary>
    public const string PlayControls = "play-controls.json";
    /// <summary>Many times the game's maps; a bigger file is not one of them.</summary>
    public const int MaxFileBytes = 1 << 20;

    /// <summary>The maps among the game's content.</summary>
    public static string DefaultFolder => ContentFolder.Of("input");

    /// <summary>The text of the map <paramref name="fileName"/> in <see cref="DefaultFolder"/>.</summary>
    public static string ReadText(string fileName) => FileEntry.ReadAllText(Path.Combine(DefaultFolder, fileName), MaxFileBytes);

    /// <summary>The map <paramref name="fileName"/> of <see cref="DefaultFolder"/> read into actions on <paramref name="input"/>.</summary>
    public static InputActionAsset Load(string fileName, InputSystem input) => LoadFrom(Path.Combine(DefaultFolder, fileName), input);

    /// <summary>The map at <paramref name="path"/>; an <see cref="IOException"/> names the file and what is wrong with it.</summary>
    public static InputActionAsset LoadFrom(string path, InputSystem input)
    {
        try { return InputActionAsset.FromJson(FileEntry.ReadAllText(path, MaxFileBytes), input); }
        catch (InputMapFormatException e) { throw new IOException($"{path}: {e.Message}", e); }
    }
}
