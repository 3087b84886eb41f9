using Cratefall.Desktop.App;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Desktop.Ui;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

/// <summary>The painter draws every icon of its set and only those: a name outside it leaves the image's own shape.</summary>
[Collection(WindowCollection.Name)]
public sealed class IconDrawingTests
{
    [WindowFact]
    public void Every_icon_of_the_set_is_painted_and_an_unknown_one_is_not()
    {
        using var app = new GameApp(TestWindow.Options());
        app.Open();
        var rect = new Rectangle(10, 10, 64, 64);
        var batch = new UiBatch();
        batch.Begin(app.Fonts.Atlas);
        var icons = new IconPainter();

        Assert.All(IconPainter.Names, name => Assert.True(icons.TryDraw(batch, name, rect, Color.White), $"'{name}' is named but not painted"));
        Assert.False(icons.TryDraw(batch, "no such icon", rect, Color.White));
        Assert.Equal(IconPainter.Names.Length, IconPainter.Names.Distinct().Count());
        batch.End();
    }
}
