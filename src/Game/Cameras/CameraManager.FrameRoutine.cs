/*
 * Carries one framing's values from Start to the first MoveNext, which applies them through
 * CameraManager.Frame; the later steps only wait. Start must come before the first step, since
 * Frame is called on the stored manager. Margin and offset are fixed at Start, while Frame reads
 * the camera's aspect when it runs.
 */
using Cratefall.Engine;
using Cratefall.Game.Core;

namespace Cratefall.Game.Cameras;

public sealed partial class CameraManager
{
    /// <summary>One framing: the camera jumps to the level at once, then the routine waits out that frame and one more.</summary>
    sealed class FrameRoutine : ReusableRoutine<FrameRoutine>
    {
        const int Framed = 1, Settled = 2;

        CameraManager manager = null!;
        Vec3 size, position;
        float margin, offset;

        public FrameRoutine Start(CameraManager owner, Vec3 targetSize, Vec3 targetPosition, float targetMargin, float targetOffset)
        {
            manager = owner;
            (size, position, margin, offset) = (targetSize, targetPosition, targetMargin, targetOffset);
            return this;
        }

        public override bool MoveNext()
        {
            switch (Step)
            {
                case 0:
                    manager.Frame(size, position, margin, offset);
                    return Yield(Wait.EndOfFrame, Framed);
                case Framed: return Yield(Wait.NextFrame, Settled);
                default: return false;
            }
        }

        /// <summary>
        /// Only the reference is cleared; the next Start overwrites the numbers.
        /// </summary>
        protected override void OnReleased() => manager = null!;
    }
}
