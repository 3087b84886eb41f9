namespace Cratefall.Engine;

/// <summary>
/// What a state plays: a small builder that starts tweens on the animator's objects when the state is entered and
/// returns the tween (or sequence) that stands for the whole clip. The animator kills that tween when it leaves the
/// state, so a clip sets its own starting values rather than trusting where the last clip left off. Float
/// parameters are the clip's to read, at entry or live from a setter (for example an idle cycle's offset).
/// </summary>
public sealed class AnimationClip
{
    readonly Func<Animator, Tween> play;

    public AnimationClip(string name, Func<Animator, Tween> play)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(name);
        ArgumentNullException.ThrowIfNull(play);
        Name = name;
        this.play = play;
    }

    public string Name { get; }

    internal Tween Play(Animator animator) => play(animator);

    public override string ToString() => Name;
}
