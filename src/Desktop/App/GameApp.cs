using System.Diagnostics;
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Ui;
using Cratefall.Engine;
using Cratefall.Game.Headless;
using Raylib_cs;

namespace Cratefall.Desktop.App;

/// <summary>
/// The desktop game: one window, one world, one thread. A frame reads the devices, steps the world as many fixed
/// steps as the frame's time holds (see <see cref="StepClock"/>), tells the cameras and the canvases the window's
/// size, then draws the scene and the UI over it. Every call that needs
/// the window's GL context happens on the thread that called <see cref="Open"/>; workers make only what needs
/// none (the scene, the sounds, the font atlases).
/// </summary>
public sealed class GameApp : IDisposable
{
    public const int DefaultWidth = 540, DefaultHeight = 960, DefaultFrameRate = 60;
    public const string Title = "Cratefall";

    readonly GameOptions options;
    readonly Action<GameApp>? buildScene;
    readonly WindowSizeStore sizeStore;
    readonly FrameStats stats = new();
    readonly DeviceReader devices;
    readonly FocusWatch focus = new();
    readonly StepClock stepClock = new();
    readonly TypedText typedText = new();
    readonly MeasuredRun? measured;
    // Read before the window opens when a replay must be checked against them; else on the scene's worker.
    readonly IReadOnlyList<Cratefall.Game.Levels.LevelLayout>? levelsRead;
    FrameRenderer? frame;
    Celebration? celebration;
    FontLibrary? fonts;
    UiRenderer? ui;
    RaylibAudioBackend? audioBackend;
    ClipLibrary? clips;
    ScreenPixels? lastCapture;
    BotPilot? pilot;
    Speech.SystemSpeech? speech;
    string fontCharacters = "";
    bool open, audioDeviceOpen, captureNext;
    // Decoded on a worker and set once the first frame is shown: a player sees the game a little sooner, and the
    // icon a frame later.
    Task<Raylib_cs.Image>? iconDecoded;
    int lastWidth, lastHeight, appliedStepRate = -1, appliedDrawRate = -1;
    (int W, int H) windowedSize;

    /// <param name="buildScene">Fills the world once the window is open; the game's scene when null.</param>
    public GameApp(GameOptions options, Action<GameApp>? buildScene = null)
    {
        this.options = options;
        this.buildScene = buildScene;
        DataFolder = UserDataFolder.Resolve(options.DataDir);
        sizeStore = new WindowSizeStore(DataFolder);
        World = new World(options.Seed ?? Environment.TickCount);
        devices = new DeviceReader(options.InputScriptPath is { } script ? new ScriptedPointer(InputScript.Load(script)) : null);
        if (options.MeasureFrames is { } measuredFrames) measured = new MeasuredRun(measuredFrames);
        if (options.ReplayPath is { } replay)
        {
            // Levels that cannot be read stop the game as they always do, once its scene is built.
            try { levelsRead = GameStartup.ReadLevels(options); }
            catch (Exception e) when (e is Cratefall.Game.Levels.LevelFileException or IOException) { levelsRead = null; }
            if (levelsRead is not null) WatchAtStart = LaunchReplay.Load(replay, levelsRead);
        }
        // Opened last, so a refused input script leaves no folder held. Every change reaches the disk before the
        // call that made it returns: a game that is killed loses nothing.
        World.Store = new KeyValueStore(DataFolder, static message => Console.Error.WriteLine($"Cratefall: {message}"), saveEveryChange: true);
    }

    public World World { get; }

    /// <summary>The replay watched at launch (<c>--replay</c>), when one was given.</summary>
    public Cratefall.Game.Replays.Replay? WatchAtStart { get; }

    /// <summary>The game's scene, when the window shows the game rather than a test's own scene.</summary>
    public Game.Scene.GameScene? Scene { get; private set; }
    public GameOptions Options => options;
    public string DataFolder { get; }
    public FrameStats Stats => stats;

    /// <summary>The draw calls the last frame's scene made (the UI's are counted apart), as the GL was handed them.</summary>
    public int SceneDrawCalls => frame?.SceneDrawCalls ?? 0;

    /// <summary>The draw calls the last frame's UI made.</summary>
    public int UiDrawCalls => frame?.UiDrawCalls ?? 0;

    /// <summary>The draw calls of the last frame the GL was handed outside its scene and its UI.</summary>
    public int UncountedDrawCalls => frame?.UncountedDrawCalls ?? 0;

