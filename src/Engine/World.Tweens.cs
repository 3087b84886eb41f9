namespace Cratefall.Engine;

public sealed partial class World
{
    TweenRunner? tweens;

    /// <summary>The world's tweens and sequences, played in the tween phase of each step.</summary>
    public TweenRunner Tweens => tweens ??= new TweenRunner(this);

    partial void RunTweenPhase(float dt) => tweens?.Update(dt);
}
