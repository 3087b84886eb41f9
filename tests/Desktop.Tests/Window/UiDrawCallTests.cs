using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>
/// A frame of play sends the whole UI, the HUD's panels, icons, counters and buttons, as one draw call: it shares
/// one texture and one kind of primitive throughout. The counter the measurements read is what is checked.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class UiDrawCallTests
{
    [WindowTheory]
    [InlineData(540, 960)]
    [InlineData(960, 540)]
    public void A_steady_frame_of_play_draws_the_ui_in_one_call(int width, int height)
    {
        using var app = new GameApp(TestWindow.Options(width, height));
        app.Open();
        GameWindow.WaitForLevel(app);
        // The HUD's counters and the level's first pop-ups settle.
        TestWindow.RunFrames(app, 120);
        var calls = new int[30];
        for (int i = 0; i < calls.Length; i++)
        {
            app.RunFrame();
            calls[i] = app.UiDrawCalls;
        }
        Assert.True(calls.All(c => c == 1), $"UI draw calls per frame: {string.Join(", ", calls)}");
    }
}
