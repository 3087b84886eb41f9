using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Engine;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// Every screen shown in a tall phone, a phone, a tablet and a wide window: each pop-up lies inside the window with
/// all its parts inside it, the parts side by side rather than over each other (labels by their letters, as the
/// renderer lays them out), and the HUD and title whole on screen. Each screen is kept as a picture.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ScreenFitWindowTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(540, 1170)]
    [InlineData(720, 960)]
    [InlineData(960, 540)]
    public void Every_screen_lies_inside_the_window_with_its_parts_apart(int width, int height)
    {
        var options = TestWindow.Options(width, height);
        try
        {
            using var app = new GameApp(options);
            app.Open();
            var window = new UiRect(0, 0, width, height);
            string size = $"{width}x{height}";
            var failures = new List<string>();
            ScreenTour.Walk(app, stop =>
            {
                app.RunFrameAndCapture().SavePng(TestWindow.ArtifactPath($"screen-{stop.Name}-{size}.png"));
                var checks = new FitChecks(app, $"{size} {stop.Name}");
                checks.Stop(stop, window);
                failures.AddRange(checks.Failures);
            });

            Assert.True(failures.Count == 0, string.Join("\n", failures));
        }
        finally
        {
            if (Directory.Exists(options.DataDir)) Directory.Delete(options.DataDir!, recursive: true);
        }
    }
}
