/*
 * Draws every symbol flat in white on black, four to a row, and reads the picture back to compare
 * it with SymbolShapes. Each symbol is sampled on a grid around its centre, and points near an
 * edge are left out because their pixels may be blended.
 */
using System.Numerics;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Rendering;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Game.Board;
using Raylib_cs;

namespace Cratefall.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class FlatSymbolTests
{
    const float Size = 24;

    [WindowFact]
    public void Every_symbol_drawn_flat_covers_its_shape_upright_at_the_size_of_a_small_preview()
    {
        using var window = new OpenedWindow(TestWindow.Options(), a => { });
        var symbols = Enum.GetValues<CubeSymbol>();
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        for (int i = 0; i < symbols.Length; i++) SymbolPainter.DrawFlat(symbols[i], Centre(i), Size, Color.White);
        // Raylib collects draw calls in a batch; without this flush the symbols might not be in
        // the pixels read next.
        Rlgl.DrawRenderBatchActive();
        var frame = ScreenPixels.Grab();
        Raylib.EndDrawing();
        frame.SavePng(TestWindow.ArtifactPath("flat-symbols.png"));

        for (int i = 0; i < symbols.Length; i++)
        {
            int inked = 0;
            for (int y = -10; y <= 10; y += 2)
            for (int x = -10; x <= 10; x += 2)
            {
                // Screen y runs down, the symbol's up.
                var unit = new Vector2(x, -y) / Size;
                // A pixel and a half in the symbol's units: 1.5 / 24 = 0.0625.
                float margin = 1.5f / Size;
                bool covered = SymbolShapes.Covers(symbols[i], unit);
                if (SymbolShapes.Covers(symbols[i], unit + new Vector2(margin, 0)) != covered || SymbolShapes.Covers(symbols[i], unit - new Vector2(margin, 0))
                    != covered || SymbolShapes.Covers(symbols[i], unit + new Vector2(0, margin)) != covered || SymbolShapes.Covers(symbols[i], unit - new Vector2(0, margin)) != covered)
                    continue;
                // The cast drops the half pixel: symbol 5 is centred at (88.5, 88.5), so its
                // samples are counted from pixel (88, 88).
                var pixel = frame[(int)Centre(i).X + x, (int)Centre(i).Y + y];
                SceneDrawingTests.AssertNear(covered ? Color.White : Color.Black, pixel, 40, $"{symbols[i]} at ({x}, {y})");
                if (covered) inked++;
            }
            // Keeps a symbol from passing on black background points alone.
            Assert.True(inked >= 5, $"{symbols[i]} inked only {inked} samples");
        }
    }

    // Pixel centres, so a sample point lands inside the pixel it names.
    static Vector2 Centre(int i) => new(40.5f + 48 * (i % 4), 40.5f + 48 * (i / 4));
}
