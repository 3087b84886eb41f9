using Raylib_cs;

namespace Cratefall.Desktop.Rendering;

/// <summary>
/// The first camera's backdrop and opaque pieces (cubes, crates, panels, shadows and symbols) kept in an off-screen
/// framebuffer of the window's own sample count and formats, colour and depth. While the buffer the camera fills
/// holds the same corners as when the layer was drawn, under the same view on the same backdrop, a frame copies
/// the layer's samples onto the window instead of drawing it all again: sample for sample what drawing it would
/// should leave, so what is drawn over it (see-through things, other cameras, the UI) blends and tests depth as before.
/// Where the GL's framebuffer functions are not to be had, <see cref="Available"/> is false and every frame draws.
/// Window thread only.
/// </summary>
public sealed unsafe class StillLayer : IDisposable
{
    const uint ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, RenderbufferTarget = 0x8D41, Framebuffer = 0x8D40;
    const uint Rgba8 = 0x8058, Depth24Stencil8 = 0x88F0, ColorAttachment0 = 0x8CE0, DepthStencilAttachment = 0x821A;
    const uint ColorBit = 0x4000, DepthBit = 0x100, StencilBit = 0x400, Nearest = 0x2600, Complete = 0x8CD5, Samples = 0x80A9;

    readonly delegate* unmanaged<int, uint*, void> genFramebuffers, genRenderbuffers, deleteFramebuffers, deleteRenderbuffers;
    readonly delegate* unmanaged<uint, uint, void> bindFramebuffer, bindRenderbuffer;
    readonly delegate* unmanaged<uint, int, uint, int, int, void> renderbufferStorageMultisample;
    readonly delegate* unmanaged<uint, uint, uint, uint, void> framebufferRenderbuffer;
    readonly delegate* unmanaged<uint, uint> checkFramebufferStatus;
    readonly delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void> blitFramebuffer;
    readonly delegate* unmanaged<uint, int*, void> getIntegerv;

    uint framebuffer, colour, depth;
    int width, height;
    bool valid;
    // What the layer shows: the corners it was drawn from, and the view and backdrop they were drawn under.
    readonly byte[][] corners = [[], [], []];
    readonly int[] cornerBytes = new int[3];
    Camera3D view;
    double near, far;
    Engine.RgbaF backdrop;

    public StillLayer()
    {
        genFramebuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Function("glGenFramebuffers");
        genRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Function("glGenRenderbuffers");
        deleteFramebuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Function("glDeleteFramebuffers");
        deleteRenderbuffers = (delegate* unmanaged<int, uint*, void>)GlEntryPoints.Function("glDeleteRenderbuffers");
        bindFramebuffer = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Function("glBindFramebuffer");
        bindRenderbuffer = (delegate* unmanaged<uint, uint, void>)GlEntryPoints.Function("glBindRenderbuffer");
        renderbufferStorageMultisample = (delegate* unmanaged<uint, int, uint, int, int, void>)GlEntryPoints.Function("glRenderbufferStorageMultisample");
        framebufferRenderbuffer = (delegate* unmanaged<uint, uint, uint, uint, void>)GlEntryPoints.Function("glFramebufferRenderbuffer");
        checkFramebufferStatus = (delegate* unmanaged<uint, uint>)GlEntryPoints.Function("glCheckFramebufferStatus");
        blitFramebuffer = (delegate* unmanaged<int, int, int, int, int, int, int, int, uint, uint, void>)GlEntryPoints.Function("glBlitFramebuffer");
        getIntegerv = (delegate* unmanaged<uint, int*, void>)GlEntryPoints.Function("glGetIntegerv");
        Available = genFramebuffers != null && genRenderbuffers != null && deleteFramebuffers != null && deleteRenderbuffers != null
            && bindFramebuffer != null && bindRenderbuffer != null && renderbufferStorageMultisample != null
            && framebufferRenderbuffer != null && checkFramebufferStatus != null && blitFramebuffer != null && getIntegerv != null;
    }

    /// <summary>Whether the layer can be kept at all on this GL.</summary>
    public bool Available { get; private set; }

    /// <summary>
    /// Off unless asked for (<c>--still-layer</c>): the window's own samples and the copied ones do not come out alike
    /// on every GL (on Mesa's software GL a still piece's edges differ by up to a few shades), so the exact picture
    /// is the default.
    /// </summary>
    public bool Enabled { get; set; }

    /// <summary>Frames whose layer was copied rather than drawn, since the window opened.</summary>
    public long FramesKept { get; private set; }

