using Cratefall.Engine;

namespace Cratefall.Game.Scene;

/// <summary>
/// The pop-ups' state machines: each grows in when shown, and shrinks away on "Close Pop Up" or, taking its dimmed
/// backdrop with it, on "Close Pop Up And Background". Every clip sets its own starting values.
/// </summary>
public static class PopUpAnimations
{
    public const string OPEN_STATE = "Open";
    public const string CLOSE_POP_UP_TRIGGER = "Close Pop Up";
    public const string CLOSE_POP_UP_AND_BACKGROUND_TRIGGER = "Close Pop Up And Background";
    public const float OPEN_DURATION = 0.35f;
    public const float CLOSE_DURATION = 0.25f;
    public const float BACKDROP_ALPHA = 0.6f;
    const float OPEN_FROM_SCALE = 0.6f;

    /// <summary>Puts the state machine on <paramref name="popUp"/>; <paramref name="backdrop"/> is faded out by the background trigger.</summary>
    public static Animator Add(SceneObject popUp, Image? backdrop)
    {
        var animator = popUp.AddComponent<Animator>();
        var open = animator.AddState(OPEN_STATE, new AnimationClip("Pop Up Open", static a =>
        {
            var t = a.Transform;
            t.LocalScale = new Vec3(OPEN_FROM_SCALE, OPEN_FROM_SCALE, 1f);
            return a.World.Tweens.Scale(t, Vec3.One, OPEN_DURATION).SetEase(Ease.OutBack);
        }));
        animator.DefaultState = open;
        var close = animator.AddState(CLOSE_POP_UP_TRIGGER, new AnimationClip("Pop Up Close", static a => Shrink(a)));
        animator.AddAnyStateTransition(CLOSE_POP_UP_TRIGGER, close);
        var closeAll = animator.AddState(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, new AnimationClip("Pop Up And Background Close", a =>
        {
            var shrink = Shrink(a);
            if (backdrop is null) return shrink;
            return a.World.Tweens.Sequence().Append(shrink).Join(a.World.Tweens.Fade(backdrop, 0f, CLOSE_DURATION));
        }));
        animator.AddAnyStateTransition(CLOSE_POP_UP_AND_BACKGROUND_TRIGGER, closeAll);
        return animator;
    }

    /// <summary>Fades the backdrop in each time its screen is shown.</summary>
    public static Animator AddBackdropFade(Image backdrop)
    {
        var animator = backdrop.SceneObject.AddComponent<Animator>();
        animator.AddState(OPEN_STATE, new AnimationClip("Backdrop Fade In", a =>
        {
            backdrop.Color = backdrop.Color.WithAlpha(0f);
            return a.World.Tweens.Fade(backdrop, BACKDROP_ALPHA, OPEN_DURATION);
        }));
        return animator;
    }

    static Tween Shrink(Animator a) =>
        a.World.Tweens.Scale(a.Transform, new Vec3(0f, 0f, 1f), CLOSE_DURATION).SetEase(Ease.InBack);
}
