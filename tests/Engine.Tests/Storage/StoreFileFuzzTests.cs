using System.Globalization;
using System.Text;
using Cratefall.Fuzzing;
using CsCheck;

namespace Cratefall.Engine.Tests.Storage;

/// <summary>
/// Whatever bytes stand in the store file, reading them gives the values or a problem to report, never an
/// exception; a launch on such a file starts, and a damaged one is moved aside with that problem in its message.
/// What the store writes reads back the same, whatever keys it was given.
/// </summary>
[Trait("Category", "Fuzz")]
public sealed class StoreFileFuzzTests
{
    static readonly Dictionary<string, int> GameValues = new(StringComparer.Ordinal)
    {
        ["available_coins"] = 120, ["available_stars"] = 3, ["current_level"] = 4, ["current_level_display_number"] = 4,
        ["available_undo_power_up"] = 2, ["available_shuffle_power_uo"] = 1, ["available_remove_color_power_up"] = 0, ["cycle_offset"] = -7,
    };

    static readonly string[] Valid = [Encoding.UTF8.GetString(StoreFile.Write(GameValues)), Encoding.UTF8.GetString(StoreFile.Write(new Dictionary<string, int>()))];

    static readonly string[] Words =
    [
        "cratefall-store 1", "cratefall-store 2", "end ", "end 8 ", "end 0 00000000", "\nend ", "=", "==", "=-", "=+5", "= 5", "=0x10",
        "available_coins", "current_level=", "ffffffff", "deadbeef", " ", "\r", "\r\n", "\t",
    ];

    /// <summary>Mostly the count of the lines, so a file gets past its end line to the lines themselves.</summary>
    static readonly Gen<int> Counts = Gen.Frequency((4, Gen.Const(-1)), (1, Gen.Int[0, 12]));

    /// <summary>Edited texts, some given a fresh end line with the right checksum so the lines themselves are read.</summary>
    static readonly Gen<byte[]> Files = Gen.Frequency(
        (3, TextMutation.Of(Valid, Words).Select(t => Encoding.UTF8.GetBytes(t))),
        (4, Gen.Select(TextMutation.Of(Valid, Words), Counts).Select(t => Sealed(Encoding.UTF8.GetBytes(t.Item1), t.Item2))),
        (1, Gen.Byte.Array[0, 2_048]),
        (2, Gen.Select(Gen.Byte.Array[0, 2_048], Counts).Select(t => Sealed([.. "cratefall-store 1\n"u8, .. t.Item1, (byte)'\n'], t.Item2))));

    [Fact]
    public void Any_bytes_read_as_values_the_store_can_use_and_write_back_the_same_or_give_a_problem()
        => FuzzRun.Check(Files, bytes =>
        {
            bool read = false;
            Dictionary<string, int> values = [];
            string problem = "";
            Bounded.Call(bytes.Length, () => read = StoreFile.TryRead(bytes, out values, out problem));
            if (!read)
            {
                Assert.False(string.IsNullOrWhiteSpace(problem));
                PlainMessage.Check(problem);
                return;
            }
            foreach (var key in values.Keys) Assert.True(IsStoreKey(key), $"The key {Shown.Text(key)} was read, but the store refuses it.");
            Assert.True(StoreFile.TryRead(StoreFile.Write(values), out var again, out problem), problem);
            Assert.Equal(values, again);
        }, Shown.Bytes, iterations: 5_000);

    [Fact]
    public void A_launch_on_any_store_file_starts_and_moves_a_damaged_one_aside_saying_why()
    {
        using var launches = new StoreLaunches();
        FuzzRun.Check(Files, bytes =>
        {
            if (Directory.Exists(launches.DataDir)) Directory.Delete(launches.DataDir, recursive: true);
            Directory.CreateDirectory(launches.DataDir);
            File.WriteAllBytes(launches.StoreFilePath, bytes);
            launches.Messages.Clear();

            var store = launches.Launch();
            if (StoreFile.TryRead(bytes, out var values, out var problem))
            {
                Assert.Empty(launches.Messages);
                foreach (var (key, value) in values) Assert.Equal(value, store.GetInt(key, value == 0 ? 1 : 0));
                return;
            }
            var message = Assert.Single(launches.Messages);
            Assert.Contains($"is damaged ({problem})", message);
            Assert.Equal(bytes, File.ReadAllBytes(launches.StoreFilePath + ".damaged"));
            Assert.False(FileEntry.Taken(launches.StoreFilePath));
        }, Shown.Bytes, iterations: 500);
    }

    [Fact]
    public void Values_saved_under_any_keys_the_store_takes_read_back_at_the_next_launch()
    {
        using var launches = new StoreLaunches();
        var keys = Gen.Frequency((3, HostileText.Text(Words, 6)), (1, HostileText.AnyChars(8)));
        var entries = Gen.Select(keys, Gen.Int).Array[0, 12];
        FuzzRun.Check(entries, pairs =>
        {
            if (Directory.Exists(launches.DataDir)) Directory.Delete(launches.DataDir, recursive: true);
            var store = launches.Launch();
            var kept = new Dictionary<string, int>(StringComparer.Ordinal);
            foreach (var (key, value) in pairs)
            {
                if (!IsStoreKey(key))
                {
                    Assert.Throws<ArgumentException>(() => store.SetInt(key, value));
                    continue;
                }
                store.SetInt(key, value);
                kept[key] = value;
            }
            Assert.True(store.Save());

            var next = launches.Launch();
            Assert.Empty(launches.Messages);
            foreach (var (key, value) in kept) Assert.Equal(value, next.GetInt(key, ~value));
        }, pairs => string.Join(", ", pairs.Select(p => $"{Shown.Text(p.Item1)}={p.Item2}")), iterations: 500);
    }

    /// <summary>Keys the store refuses: empty ones, and ones with a line break or half a surrogate pair, which a UTF-8 line cannot hold.</summary>
    static bool IsStoreKey(string key)
    {
        if (key.Length == 0 || key.Contains('\n') || key.Contains('\r')) return false;
        for (int i = 0; i < key.Length; i++)
        {
            if (char.IsHighSurrogate(key[i]) && i + 1 < key.Length && char.IsLowSurrogate(key[i + 1])) i++;
            else if (char.IsSurrogate(key[i])) return false;
        }
        return true;
    }

    /// <summary>The body with an end line of its own: the right checksum, and the count of its lines or, from 0 up, a count given.</summary>
    static byte[] Sealed(byte[] text, int count)
    {
        int endLine = text.AsSpan().LastIndexOf("\nend "u8);
        var body = endLine >= 0 ? text.AsSpan(0, endLine + 1).ToArray() : text;
        if (count < 0) count = Math.Max(0, body.AsSpan().Count((byte)'\n') - 1);
        var end = string.Create(CultureInfo.InvariantCulture, $"end {count} {Crc32.Of(body):x8}\n");
        return [.. body, .. Encoding.ASCII.GetBytes(end)];
    }
}
