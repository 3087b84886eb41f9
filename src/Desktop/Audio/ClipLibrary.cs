namespace Cratefall.Desktop.Audio;

/// <summary>
/// Every clip the game can play, by name, all made on worker threads from the moment the library begins (when it
/// is made, unless told to wait). The short effects take a moment (the first ask waits for them). The music loops
/// take longer and no frame waits for them: at the start the first version of each loop, then every other version
/// one after another on one worker, ready long before the first half minute is over. Taking a version later starts
/// nothing, so a frame of play that changes the music allocates nothing. Disposed, it lets go of every clip's
/// samples, and a worker still making one lets go of it as it finishes.
/// </summary>
public sealed class ClipLibrary : IDisposable
{
    Task<PcmClip[]>? effectsMade;
    readonly Dictionary<string, PcmClip> effects = new();
    readonly Dictionary<string, MusicRotation> rotations = new();
    // Versions by loop and number; a slot stays null until its worker has made it.
    readonly Dictionary<string, PcmClip?[]> versions = new();
    readonly Dictionary<string, Task?[]> making = new();
    // Beginning may come from the window's thread while a worker building the scene already asks for clips.
    readonly Lock starting = new();
    bool disposed;

    /// <param name="begin">False to hold the workers back until <see cref="Begin"/> (or the first ask), so they
    /// do not slow the window down while it opens.</param>
    public ClipLibrary(int seed = 0, bool begin = true)
    {
        for (int i = 0; i < ClipNames.Music.Length; i++)
        {
            var name = ClipNames.Music[i];
            rotations[name] = new MusicRotation(seed + i, MusicSynthesizer.Variations);
            versions[name] = new PcmClip?[MusicSynthesizer.Variations];
            making[name] = new Task?[MusicSynthesizer.Variations];
        }
        if (begin) Begin();
    }

    /// <summary>Sets the workers making the effects and each loop's first version; once is enough.</summary>
    public void Begin()
    {
        lock (starting)
        {
            if (effectsMade is not null) return;
            effectsMade = Task.Run(() => Array.ConvertAll(ClipNames.Effects, ClipSynthesizer.Make));
            foreach (var name in ClipNames.Music) Prepare(name, rotations[name].Next);
            var later = new List<(string Name, int Version)>();
            foreach (var name in ClipNames.Music)
                for (int v = 0; v < MusicSynthesizer.Variations; v++)
                    if (making[name][v] is null) later.Add((name, v));
            var rest = Task.Run(() =>
            {
                foreach (var (name, v) in later)
                    if (!Volatile.Read(ref disposed)) Keep(versions[name], v, MusicSynthesizer.Make(name, v));
            });
            foreach (var (name, v) in later) making[name][v] = rest;
        }
    }

    /// <summary>
    /// The clip to play under <paramref name="name"/> now: an effect is always the same; a music loop gives its next
    /// version, or false while that one is still being made (the caller asks again later). False for an unknown name.
    /// </summary>
    public bool TryGet(string name, out PcmClip clip)
    {
        ObjectDisposedException.ThrowIf(disposed, this);
        if (rotations.TryGetValue(name, out var rotation))
        {
            // Asked before the library began, a loop is simply not ready yet; asking does not begin the workers.
            var version = Volatile.Read(ref versions[name][rotation.Next]);
            clip = version!;
            if (version is null) return false;
            rotation.Take();
            return true;
        }
        if (effects.Count == 0)
        {
            Begin();
            foreach (var effect in effectsMade!.Result) effects[effect.Name] = effect;
        }
        return effects.TryGetValue(name, out clip!);
    }

    public bool IsKnown(string name) => Array.IndexOf(ClipNames.Effects, name) >= 0 || rotations.ContainsKey(name);

    public bool IsMusic(string name) => rotations.ContainsKey(name);

    /// <summary>Waits until the music versions asked for so far are made.</summary>
    public void WaitForMusic()
    {
        Begin();
        foreach (var tasks in making.Values)
            foreach (var task in tasks) task?.Wait();
    }

    void Prepare(string name, int version)
    {
        lock (starting)
        {
            var tasks = making[name];
            if (tasks[version] is not null) return;
            var slots = versions[name];
            tasks[version] = Task.Run(() => Keep(slots, version, MusicSynthesizer.Make(name, version)));
        }
    }

    void Keep(PcmClip?[] slots, int version, PcmClip clip)
    {
        lock (starting)
        {
            if (disposed) clip.Dispose();
            else Volatile.Write(ref slots[version], clip);
        }
    }

    /// <summary>Lets go of every clip made; call it once nothing plays from the library any more.</summary>
    public void Dispose()
    {
        Task<PcmClip[]>? effectsTask;
        lock (starting)
        {
            if (disposed) return;
            disposed = true;
            effectsTask = effectsMade;
            foreach (var slots in versions.Values)
                for (int v = 0; v < slots.Length; v++)
                {
                    slots[v]?.Dispose();
                    slots[v] = null;
                }
        }
        // The effects are made in a moment; a library disposed before asking for them waits that moment.
        if (effectsTask is null) return;
        try { foreach (var effect in effectsTask.Result) effect.Dispose(); }
        catch (AggregateException) { }
        effects.Clear();
    }
}
