namespace Cratefall.Engine;

/// <summary>
/// A tree of groups under <see cref="Master"/> and the volume parameters exposed to the game by name.
/// Volumes are in dB: 0 leaves a sound as it is, <see cref="MinDecibels"/> and below are silence.
/// A mixer is shared content; changes reach sounds already playing at the next <see cref="AudioSystem.Update"/>.
/// </summary>
public sealed class AudioMixer
{
    public const float MinDecibels = -80f;
    public const float MaxDecibels = 20f;

    readonly List<AudioMixerGroup> groups = new();
    readonly Dictionary<string, AudioMixerGroup> exposedVolumes = new(StringComparer.Ordinal);

    public AudioMixer(string name)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        Name = name;
        Master = new AudioMixerGroup(this, "Master", null);
        groups.Add(Master);
    }

    public string Name { get; }
    public AudioMixerGroup Master { get; }
    public IReadOnlyList<AudioMixerGroup> Groups => groups;

    public static float GainFromDecibels(float db) => db <= MinDecibels ? 0f : MathF.Pow(10f, db / 20f);

    /// <summary>Adds a group under <paramref name="parent"/> (the master group when none).</summary>
    public AudioMixerGroup AddGroup(string name, AudioMixerGroup? parent = null)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        parent ??= Master;
        if (parent.Mixer != this) throw new ArgumentException($"Group '{parent}' belongs to another mixer than '{Name}'.", nameof(parent));
        if (FindGroup(name) is not null) throw new ArgumentException($"Mixer '{Name}' already has a group named '{name}'.", nameof(name));
        var group = new AudioMixerGroup(this, name, parent);
        groups.Add(group);
        return group;
    }

    public AudioMixerGroup? FindGroup(string name)
    {
        foreach (var g in groups)
            if (g.Name == name) return g;
        return null;
    }

    /// <summary>Lets the game set and read <paramref name="group"/>'s volume through <paramref name="parameter"/>.</summary>
    public void ExposeVolume(string parameter, AudioMixerGroup group)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(parameter);
        ArgumentNullException.ThrowIfNull(group);
        if (group.Mixer != this) throw new ArgumentException($"Group '{group}' belongs to another mixer than '{Name}'.", nameof(group));
        if (!exposedVolumes.TryAdd(parameter, group))
            throw new ArgumentException($"Mixer '{Name}' already exposes a parameter named '{parameter}'.", nameof(parameter));
    }

    /// <summary>Sets an exposed parameter in dB; answers false, changing nothing, when no parameter has that name.</summary>
    public bool SetFloat(string parameter, float value)
    {
        if (parameter is null || !exposedVolumes.TryGetValue(parameter, out var group)) return false;
        group.VolumeDb = value;
        return true;
    }

    /// <summary>Reads an exposed parameter in dB; answers false (and 0) when no parameter has that name.</summary>
    public bool GetFloat(string parameter, out float value)
    {
        if (parameter is null || !exposedVolumes.TryGetValue(parameter, out var group))
        {
            value = 0;
            return false;
        }
        value = group.VolumeDb;
        return true;
    }
}
