/*
 * Enabling starts a clip at once, and a check of the source each update starts another when
 * playback has ended, so clips follow one another without a queue.
 */
using Cratefall.Engine;

namespace Cratefall.Game.Feedback;

/// <summary>Keeps music going while enabled: whenever the source falls silent, a random clip (repeats allowed) starts.</summary>
public sealed class RandomBackgroundMusicPlayer : Component
{
    public AudioSource backgroundMusicAudioSource = null!;
    /// <summary>
    /// Must hold a clip before the component is enabled, since the empty default makes
    /// PlayRandomClip throw.
    /// </summary>
    public AudioClip[] backgroundMusicSelection = Array.Empty<AudioClip>();

    protected override void OnEnable() => PlayRandomClip();

    protected override void OnUpdate()
    {
        if (Enabled && !backgroundMusicAudioSource.IsPlaying) PlayRandomClip();
    }

    protected override void OnDisable() => backgroundMusicAudioSource.Stop();

    void PlayRandomClip()
    {
        if (backgroundMusicAudioSource is null || backgroundMusicSelection is not { Length: > 0 })
            throw new InvalidOperationException($"Music player on '{SceneObject.Name}' needs an audio source and at least one clip.");
        int index = World.CosmeticRandom.Range(0, backgroundMusicSelection.Length);
        // Assigned before Play, so that playback starts on the new pick.
        backgroundMusicAudioSource.Clip = backgroundMusicSelection[index];
        backgroundMusicAudioSource.Play();
    }
}
