namespace Cratefall.Engine;

/// <summary>A state of an <see cref="Animator"/>: its clip and, optionally, the state that follows once the clip has finished.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(Animator animator, string name, AnimationClip? clip)
    {
        Animator = animator;
        Name = name;
        Clip = clip;
    }

    public Animator Animator { get; }
    public string Name { get; }
    public AnimationClip? Clip { get; }

    /// <summary>Entered in the frame after this state's clip has finished, as an opening gives way to an idle loop.</summary>
    public AnimatorState? Next { get; set; }

    public override string ToString() => Name;
}
