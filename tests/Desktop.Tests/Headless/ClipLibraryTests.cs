using Cratefall.Desktop.Audio;

namespace Cratefall.Desktop.Tests.Headless;

public sealed class ClipLibraryTests
{
    [Fact]
    public void Each_start_of_a_loop_takes_its_next_version_in_the_seeded_order_while_an_effect_stays_one_clip()
    {
        using var library = new ClipLibrary(seed: 21);
        var expected = new MusicRotation(21, MusicSynthesizer.Variations);

        var heard = new List<PcmClip>();
        for (int i = 0; i < MusicSynthesizer.Variations + 2; i++)
        {
            // Taking a version starts making the next one; a player hears it half a minute later.
            library.WaitForMusic();
            Assert.True(library.TryGet(ClipNames.MusicCalm, out var loop));
            Assert.Equal(ClipNames.MusicCalm, loop.Name);
            using var version = MusicSynthesizer.Make(ClipNames.MusicCalm, expected.Take());
            Assert.Equal(version.Samples[..44100].ToArray(), loop.Samples[..44100].ToArray());
            heard.Add(loop);
        }
        // A round hears every version once: six different loops, then the second round begins.
        Assert.Equal(MusicSynthesizer.Variations, heard.Take(MusicSynthesizer.Variations).Distinct().Count());

        Assert.True(library.TryGet(ClipNames.CubeLanding, out var tap));
        Assert.True(library.TryGet(ClipNames.CubeLanding, out var again));
        Assert.Same(tap, again);
    }

    [Fact]
    public void A_library_held_back_hands_out_no_loop_until_it_begins_then_keeps_its_seeded_order()
    {
        using var library = new ClipLibrary(seed: 21, begin: false);
        Assert.False(library.TryGet(ClipNames.MusicCalm, out _));

        library.Begin();
        library.Begin();
        library.WaitForMusic();
        Assert.True(library.TryGet(ClipNames.MusicCalm, out var loop));
        int first = new MusicRotation(21, MusicSynthesizer.Variations).Take();
        using var version = MusicSynthesizer.Make(ClipNames.MusicCalm, first);
        Assert.Equal(version.Samples[..44100].ToArray(), loop.Samples[..44100].ToArray());

        // An effect is waited for: asking for one begins a library that was held back.
        using var heldBack = new ClipLibrary(begin: false);
        Assert.True(heldBack.TryGet(ClipNames.CubeLanding, out var tap));
        Assert.Equal(ClipNames.CubeLanding, tap.Name);
    }

    [Fact]
    public void A_library_disposed_while_its_workers_make_music_lets_go_of_its_clips_and_hands_out_no_more()
    {
        var library = new ClipLibrary(seed: 3);
        Assert.True(library.TryGet(ClipNames.CubeLanding, out var tap));

        // The loops take a while longer: their workers finish after this, and let go of what they made.
        library.Dispose();
        library.Dispose();
        library.WaitForMusic();

        Assert.Throws<ObjectDisposedException>(() => tap.Samples.Length);
        Assert.Throws<ObjectDisposedException>(() => library.TryGet(ClipNames.MusicCalm, out _));
    }

    [Fact]
    public void Only_the_names_it_makes_are_known_and_only_loops_are_music()
    {
        using var library = new ClipLibrary();
        Assert.False(library.TryGet("thunder", out _));
        Assert.False(library.IsKnown("thunder"));
        Assert.True(library.IsKnown(ClipNames.ButtonClick));
        Assert.False(library.IsMusic(ClipNames.ButtonClick));
        Assert.True(library.IsMusic(ClipNames.MusicBright));
        library.WaitForMusic();
    }
}