    internal FrameRenderer? Frame => frame;

    public bool IsOpen => open;

    /// <summary>The Raylib gamepad the game reads, −1 when none is plugged in or a script plays.</summary>
    public int PadIndex => devices.LivePadIndex;
    public bool AudioDeviceOpen => audioDeviceOpen;
    public ClipLibrary Clips => clips ?? throw new InvalidOperationException("The clips are made when the window opens.");
    public FontLibrary Fonts => fonts ?? throw new InvalidOperationException("The fonts are loaded when the window opens.");

    /// <summary>Lays <paramref name="label"/> out as this frame would draw it, drawing nothing (see <see cref="UiRenderer.Measure"/>).</summary>
    public TextLayout.Placed? MeasureText(TextLabel label)
    {
        FollowLanguage();
        return ui?.Measure(label, lastHeight);
    }
    public Celebration Celebration => celebration ?? throw new InvalidOperationException("The cheer is made when the window opens.");
    public int Width => lastWidth;
    public int Height => lastHeight;

    /// <summary>Scripted, frame-limited, full-speed and test runs count each drawn frame as exactly its share of a second, so they replay the same every time.</summary>
    public bool FixedTimeStep => options.FixedTimeStep || options.FullSpeed || options.Frames is not null || options.InputScriptPath is not null || measured is not null;

    public void Open()
    {
        if (open) throw new InvalidOperationException("The window is already open.");
        var asked = options.Size ?? sizeStore.Load();
        var (width, height) = asked ?? (DefaultWidth, DefaultHeight);
        var flags = ConfigFlags.ResizableWindow | ConfigFlags.Msaa4xHint;
        if (options.HiddenWindow) flags |= ConfigFlags.HiddenWindow;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        NativeHeap.KeepFreedMemory();
        // Its workers begin once the window is open: synthesizing beside the GL driver's start slows the window down.
        clips = new ClipLibrary(options.Seed ?? Environment.TickCount, begin: false);
        // Before the scene is built: the cheer follows the levels the scene loads.
        celebration = new Celebration(World);
        // The game's scene needs no window: it is built on a worker while the window opens, and until that is done
        // only the worker touches the world. A test's own scene may draw on the window, so it is built after it.
        var built = buildScene is null ? Task.Run(() => BuildGameScene(width, height)) : null;
        // Reading the fonts out of the executable and shaping the cubes take milliseconds the window's start leaves idle.
        var fontsRead = Task.Run(static () => new FontLibrary());
        var shapesMade = Task.Run(static () => new SceneShapes());
        iconDecoded = Task.Run(WindowIcon.Decode);
        try
        {
            // Asked on a worker since the game started (DisplayCheck.Begin): the workers above had that time too.
            if (!DisplayCheck.TryFind(out var problem)) throw new WindowUnavailableException(problem);
            Raylib.SetConfigFlags(flags);
            Raylib.InitWindow(width, height, Title);
            if (!Raylib.IsWindowReady()) throw new InvalidOperationException("The window could not be opened (is there a display?).");
        }
        catch
        {
            // The world is the worker's until it is done: let it finish before anything else touches it.
            try { built?.Wait(); } catch (AggregateException) { }
            // A library that has rasterised nothing and the shapes hold nothing to let go of; they are only waited for.
            try { Task.WaitAll(fontsRead, shapesMade); } catch (AggregateException) { }
            WindowIcon.Discard(iconDecoded);
            iconDecoded = null;
            celebration.Dispose();
            throw;
        }
        open = true;
        GlDrawCounter.Install();
        // Raylib takes pad layouts once its window is up.
        if (GamepadMappings.Load(DataFolder) is { } padProblem) Console.Error.WriteLine($"Cratefall: {padProblem}");
        clips.Begin();
        // A test's own scene is built on this thread once the window is open; its audio device opens on a worker meanwhile.
        var audioDevice = built is null && !options.NoAudioDevice ? Task.Run(AudioDevice.TryOpen) : null;
        // Only the default size grows with the display's scale: an asked-for or remembered size is the window's own.
        if (asked is null) ApplyDpi(width, height);
        Raylib.SetWindowMinSize(CommandLine.MinWindowWidth, CommandLine.MinWindowHeight);
        // Esc belongs to the game (it closes pop-ups); the window closes from its own close button.
        Raylib.SetExitKey(KeyboardKey.Null);
        windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        if (options.Size is null && sizeStore.LoadFullscreen()) ToggleFullscreen();

        fonts = fontsRead.GetAwaiter().GetResult();
        ui = new UiRenderer(fonts);
        frame = new FrameRenderer(new SceneRenderer(shapesMade.GetAwaiter().GetResult()) { KeepsStillLayer = options.StillLayer }, celebration, ui);
        // The UI's atlas reads the shapes' texture back: made before anything is drawn, that waits for nothing.
        _ = fonts.Atlas;
        if (built is not null) Scene = built.GetAwaiter().GetResult();
        else
        {
            OpenAudio(audioDevice?.Result ?? false);
            UpdateViewport();
            UseFontMetrics();
            buildScene!(this);
        }
        UpdateViewport();
        if (options.Settings is { } settings && Scene is not null && SettingsOption.TryParse(settings, out var parsed, out _))
            foreach (var (key, value) in parsed) Scene.Preferences.Set(key, value);
        // A measured run with a script plays the script (the editor at work, say); without one, the bot plays.
        if (measured is not null && Scene is not null && options.InputScriptPath is null) pilot = BotPilot.ForMeasuring(Scene, options.Seed ?? 1);
        if (options.Bot && Scene is not null)
        {
            pilot = BotPilot.ForDemo(Scene);
            pilot.Acting += static (what, column) =>
                Console.WriteLine(column >= 0 ? $"Cratefall: bot: {what} {column}" : $"Cratefall: bot: {what}");
            NarrateLevelKept(Scene);
        }
    }