    /// <summary>
    /// Whether the layer holds exactly <paramref name="filled"/> under <paramref name="camera"/> on
    /// <paramref name="background"/> at this size: then <see cref="Show"/> puts it on the window.
    /// </summary>
    public bool Holds(MeshBatch filled, in Camera3D camera, double nearPlane, double farPlane, Engine.RgbaF background, int w, int h)
    {
        if (!Enabled || !valid || w != width || h != height || nearPlane != near || farPlane != far || background != backdrop
            || camera.Position != view.Position || camera.Target != view.Target || camera.Up != view.Up
            || camera.FovY != view.FovY || camera.Projection != view.Projection) return false;
        for (int part = 0; part < corners.Length; part++)
            if (!filled.Gathered(part).SequenceEqual(corners[part].AsSpan(0, cornerBytes[part]))) return false;
        return true;
    }

    /// <summary>Points the drawing that follows at the layer, cleared; false (drawing goes to the window) when it cannot be.</summary>
    public bool BeginRedraw(int w, int h)
    {
        valid = false;
        if (!Enabled || !Available || !EnsureSize(w, h)) return false;
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(Framebuffer, framebuffer);
        Rlgl.ClearScreenBuffers();
        return true;
    }

    /// <summary>Notes what the redraw is drawing, before the buffer is flushed: the gathered corners and their view.</summary>
    public void Note(MeshBatch filled, in Camera3D camera, double nearPlane, double farPlane, Engine.RgbaF background)
    {
        for (int part = 0; part < corners.Length; part++) Remember(part, filled.Gathered(part));
        view = camera;
        near = nearPlane;
        far = farPlane;
        backdrop = background;
    }

    /// <summary>Ends a redraw begun by <see cref="BeginRedraw"/>: the layer shows what <see cref="Note"/> noted.</summary>
    public void EndRedraw()
    {
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(Framebuffer, 0);
        valid = true;
    }

    /// <summary>Copies the layer's samples, colour and depth, onto the window.</summary>
    public void Show()
    {
        Rlgl.DrawRenderBatchActive();
        bindFramebuffer(ReadFramebuffer, framebuffer);
        bindFramebuffer(DrawFramebuffer, 0);
        blitFramebuffer(0, 0, width, height, 0, 0, width, height, ColorBit | DepthBit | StencilBit, Nearest);
        bindFramebuffer(Framebuffer, 0);
    }

    /// <summary>Counts a frame that showed the layer kept from before.</summary>
    public void Kept() => FramesKept++;

    void Remember(int part, ReadOnlySpan<byte> bytes)
    {
        // Grown by doubling, so a board that grows a little at a time reallocates seldom.
        if (corners[part].Length < bytes.Length) corners[part] = new byte[Math.Max(bytes.Length, corners[part].Length * 2)];
        bytes.CopyTo(corners[part]);
        cornerBytes[part] = bytes.Length;
    }

    bool EnsureSize(int w, int h)
    {
        if (framebuffer != 0 && w == width && h == height) return true;
        Release();
        int samples;
        getIntegerv(Samples, &samples);
        uint f, c, d;
        genFramebuffers(1, &f);
        genRenderbuffers(1, &c);
        genRenderbuffers(1, &d);
        framebuffer = f;
        colour = c;
        depth = d;
        width = w;
        height = h;
        bindRenderbuffer(RenderbufferTarget, colour);
        renderbufferStorageMultisample(RenderbufferTarget, samples, Rgba8, w, h);
        bindRenderbuffer(RenderbufferTarget, depth);
        renderbufferStorageMultisample(RenderbufferTarget, samples, Depth24Stencil8, w, h);
        bindRenderbuffer(RenderbufferTarget, 0);
        bindFramebuffer(Framebuffer, framebuffer);
        framebufferRenderbuffer(Framebuffer, ColorAttachment0, RenderbufferTarget, colour);
        framebufferRenderbuffer(Framebuffer, DepthStencilAttachment, RenderbufferTarget, depth);
        bool complete = checkFramebufferStatus(Framebuffer) == Complete;
        bindFramebuffer(Framebuffer, 0);
        if (complete) return true;
        // A GL that cannot make it will not later: every frame draws.
        Release();
        Available = false;
        return false;
    }

    void Release()
    {
        if (framebuffer == 0) return;
        uint f = framebuffer, c = colour, d = depth;
        deleteFramebuffers(1, &f);
        deleteRenderbuffers(1, &c);
        deleteRenderbuffers(1, &d);
        framebuffer = colour = depth = 0;
        valid = false;
    }

    public void Dispose() => Release();
}
