using Cratefall.Desktop.App;
using Cratefall.Desktop.Audio;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MusicPlaybackTests
{
    [WindowTheory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_loop_started_stopped_and_started_again_plays_each_time_with_or_without_a_device(bool audio)
    {
        var scene = new DemoScene();
        using var app = new GameApp(TestWindow.Options(audio: audio), scene.Build);
        app.Open();
        if (audio && !app.AudioDeviceOpen)
        {
            // CI starts a PulseAudio null sink, so there a device must open; a developer's machine may have none.
            Assert.NotEqual("true", Environment.GetEnvironmentVariable("CI"));
            return;
        }
        var source = app.World.CreateObject("Music").AddComponent<AudioSource>();
        source.Clip = new AudioClip(ClipNames.MusicCalm, MusicSynthesizer.LoopSeconds);
        source.Volume = 0.5f;

        // Each start takes the loop's next version, which the first start-up and every start make ahead.
        for (int start = 0; start < 3; start++)
        {
            app.Clips.WaitForMusic();
            source.Play();
            TestWindow.RunFrames(app, 10);
            Assert.True(source.IsPlaying, $"start {start}");
            // Stopping lets a version's sound go; the next start loads another one.
            source.Stop();
            app.RunFrame();
            Assert.False(source.IsPlaying, $"stop {start}");
        }
    }
}