    /// <summary>Runs one frame; false once the window wants to close or the frame budget is spent.</summary>
    public bool RunFrame()
    {
        if (!open) throw new InvalidOperationException("Open the window before running frames.");
        ApplyFrameRate();
        if (WindowKeys.FullscreenToggled) ToggleFullscreen();
        UpdateViewport();
        bool focused = Raylib.IsWindowFocused();
        if (focus.Changed(focused)) Scene?.FocusPause.OnFocusChanged(focused);

        long a0 = GC.GetAllocatedBytesForCurrentThread();
        long t0 = Stopwatch.GetTimestamp();
        StepWorld();
        long t1 = Stopwatch.GetTimestamp();
        long a1 = GC.GetAllocatedBytesForCurrentThread();

        bool lastFrame = (options.Frames ?? options.MeasureFrames) is { } limit && stats.Frames + 1 >= limit;
        if (options.SkipDrawing)
        {
            // Nothing is drawn or shown: the window's events are still taken, so it stays a live window.
            Raylib.PollInputEvents();
            stats.Add(t1 - t0, 0, a1 - a0, 0);
            return !lastFrame && !Raylib.WindowShouldClose();
        }
        FollowLanguage();
        frame!.Prepare(World);
        frame.Draw(World, lastWidth, lastHeight);
        long t2 = Stopwatch.GetTimestamp();
        long a2 = GC.GetAllocatedBytesForCurrentThread();
        if (captureNext || (lastFrame && options.ScreenshotPath is not null))
        {
            lastCapture = ScreenPixels.Grab();
            captureNext = false;
        }
        frame.Present();
        if (iconDecoded is { } icon)
        {
            iconDecoded = null;
            WindowIcon.Apply(icon.GetAwaiter().GetResult());
        }
        stats.Add(t1 - t0, t2 - t1, a1 - a0, a2 - a1);
        measured?.Add(t1 - t0, t2 - t1, Stopwatch.GetTimestamp() - t0, a1 - a0, a2 - a1, frame.SceneDrawCalls, frame.UiDrawCalls, frame.UncountedDrawCalls);

        if (lastFrame && options.ScreenshotPath is { } path) lastCapture!.SavePng(path);
        return !lastFrame && !Raylib.WindowShouldClose();
    }

    void StepWorld()
    {
        float step = 1f / appliedStepRate;
        double frameSeconds = FixedTimeStep ? 1.0 / appliedDrawRate : Raylib.GetFrameTime();
        // The first frame has no time behind it; it still steps once, so nothing is drawn before the world began.
        if (frameSeconds <= 0) frameSeconds = step;
        int steps = stepClock.Advance(frameSeconds, step);
        // The mouse and keys are read once a drawn frame; what they did waits, queued, for the next step.
        bool live = pilot is null && !devices.Scripted;
        if (live) devices.Read(World, lastHeight, World.Time);
        if (live && Scene is not null) typedText.Deliver(Scene.Screens.TypingTarget);
        // A replay watched fast runs more steps a frame, and none while it is paused; read after the devices, whose
        // click may just have changed them.
        if (Scene is not null) steps = Scene.StepsFor(steps);
        for (int i = 0; i < steps; i++)
        {
            // The bot and a script stand in for the devices step by step, so they act at the same world times
            // however often the screen is drawn.
            if (pilot is not null) pilot.BeforeStep();
            else if (!live) devices.Read(World, lastHeight, World.Time + step);
            World.Step(step);
            CatchUp(step);
        }
    }

