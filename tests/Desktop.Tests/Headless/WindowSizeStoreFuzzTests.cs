using System.Text;
using Cratefall.Desktop.App;
using Cratefall.Desktop.Cli;
using Cratefall.Desktop.Tests.Fixtures;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Desktop.Tests.Headless;

/// <summary>
/// Whatever the remembered window size file holds, the launch gets a size the window can take or none, quietly
/// unless the file is too big to be ours, and never an exception; a size saved reads back as itself when it is one the window can take.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class WindowSizeStoreFuzzTests : IDisposable
{
    static readonly string[] Words = ["540x960", "16384x16384", "270x480", "x", "X", "\n", "\r\n", " ", "\t", "\uFEFF", "0", "-1", "99999999999"];

    readonly TempDataFolder folder = new();
    readonly List<string> messages = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Any_file_gives_a_size_in_the_window_limits_or_none()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        var files = Gen.OneOf(
            TextMutation.Of(["540x960\n", "1080x1920\n"], Words, maxLength: WindowSizeStore.MaxFileBytes).Select(t => Encoding.UTF8.GetBytes(t)),
            Gen.Byte.Array[0, WindowSizeStore.MaxFileBytes]);
        FuzzRun.Check(files, bytes =>
        {
            messages.Clear();
            File.WriteAllBytes(store.FilePath, bytes);
            (int Width, int Height)? size = null;
            Bounded.Call(bytes.Length, () => size = store.Load());
            if (bytes.Length > WindowSizeStore.MaxFileBytes)
            {
                // An edit can make the text longer in UTF-8 than in characters: too big to be ours, and said so.
                Assert.Null(size);
                Assert.Contains($"larger than {WindowSizeStore.MaxFileBytes} bytes", Assert.Single(messages));
                return;
            }
            if (size is var (w, h))
            {
                Assert.InRange(w, CommandLine.MinWindowWidth, CommandLine.MaxWindowSide);
                Assert.InRange(h, CommandLine.MinWindowHeight, CommandLine.MaxWindowSide);
            }
            Assert.Empty(messages);
        }, Shown.Bytes, iterations: 2_000);
    }

    [Fact]
    public void A_saved_size_reads_back_when_the_window_can_take_it()
    {
        var store = new WindowSizeStore(folder.Path, messages.Add);
        FuzzRun.Check(Gen.Select(Gen.Int[-10, 20_000], Gen.Int[-10, 20_000]), t =>
        {
            store.Save(t.Item1, t.Item2);
            bool fits = t.Item1 is >= CommandLine.MinWindowWidth and <= CommandLine.MaxWindowSide
                && t.Item2 is >= CommandLine.MinWindowHeight and <= CommandLine.MaxWindowSide;
            Assert.Equal(fits ? t : null, store.Load());
            Assert.Empty(messages);
        }, t => $"{t.Item1}x{t.Item2}", iterations: 1_000);
    }
}
