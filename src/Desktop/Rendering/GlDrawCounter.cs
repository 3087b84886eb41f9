using System.Runtime.InteropServices;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// Counts every draw call that reaches the GL, whoever makes it: the loader's drawing entry points are swapped
/// for ones that count and pass the call on, so a batch flushed anywhere (rlgl's own, a mesh, the UI) is counted
/// and none can be missed. Installed again after each window opens, since opening one loads the entry points
/// afresh. Window thread only.
/// </summary>
public static unsafe class GlDrawCounter
{
    // The loader's own functions, called on from the counting ones.
    static nint drawArrays, drawElements, drawArraysInstanced, drawElementsInstanced;

    /// <summary>Draw calls the GL has been handed since the program started counting.</summary>
    public static long Calls { get; private set; }

    /// <summary>Whether the entry points of the window open now are counted.</summary>
    public static bool Counting { get; private set; }

    /// <summary>Swaps the drawing entry points of the window just opened; false where the loader's slots are not to be had.</summary>
    public static bool Install()
    {
        Counting = Swap("glDrawArrays", ref drawArrays, (nint)(delegate* unmanaged<uint, int, int, void>)&DrawArrays)
            & Swap("glDrawElements", ref drawElements, (nint)(delegate* unmanaged<uint, int, uint, void*, void>)&DrawElements)
            & Swap("glDrawArraysInstanced", ref drawArraysInstanced, (nint)(delegate* unmanaged<uint, int, int, int, void>)&DrawArraysInstanced)
            & Swap("glDrawElementsInstanced", ref drawElementsInstanced, (nint)(delegate* unmanaged<uint, int, uint, void*, int, void>)&DrawElementsInstanced);
        return Counting;
    }

    static bool Swap(string name, ref nint original, nint counting)
    {
        var slot = GlEntryPoints.Slot(name);
        if (slot is null || *slot == 0) return false;
        // Already ours: this window's loader has not run again since.
        if (*slot == counting) return true;
        original = *slot;
        *slot = counting;
        return true;
    }

    [UnmanagedCallersOnly]
    static void DrawArrays(uint mode, int first, int count)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, int, void>)drawArrays)(mode, first, count);
    }

    [UnmanagedCallersOnly]
    static void DrawElements(uint mode, int count, uint type, void* indices)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, uint, void*, void>)drawElements)(mode, count, type, indices);
    }

    [UnmanagedCallersOnly]
    static void DrawArraysInstanced(uint mode, int first, int count, int instances)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, int, int, void>)drawArraysInstanced)(mode, first, count, instances);
    }

    [UnmanagedCallersOnly]
    static void DrawElementsInstanced(uint mode, int count, uint type, void* indices, int instances)
    {
        Calls++;
        ((delegate* unmanaged<uint, int, uint, void*, int, void>)drawElementsInstanced)(mode, count, type, indices, instances);
    }
}