    /// <summary>A level left unfinished is brought back in steps run at once and never drawn, so the player never sees it replay itself.</summary>
    void CatchUp(float step)
    {
        if (Scene is not { CatchingUp: true } scene) return;
        for (int i = 0; scene.CatchingUp && i < HeadlessGame.MAX_CATCH_UP_FRAMES; i++) World.Step(step);
    }

    /// <summary>Runs one frame and returns what it drew.</summary>
    public ScreenPixels RunFrameAndCapture()
    {
        captureNext = true;
        RunFrame();
        return lastCapture!;
    }

    /// <summary>Opens the window, runs until it closes or the frames are done, and closes it. Returns the exit code.</summary>
    public int Run()
    {
        try
        {
            Open();
            while (RunFrame()) { }
            if (options.ScreenshotPath is { } path && options.Frames is null) RunFrameAndCapture().SavePng(path);
            if (options.Frames is not null) Console.WriteLine($"Cratefall: {stats}");
            if (measured is not null) Console.WriteLine(measured.Report(MeasuredWhat()));
            return 0;
        }
        finally
        {
            Dispose();
        }
    }

    /// <summary>Plays <paramref name="script"/> from the coming frame on, its times counted from now; the mouse is ignored from then.</summary>
    public void PlayInput(InputScript script) => devices.Play(new ScriptedPointer(script, World.Time));

    public bool InputScriptFinished => devices.ScriptFinished;

    /// <summary>Resizes the window as a player dragging its border would.</summary>
    public void Resize(int width, int height)
    {
        Raylib.SetWindowSize(width, height);
        windowedSize = (width, height);
    }

    public void Dispose()
    {
        // The store holds the data folder from the start, window or not; letting go of it is the last thing a game does.
        using var store = World.Store;
        if (iconDecoded is { } icon) WindowIcon.Discard(icon);
        iconDecoded = null;
        if (!open) return;
        // Destroying the scene runs its destruction calls, which take the game's handlers off its static events.
        var roots = World.Roots;
        for (int i = roots.Count - 1; i >= 0; i--) World.Destroy(roots[i]);
        World.Step(0f);
        // The level in play, kept as the scene went, reaches the disk before the game lets go of the folder.
        Scene?.Replays.Shelf?.Dispose();
        if (!Raylib.IsWindowFullscreen() && !IsBorderless) sizeStore.Save(Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        else sizeStore.Save(windowedSize.W, windowedSize.H, fullscreen: true);
        World.Store.Save();
        audioBackend?.Dispose();
        speech?.Dispose();
        if (audioDeviceOpen) Raylib.CloseAudioDevice();
        clips?.Dispose();
        frame?.Dispose();
        fonts?.Dispose();
        celebration?.Dispose();
        Raylib.CloseWindow();
        open = false;
        audioDeviceOpen = false;
    }

    /// <summary>The demo says what it keeps of the level in play, and what a launch brings back, board and all.</summary>
    static void NarrateLevelKept(Game.Scene.GameScene scene)
    {
        var view = new BoardView();
        string Seen()
        {
            view.Capture(scene.LevelManager.CurrentLevel!);
            return $"level {scene.GameManager.CurrentLevelDisplayNumber} {view.Describe()}";
        }
        scene.Replays.Recorder.Keeping += () => Console.WriteLine($"Cratefall: kept {Seen()}");
        scene.Replays.Recorder.Finished += replay => Console.WriteLine($"Cratefall: finished level {replay.DisplayNumber} {replay.Result.Ending.ToString().ToLowerInvariant()}");
        if (scene.Replays.Resume is { } resume) resume.Resumed += () => Console.WriteLine($"Cratefall: resumed {Seen()}");
    }

    public bool IsBorderless => Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);

