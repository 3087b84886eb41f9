namespace Cratefall.Engine;

public sealed partial class World
{
    AudioSystem? audio;

    /// <summary>The world's audio; plays through a headless backend until the host sets its own.</summary>
    public AudioSystem Audio => audio ??= new AudioSystem(this);

    partial void RunAudioPhase(float dt) => audio?.Update(dt);
}
