using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using System.Text;

namespace Cratefall.Desktop.App;

/// <summary>
/// Connects to the X display and asks its GLX driver for the context the window will want, before the window's
/// own library does: that library crashes on a display it cannot reach or a context it cannot make. Xlib's own
/// error handler would end the process, so one that only counts stands in while the probe runs. The libraries
/// stay loaded: the window loads the same ones a moment later and finds the driver already in memory. Where the
/// driver can tell its core version without a context (Mesa's renderer query), no context is made: the window
/// waits for this probe, and a context is milliseconds of it.
/// </summary>
static unsafe class X11WindowProbe
{
    const int GlxRenderType = 0x8011, GlxRgbaBit = 1, GlxDrawableType = 0x8010, GlxWindowBit = 1, GlxPbufferBit = 4, GlxRgbaType = 0x8014;
    const int GlxPbufferWidth = 0x8041, GlxPbufferHeight = 0x8040;
    const int ContextMajor = 0x2091, ContextMinor = 0x2092, ContextProfileMask = 0x9126, CoreProfileBit = 1;
    const uint GlVersion = 0x1F02;
    const int GlxExtensions = 3, RendererCoreProfileVersion = 0x818B;

    static int errors;

    /// <summary>Null when a window can open on <paramref name="display"/> (null: $DISPLAY); otherwise the sentence for the player.</summary>
    public static string? Problem(string? display, out string? glVersion)
    {
        glVersion = null;
        string shown = display ?? Environment.GetEnvironmentVariable("DISPLAY") ?? "";
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11))
            return "Cratefall needs the X11 client library (libX11.so.6) to open its window, and this machine lacks it";
        var x = new Xlib(x11);
        nint connection;
        var name = display is null ? null : Encoding.UTF8.GetBytes(display + "\0");
        fixed (byte* n = name) connection = x.OpenDisplay(n);
        if (connection == 0)
            return $"Cratefall cannot reach the display {shown}: nothing answers there (was its X server stopped?)";
        var previous = x.SetErrorHandler(&CountError);
        try
        {
            if (!NativeLibrary.TryLoad("libGL.so.1", out var gl) || !Glx.TryBind(gl, out var glx))
                return "Cratefall needs OpenGL (libGL.so.1 with GLX) to draw its window, and this machine lacks it";
            int errorBase, eventBase;
            if (glx.QueryExtension(connection, &errorBase, &eventBase) == 0)
                return $"Cratefall needs OpenGL {GlRequirement.Major}.{GlRequirement.Minor}, and the display {shown} offers no OpenGL at all";
            return ProbeContexts(x, glx, connection, out glVersion);
        }
        finally
        {
            x.Sync(connection, 0);
            x.SetErrorHandler(previous);
            x.CloseDisplay(connection);
        }
    }

    static string? ProbeContexts(Xlib x, Glx glx, nint connection, out string? glVersion)
    {
        glVersion = null;
        int screen = x.DefaultScreen(connection);
        int count = 0;
        // A configuration that also draws off screen lets the version be read; any window configuration will do for the rest.
        int* wanted = stackalloc int[] { GlxRenderType, GlxRgbaBit, GlxDrawableType, GlxWindowBit | GlxPbufferBit, 0 };
        nint* configs = glx.ChooseFBConfig(connection, screen, wanted, &count);
        if (configs == null || count == 0)
        {
            if (configs != null) x.Free(configs);
            wanted[3] = GlxWindowBit;
            configs = glx.ChooseFBConfig(connection, screen, wanted, &count);
        }
        if (configs == null || count == 0)
        {
            if (configs != null) x.Free(configs);
            return GlRequirement.Problem(coreContextMade: false, plainVersion: null);
        }
        try
        {
            nint config = configs[0];
            // Below the version asked for, the context's own answer decides, and the message names the version.
            if (CoreVersionOffered(glx, connection, screen) is var (major, minor) && GlRequirement.IsMet(major, minor)) return null;
            if (MakesCoreContext(x, glx, connection, config)) return null;
            glVersion = PlainVersion(x, glx, connection, config);
            return GlRequirement.Problem(coreContextMade: false, glVersion);
        }
        finally
        {
            x.Free(configs);
        }
    }

    static bool MakesCoreContext(Xlib x, Glx glx, nint connection, nint config)
    {
        fixed (byte* name = "glXCreateContextAttribsARB\0"u8)
        {
            var create = (delegate* unmanaged<nint, nint, nint, int, int*, nint>)glx.GetProcAddress(name);
            if (create == null) return false;
            int* attributes = stackalloc int[] { ContextMajor, GlRequirement.Major, ContextMinor, GlRequirement.Minor, ContextProfileMask, CoreProfileBit, 0 };
            errors = 0;
            nint context = create(connection, config, 0, 1, attributes);
            x.Sync(connection, 0);
            if (context == 0 || errors > 0)
            {
                if (context != 0) glx.DestroyContext(connection, context);
                return false;
            }
            glx.DestroyContext(connection, context);
            return true;
        }
    }

    /// <summary>The core profile's highest version as Mesa's renderer query tells it, which heeds the driver's overrides; null where it cannot tell.</summary>
    static (int Major, int Minor)? CoreVersionOffered(Glx glx, nint connection, int screen)
    {
        var extensions = glx.QueryExtensionsString(connection, screen);
        if (extensions == null || !Marshal.PtrToStringUTF8((nint)extensions)!.Split(' ').Contains("GLX_MESA_query_renderer")) return null;
        nint query;
        fixed (byte* name = "glXQueryRendererIntegerMESA\0"u8) query = glx.GetProcAddress(name);
        if (query == 0) return null;
        uint* version = stackalloc uint[3];
        bool told = ((delegate* unmanaged<nint, int, int, int, uint*, int>)query)(connection, screen, 0, RendererCoreProfileVersion, version) != 0;
        return told ? ((int)version[0], (int)version[1]) : null;
    }

    // Only to name the version in the message: a plain context on a 1 x 1 off-screen surface.
    static string? PlainVersion(Xlib x, Glx glx, nint connection, nint config)
    {
        errors = 0;
        nint context = glx.CreateNewContext(connection, config, GlxRgbaType, 0, 1);
        int* size = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nint surface = context == 0 ? 0 : glx.CreatePbuffer(connection, config, size);
        x.Sync(connection, 0);
        try
        {
            if (context == 0 || surface == 0 || errors > 0 || glx.MakeContextCurrent(connection, surface, surface, context) == 0) return null;
            var version = glx.GetString(GlVersion);
            string? text = version == null ? null : Marshal.PtrToStringUTF8((nint)version);
            glx.MakeContextCurrent(connection, 0, 0, 0);
            return text;
        }
        finally
        {
            if (surface != 0) glx.DestroyPbuffer(connection, surface);
            if (context != 0) glx.DestroyContext(connection, context);
            x.Sync(connection, 0);
        }
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int CountError(nint connection, nint errorEvent)
    {
        errors++;
        return 0;
    }

    readonly struct Xlib(nint library)
    {
        public readonly delegate* unmanaged<byte*, nint> OpenDisplay = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "XOpenDisplay");
        public readonly delegate* unmanaged<nint, int> CloseDisplay = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XCloseDisplay");
        public readonly delegate* unmanaged<nint, int> DefaultScreen = (delegate* unmanaged<nint, int>)NativeLibrary.GetExport(library, "XDefaultScreen");
        public readonly delegate* unmanaged<nint, int, int> Sync = (delegate* unmanaged<nint, int, int>)NativeLibrary.GetExport(library, "XSync");
        public readonly delegate* unmanaged<void*, int> Free = (delegate* unmanaged<void*, int>)NativeLibrary.GetExport(library, "XFree");
        public readonly delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>> SetErrorHandler =
            (delegate* unmanaged<delegate* unmanaged[Cdecl]<nint, nint, int>, delegate* unmanaged[Cdecl]<nint, nint, int>>)NativeLibrary.GetExport(library, "XSetErrorHandler");
    }

    readonly struct Glx(nint library)
    {
        public static bool TryBind(nint library, out Glx glx)
        {
            try
            {
                glx = new Glx(library);
                return true;
            }
            catch (EntryPointNotFoundException)
            {
                glx = default;
                return false;
            }
        }

        public readonly delegate* unmanaged<nint, int*, int*, int> QueryExtension = (delegate* unmanaged<nint, int*, int*, int>)NativeLibrary.GetExport(library, "glXQueryExtension");
        public readonly delegate* unmanaged<nint, int, byte*> QueryExtensionsString = (delegate* unmanaged<nint, int, byte*>)NativeLibrary.GetExport(library, "glXQueryExtensionsString");
        public readonly delegate* unmanaged<nint, int, int*, int*, nint*> ChooseFBConfig = (delegate* unmanaged<nint, int, int*, int*, nint*>)NativeLibrary.GetExport(library, "glXChooseFBConfig");
        public readonly delegate* unmanaged<byte*, nint> GetProcAddress = (delegate* unmanaged<byte*, nint>)NativeLibrary.GetExport(library, "glXGetProcAddressARB");
        public readonly delegate* unmanaged<nint, nint, int, nint, int, nint> CreateNewContext = (delegate* unmanaged<nint, nint, int, nint, int, nint>)NativeLibrary.GetExport(library, "glXCreateNewContext");
        public readonly delegate* unmanaged<nint, nint, void> DestroyContext = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(library, "glXDestroyContext");
        public readonly delegate* unmanaged<nint, nint, int*, nint> CreatePbuffer = (delegate* unmanaged<nint, nint, int*, nint>)NativeLibrary.GetExport(library, "glXCreatePbuffer");
        public readonly delegate* unmanaged<nint, nint, void> DestroyPbuffer = (delegate* unmanaged<nint, nint, void>)NativeLibrary.GetExport(library, "glXDestroyPbuffer");
        public readonly delegate* unmanaged<nint, nint, nint, nint, int> MakeContextCurrent = (delegate* unmanaged<nint, nint, nint, nint, int>)NativeLibrary.GetExport(library, "glXMakeContextCurrent");
        public readonly delegate* unmanaged<uint, byte*> GetString = (delegate* unmanaged<uint, byte*>)NativeLibrary.GetExport(library, "glGetString");
    }
}
