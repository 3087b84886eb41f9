using Raylib_cs;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>The README's pictures of play show a backdrop with depth, not one flat colour behind the board.</summary>
public sealed class ScreenshotBackdropTests
{
    static string Folder => Path.Combine(AppContext.BaseDirectory, "screenshots");

    [Theory]
    [InlineData("cratefall-540x960.png")]
    [InlineData("cratefall-1080x1920.png")]
    [InlineData("cratefall-960x540.png")]
    public void The_backdrop_beside_the_board_changes_from_top_to_bottom(string file)
    {
        var path = Path.Combine(Folder, file);
        Assert.True(File.Exists(path), $"{path} is missing");
        var image = Raylib.LoadImage(path);
        try
        {
            Assert.True(image.Width > 0, $"{path} could not be read");
            // The window's left edge runs past the HUD and beside the board; only the backdrop is drawn there.
            int x = Math.Max(1, image.Width / 200);
            var shades = new HashSet<int>();
            int darkest = int.MaxValue, lightest = int.MinValue;
            for (int y = image.Height / 4; y < image.Height * 3 / 4; y++)
            {
                var c = Raylib.GetImageColor(image, x, y);
                int shade = c.R + c.G + c.B;
                shades.Add(c.R << 16 | c.G << 8 | c.B);
                (darkest, lightest) = (Math.Min(darkest, shade), Math.Max(lightest, shade));
            }
            Assert.True(shades.Count >= 4, $"{file}: only {shades.Count} colours down the backdrop");
            Assert.True(lightest - darkest >= 12, $"{file}: the backdrop's shades span only {lightest - darkest} of 765");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
