using Cratefall.Desktop.App;
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Input;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class InputAndAudioTests
{
    [WindowFact]
    public void A_press_on_a_button_clicks_it_and_never_reaches_the_touchscreen_while_one_beside_it_is_a_touch()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), scene.Build);
        app.Open();
        app.RunFrame();
        var phases = new List<TouchPhase>();

        // The button sits in the top-right corner: 40 canvas units in, 160 wide, at half scale in a 540-wide window.
        app.PlayInput(InputScript.Parse(["0.02 down 480 60", "0.10 move 485 62", "0.20 up 485 62", "0.30 down 100 600", "0.40 move 140 600", "0.50 up 140 600"], "presses"));
        for (int i = 0; i < 60; i++)
        {
            app.RunFrame();
            var touch = app.World.Input.Touchscreen.PrimaryTouch.Touch;
            // A phase is added only when it differs from the last one, so a touch that rests for
            // many frames appears as a single Stationary.
            if (phases.Count == 0 || phases[^1] != touch.Phase) phases.Add(touch.Phase);
            // The tenth frame must fall while the first press is held, between its down at 0.02 s
            // and its up at 0.20 s.
            if (i == 9) Assert.Equal(ButtonState.Pressed, scene.Button.State);
        }

        // The pointer moved from (480, 60) to (485, 62) while down and still makes exactly one
        // click.
        Assert.Equal(1, scene.Clicks);
        // A single Began, although the script presses twice: the press on the button left no phase
        // behind, and the one listed belongs to the press at (100, 600).
        Assert.Equal([TouchPhase.None, TouchPhase.Began, TouchPhase.Stationary, TouchPhase.Moved, TouchPhase.Stationary, TouchPhase.Ended], phases);
    }

    [WindowFact]
    public void A_button_stops_showing_hovered_when_the_pointer_leaves_the_window_over_it()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(), scene.Build);
        app.Open();
        // The pointer leaves without moving off the button first, so only the leave event can end
        // the hover; coming back to the same point must start it again.
        app.PlayInput(InputScript.Parse(["0.02 move 480 60", "0.10 leave", "0.20 move 480 60"], "hover"));
        var states = new List<ButtonState>();
        for (int i = 0; i < 20; i++)
        {
            app.RunFrame();
            if (states.Count == 0 || states[^1] != scene.Button.State) states.Add(scene.Button.State);
        }
        Assert.Equal([ButtonState.Normal, ButtonState.Hovered, ButtonState.Normal, ButtonState.Hovered], states);
    }

    [WindowFact]
    public void Without_an_audio_device_the_game_runs_silently_on_the_headless_backend()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(audio: false), scene.Build);
        app.Open();
        Assert.False(app.AudioDeviceOpen);
        Assert.IsType<HeadlessAudioBackend>(app.World.Audio.Backend);
        var source = PlayLanding(app);
        Assert.True(source.IsPlaying);
        TestWindow.RunFrames(app, 30);
        // The clip must also come to an end without a device, or game code waiting for a sound
        // would wait forever.
        Assert.False(source.IsPlaying);
    }

    [WindowFact]
    public void With_an_audio_device_the_synthesized_clips_play_through_raylib()
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(audio: true), scene.Build);
        app.Open();
        if (!app.AudioDeviceOpen)
        {
            // CI starts a PulseAudio null sink, so there a device must open; a developer's machine may have none.
            Assert.NotEqual("true", Environment.GetEnvironmentVariable("CI"));
            return;
        }
        Assert.IsType<RaylibAudioBackend>(app.World.Audio.Backend);
        // Heard where a sound server lets the test record; without one, the clip's timing is still checked.
        using var recorder = SinkRecorder.StartWhereServerAnswers();
        // The monitor streams silence from the start; once bytes flow, what follows is what the game played.
        for (int i = 0; i < 300 && recorder is { Length: 0, Exited: false }; i++) app.RunFrame();
        long before = recorder?.Length ?? 0;

        var source = PlayLanding(app);
        Assert.True(source.IsPlaying);
        int frames = 0;
        while (source.IsPlaying && frames++ < 600) app.RunFrame();
        Assert.False(source.IsPlaying, "a 0.25 s clip is still playing after 600 frames");
        if (recorder is { Exited: false })
        {
            // Keep going until the sink has passed on a second of sound from the moment the clip started.
            for (int i = 0; i < 600 && recorder.Length < before + 44100 * 2; i++) app.RunFrame();
            Assert.True(recorder.StopAndPeak(before) > 1000, "nothing louder than a whisper reached the sink");
        }
    }

    /// <summary>
    /// Starts the landing clip on a new source and returns it, so the caller can follow IsPlaying.
    /// A clip that was not synthesized throws here, which separates a missing sound from a playback
    /// failure.
    /// </summary>
    static AudioSource PlayLanding(GameApp app)
    {
        var clip = app.Clips.TryGet(ClipNames.CubeLanding, out var pcm) ? pcm : throw new InvalidOperationException("The landing sound was not made.");
        var source = app.World.CreateObject("Landing sound").AddComponent<AudioSource>();
        // The engine's clip is given the name and length but no samples.
        source.Clip = new AudioClip(ClipNames.CubeLanding, clip.Length);
        source.Pitch = 1.1f;
        source.Volume = 0.8f;
        source.Play();
        return source;
    }
}
