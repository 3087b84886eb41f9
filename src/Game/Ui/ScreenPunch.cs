using Cratefall.Engine;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// The punches of the screen's widgets. With reduced motion a punch swings by nothing but keeps its length, so a
/// sequence built around it (a loop, a flight it joins) keeps the timing it has with full motion.
/// </summary>
public static class ScreenPunch
{
    public static Tween Scale(TweenRunner tweens, Transform transform, Vec3 punch, float duration, int vibrato, float elasticity) =>
        tweens.PunchScale(transform, PlayPreferences.MotionReduced ? Vec3.Zero : punch, duration, vibrato, elasticity);
}
