/*
 * Runs a match shake as a two-step pooled routine: Rent sets Step to 0, Start fills in the run's
 * values, the first MoveNext calls the shaker and the second ends the run.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Cameras;

public sealed partial class CameraShaker
{
    /// <summary>A match shake: starts the punch at once and ends a frame later; every clear runs one.</summary>
    sealed class MatchShakeRoutine : ReusableRoutine<MatchShakeRoutine>
    {
        const int Started = 1;

        CameraShaker shaker = null!;
        float duration, magnitude;

        /// <summary>
        /// Call this after every Rent: OnReleased has cleared the shaker, and a reused routine
        /// still carries the previous run's duration and magnitude.
        /// </summary>
        public MatchShakeRoutine Start(CameraShaker owner, float shakeDuration, float shakeMagnitude)
        {
            shaker = owner;
            duration = shakeDuration;
            magnitude = shakeMagnitude;
            return this;
        }

        public override bool MoveNext()
        {
            if (Step != 0) return false;
            shaker.StartMatchShake(duration, magnitude);
            return Yield(Wait.NextFrame, Started);
        }

        protected override void OnReleased() => shaker = null!;
    }
}
