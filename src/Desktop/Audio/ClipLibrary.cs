namespace Cratefall.Desktop.Audio;

/// <summary>
/// Every clip the game can play, by name. The short effects are made at once; the music loops, which take
/// longer, are made on a worker thread so the first frame does not wait for them.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, PcmClip> ready = new();
    readonly Task<PcmClip[]> music;

    public ClipLibrary()
    {
        foreach (var name in ClipNames.Effects) ready[name] = ClipSynthesizer.Make(name);
        music = Task.Run(() => Array.ConvertAll(ClipNames.Music, ClipSynthesizer.Make));
    }

    /// <summary>The clip when it is made; false for a music loop still being made or a name we make nothing for.</summary>
    public bool TryGet(string name, out PcmClip clip)
    {
        if (!ready.TryGetValue(name, out clip!) && music.IsCompletedSuccessfully)
        {
            foreach (var loop in music.Result) ready[loop.Name] = loop;
            return ready.TryGetValue(name, out clip!);
        }
        return clip is not null;
    }

    public bool IsKnown(string name) => Array.IndexOf(ClipNames.Effects, name) >= 0 || Array.IndexOf(ClipNames.Music, name) >= 0;

    public void WaitForMusic() => music.Wait();
}
