using Cratefall.Engine;

namespace Cratefall.Game.Core;

public static class TweenUtils
{
    /// <summary>
    /// Brings a tween that is still alive to its end at once, firing the callbacks it has not fired yet, so a new
    /// animation never starts on top of a half-done one. A tween placed in a sequence completes the sequence that
    /// plays it. A finished, killed or default tween is left alone.
    /// </summary>
    public static void CompleteTween(Tween aTween)
    {
        if (aTween.IsAlive) aTween.Outermost.Complete();
    }
}
