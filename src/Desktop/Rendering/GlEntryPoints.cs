using System.Runtime.InteropServices;
using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The GL functions Raylib's own loader looked up when the window opened, read from the slots it keeps them in
/// (exported by Raylib's native library where it is built with default visibility, as on Linux). Where the slots
/// are not exported, <see cref="Slot"/> finds none and callers do without.
/// </summary>
public static unsafe class GlEntryPoints
{
    static nint library;

    /// <summary>The slot holding the loaded pointer of <paramref name="glName"/> (as "glDrawArrays"), or null.</summary>
    public static nint* Slot(string glName)
    {
        if (library == 0 && !NativeLibrary.TryLoad("raylib", typeof(Raylib).Assembly, null, out library)) return null;
        return NativeLibrary.TryGetExport(library, "glad_" + glName, out var slot) ? (nint*)slot : null;
    }

    /// <summary>The loaded function <paramref name="glName"/>, or 0 when it is not to be had.</summary>
    public static nint Function(string glName)
    {
        var slot = Slot(glName);
        return slot is null ? 0 : *slot;
    }
}
