namespace Cratefall.Desktop.Audio;

/// <summary>
/// Every clip the game can play, by name. Both kinds are made on worker threads from the moment the library is
/// made: the short effects while the window opens (the first ask waits for them), the longer music loops with no
/// one waiting, so the first frame never does.
/// </summary>
public sealed class ClipLibrary
{
    readonly Dictionary<string, PcmClip> ready = new();
    readonly Task<PcmClip[]> effects, music;
    bool effectsTaken;

    public ClipLibrary()
    {
        effects = Task.Run(() => Array.ConvertAll(ClipNames.Effects, ClipSynthesizer.Make));
        music = Task.Run(() => Array.ConvertAll(ClipNames.Music, ClipSynthesizer.Make));
    }

    /// <summary>The clip when it is made; false for a music loop still being made or a name we make nothing for.</summary>
    public bool TryGet(string name, out PcmClip clip)
    {
        if (!effectsTaken)
        {
            foreach (var effect in effects.Result) ready[effect.Name] = effect;
            effectsTaken = true;
        }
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
