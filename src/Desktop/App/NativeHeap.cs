using System.Runtime.InteropServices;

namespace Cratefall.Desktop.App;

/// <summary>
/// How the C heap hands freed memory back. glibc gives the top of its heap back to the system once 128 KB lie
/// free there, and the GL driver frees and takes back buffers every frame, so each frame would pay page faults
/// for them again. A large block freed on the main thread raises that bound as it goes, which the fonts'
/// rasterising did while it ran there; now that it runs on workers, the bound is raised from the start.
/// </summary>
public static partial class NativeHeap
{
    public const int KeptFreeBytes = 16 << 20;
    const int TrimThreshold = -1;

    /// <summary>Whether the C library took the bound; elsewhere than glibc the heap is left as it is.</summary>
    public static bool KeepFreedMemory()
    {
        if (!OperatingSystem.IsLinux()) return false;
        try
        {
            return MallOpt(TrimThreshold, KeptFreeBytes) == 1;
        }
        catch (EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int MallOpt(int parameter, int value);
}
