/*
 * Plays two drops in a real window while a recorder listens to the sound server, then checks that
 * the music left no long silence. The test waits for the music and the level, marks how much is
 * already recorded, and plays. The samples after that mark go to LongestQuiet, which measures
 * silence in windows of a twentieth of a second.
 */
using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Game.Board;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class MusicTests
{
    const int Rate = 44100;
    const int Window = Rate / 20;

    [SoundWindowFact]
    public void With_a_sound_server_the_background_music_is_heard_between_drops()
    {
        var options = TestWindow.Options(audio: true);
        try
        {
            using var app = new GameApp(options);
            app.Open();
            Assert.True(app.AudioDeviceOpen, "a sound server answers, but the game opened no audio device");
            using var recorder = SinkRecorder.StartWhereServerAnswers()!;
            app.Clips.WaitForMusic();
            var level = GameWindow.WaitForLevel(app);
            // Ends at the first recorded data, when the recorder exits, or after 300 frames, so a
            // mute sink cannot hang the test.
            for (int i = 0; i < 300 && recorder is { Length: 0, Exited: false }; i++) app.RunFrame();
            long from = recorder.Length;

            for (int drop = 0; drop < 2; drop++)
            {
                var colour = ((ColorCube)level.cubeDropper.CurrentCube!).colorID;
                FlowWindow.DragAndDrop(app, level, GameWindow.QuietLanding(level.cubeBoard, colour).Column);
                TestWindow.RunFrames(app, 60);
            }
            for (int i = 0; i < 600 && recorder.Length < from + 2L * Rate * 4; i++) app.RunFrame();
            var samples = recorder.StopAndSamples(from);

            Assert.True(samples.Length >= Rate * 3, $"only {samples.Length} samples were recorded");
            Assert.True(LongestQuiet(samples) < Rate, $"the sink was silent for {LongestQuiet(samples) / (float)Rate:F2} s at a stretch");
        }
        finally
        {
            // The app is declared inside the try block, so it is already disposed when its data
            // folder is deleted here.
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }

    /// <summary>The longest stretch, in samples, of twentieths of a second in which nothing is louder than a whisper.</summary>
    static int LongestQuiet(short[] samples)
    {
        int longest = 0, run = 0;
        for (int start = 0; start + Window <= samples.Length; start += Window)
        {
            int peak = 0;
            // Widened to int first, because Math.Abs on a short of -32768 throws.
            for (int i = start; i < start + Window; i++) peak = Math.Max(peak, Math.Abs((int)samples[i]));
            // One loud window resets the run: loud, quiet, quiet, loud gives 2 × 2205 = 4410, and
            // twenty quiet windows in a row reach Rate and fail the test.
            run = peak < 300 ? run + Window : 0;
            longest = Math.Max(longest, run);
        }
        return longest;
    }
}