    string MeasuredWhat() =>
        $"{(options.InputScriptPath is { } script ? $"the script {Path.GetFileName(script)}" : options.MeasureBoard is { } board ? $"a generated {board.Columns} x {board.Rows} board" : "the designed levels")} at {lastWidth} x {lastHeight}, " +
        $"{Scene?.Screens.Editor.Check.Started ?? 0} level checks started in the editor ({Scene?.Screens.Editor.Check.Cancelled ?? 0} cancelled by an edit, one running in {Scene?.Screens.Editor.FramesChecking ?? 0} frames), " +
        $"level {Scene?.GameManager.CurrentLevelDisplayNumber ?? 0} reached, {pilot?.Drops ?? 0} drops, {Scene?.CubeManager.PoolGrowth ?? 0} cubes built in play, first frame after {stats.TimeToFirstFrame:F3} s, " +
        $"the board's still layer kept in {frame?.FramesKeptStill ?? 0} frames";

    /// <summary>
    /// The audio device, the levels and the scene, in the order the scene needs them: its music starts as it is
    /// built. The viewport is the size asked for until the window reports its own.
    /// </summary>
    Game.Scene.GameScene BuildGameScene(int width, int height)
    {
        var levels = levelsRead ?? GameStartup.ReadLevels(options);
        UseFontMetrics();
        speech = new Speech.SystemSpeech();
        OpenAudio(!options.NoAudioDevice && AudioDevice.TryOpen());
        World.Cameras.SetViewport(width, height);
        World.UI.ScreenSize = new Vec2(width, height);
        return GameStartup.Build(this, levels, speech);
    }

    /// <summary>The layouts plan text by the font's own advances, which the drawn text never exceeds.</summary>
    void UseFontMetrics() => World.UI.TextMeasure = new FontMetrics(FontLibrary.ReadResource("DejaVuSans-Bold.ttf"));

    /// <summary>The fonts are rasterised with the characters of the language shown; a new language makes them again.</summary>
    void FollowLanguage()
    {
        if (Scene is null || fonts is null || ReferenceEquals(Scene.Language.Characters, fontCharacters)) return;
        fontCharacters = Scene.Language.Characters;
        fonts.UseCharacters(fontCharacters);
    }

    /// <summary>Opened off the window's thread (the audio device is apart from its GL context), quietly.</summary>
    void OpenAudio(bool deviceReady)
    {
        audioDeviceOpen = deviceReady;
        if (audioDeviceOpen)
        {
            // --mute silences the device as a whole; the game's own mixer settings stay as the player left them.
            if (options.Mute) Raylib.SetMasterVolume(0f);
            audioBackend = new RaylibAudioBackend(clips!);
            World.Audio.Backend = audioBackend;
        }
        else
        {
            // The world keeps its headless backend: sounds still start, end and report on time, silently.
            Console.WriteLine("Cratefall: no audio device could be opened; the game runs without sound.");
        }
    }

    void ApplyDpi(int width, int height)
    {
        // Raylib's own high-DPI mode misdraws after resizes, so the window is scaled here and the canvas scales to it.
        var scale = Raylib.GetWindowScaleDPI();
        if (scale.X > 1.01f)
            Raylib.SetWindowSize((int)(width * scale.X), (int)(height * scale.Y));
    }

    void ApplyFrameRate()
    {
        int stepRate = World.TargetFrameRate > 0 ? World.TargetFrameRate : DefaultFrameRate;
        int drawRate = options.DrawRate ?? stepRate;
        if (stepRate == appliedStepRate && drawRate == appliedDrawRate) return;
        (appliedStepRate, appliedDrawRate) = (stepRate, drawRate);
        // Measured and full-speed runs count each frame as a frame of the draw rate but go as fast as the machine can draw.
        Raylib.SetTargetFPS(options.FullSpeed || measured is not null ? 0 : drawRate);
    }

    void ToggleFullscreen()
    {
        if (!IsBorderless) windowedSize = (Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
        Raylib.ToggleBorderlessWindowed();
    }

    void UpdateViewport()
    {
        int width = Math.Max(1, Raylib.GetRenderWidth());
        int height = Math.Max(1, Raylib.GetRenderHeight());
        World.Cameras.SetViewport(width, height);
        World.UI.ScreenSize = new Vec2(width, height);
        if (width == lastWidth && height == lastHeight) return;
        bool resized = lastWidth != 0;
        lastWidth = width;
        lastHeight = height;
        if (resized && Scene is not null) GameStartup.Reframe(Scene);
    }
}
