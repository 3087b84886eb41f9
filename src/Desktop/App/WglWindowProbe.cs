/*
 * Problem carries the whole check: it makes a window and device context, sets a pixel format,
 * makes a plain OpenGL context current and reads its version text. GlRequirement judges that text,
 * and MakesCoreContext is tried only when the text alone does not pass. Each step needs the one
 * before it, so a failed step ends the probe with a sentence for the player. The window, device
 * context and OpenGL contexts live only within the call; the version text is what remains for the
 * caller.
 */
using System.Runtime.InteropServices;

namespace Cratefall.Desktop.App;

/// <summary>
/// Asks the Windows OpenGL driver, on a hidden window of its own, whether it offers the version the game's window
/// needs: without one the window's library dies with an access violation instead of an error. A plain context
/// comes first, since only a current context hands out the call that makes a core one.
/// </summary>
static unsafe partial class WglWindowProbe
{
    const uint WsPopup = 0x80000000, PfdDrawToWindow = 4, PfdSupportOpenGl = 0x20, PfdDoubleBuffer = 1;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;
    const uint GlVersion = 0x1F02;

    /// <summary>
    /// Windows reads this by position: the fields come to 2 + 2 + 4 + 20 + 12 = 40 bytes without
    /// padding, so their order and widths must stay as they are.
    /// </summary>
    [StructLayout(LayoutKind.Sequential)]
    struct PixelFormat
    {
        public ushort Size, Version;
        public uint Flags;
        public byte PixelType, ColorBits, RedBits, RedShift, GreenBits, GreenShift, BlueBits, BlueShift, AlphaBits, AlphaShift;
        public byte AccumBits, AccumRedBits, AccumGreenBits, AccumBlueBits, AccumAlphaBits, DepthBits, StencilBits, AuxBuffers, LayerType, Reserved;
        public uint LayerMask, VisibleMask, DamageMask;
    }

    /// <summary>Null when the window can open; otherwise the sentence for the player.</summary>
    public static string? Problem(out string? glVersion)
    {
        glVersion = null;
        // A window of the system's own static class needs no class of ours registered.
        nint window = CreateWindowExW(0, "STATIC", "", WsPopup, 0, 0, 1, 1, 0, 0, 0, 0);
        // Nothing has been acquired yet, so this return can stay outside the try; later ones pass
        // through the finally.
        if (window == 0) return "Cratefall could not create even a hidden window to look at the graphics driver";
        nint device = GetDC(window);
        try
        {
            // Fields not named here stay zero, which for PixelType means RGBA.
            var format = new PixelFormat
            {
                Size = (ushort)sizeof(PixelFormat), Version = 1, Flags = PfdDrawToWindow | PfdSupportOpenGl | PfdDoubleBuffer,
                ColorBits = 32, DepthBits = 24, StencilBits = 8,
            };
            int chosen = ChoosePixelFormat(device, &format);
            // A context can only be made on a device whose pixel format is set, and a window's
            // format can be set only once, which is why the probe uses up a window of its own.
            if (chosen == 0 || SetPixelFormat(device, chosen, &format) == 0)
                return GlRequirement.Problem(coreContextMade: false, plainVersion: null);
            nint plain = wglCreateContext(device);
            if (plain == 0 || wglMakeCurrent(device, plain) == 0)
            {
                // A context that was made but could not become current is deleted here, since this
                // return skips the deletion below.
                if (plain != 0) wglDeleteContext(plain);
                return GlRequirement.Problem(coreContextMade: false, plainVersion: null);
            }
            byte* version = glGetString(GlVersion);
            // Copied into a managed string while the context still lives, as the driver owns the
            // bytes.
            glVersion = version == null ? null : Marshal.PtrToStringUTF8((nint)version);
            // If the version text passes by itself, core stays false and the last call gets the
            // same arguments again. The attempt must come before the plain context is let go,
            // because wglGetProcAddress needs a current one.
            bool core = GlRequirement.Problem(false, glVersion) is not null && MakesCoreContext(device);
            wglMakeCurrent(0, 0);
            wglDeleteContext(plain);
            return GlRequirement.Problem(core, glVersion);
        }
        finally
        {
            ReleaseDC(window, device);
            DestroyWindow(window);
        }
    }

    static bool MakesCoreContext(nint device)
    {
        var create = (delegate* unmanaged[Stdcall]<nint, nint, int*, nint>)wglGetProcAddress("wglCreateContextAttribsARB");
        if (create == null) return false;
        // Names and values alternate, and the closing 0 ends the list.
        int* attributes = stackalloc int[] { ContextMajor, GlRequirement.Major, ContextMinor, GlRequirement.Minor, ContextProfileMask, CoreProfileBit, 0 };
        nint context = create(device, 0, attributes);
        if (context == 0) return false;
        // Being created is answer enough; this context was never made current, so it can be
        // deleted directly.
        wglDeleteContext(context);
        return true;
    }

    [LibraryImport("user32.dll", StringMarshalling = StringMarshalling.Utf16)]
    private static partial nint CreateWindowExW(uint exStyle, string className, string title, uint style, int x, int y, int width, int height, nint parent, nint menu, nint instance, nint param);

    [LibraryImport("user32.dll")]
    private static partial int DestroyWindow(nint window);

    [LibraryImport("user32.dll")]
    private static partial nint GetDC(nint window);

    [LibraryImport("user32.dll")]
    private static partial int ReleaseDC(nint window, nint device);

    [LibraryImport("gdi32.dll")]
    private static partial int ChoosePixelFormat(nint device, PixelFormat* format);

    [LibraryImport("gdi32.dll")]
    private static partial int SetPixelFormat(nint device, int index, PixelFormat* format);

    /// <summary>
    /// The method's name is also the export looked up in the library, so renaming it breaks the
    /// call.
    /// </summary>
    [LibraryImport("opengl32.dll")]
    private static partial nint wglCreateContext(nint device);

    [LibraryImport("opengl32.dll")]
    private static partial int wglMakeCurrent(nint device, nint context);

    [LibraryImport("opengl32.dll")]
    private static partial int wglDeleteContext(nint context);

    [LibraryImport("opengl32.dll", StringMarshalling = StringMarshalling.Utf8)]
    private static partial nint wglGetProcAddress(string name);

    [LibraryImport("opengl32.dll")]
    private static partial byte* glGetString(uint name);
}
