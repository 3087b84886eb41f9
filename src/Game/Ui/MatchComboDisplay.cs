using Cratefall.Engine;
using Cratefall.Game.Board;
using Cratefall.Game.Play;

namespace Cratefall.Game.Ui;

/// <summary>
/// Flashes a combo message when one match clears more than <see cref="MIN_COMBO_COUNT"/> cubes: the bigger the
/// match, the later the message in <see cref="messages"/>. A new match cuts the running message short.
/// </summary>
public sealed class MatchComboDisplay : Component
{
    public const int MIN_COMBO_COUNT = 6;
    public const float GROW_TIME = 0.5f, HOLD_TIME = 0.2f, SHRINK_TIME = 0.2f;
    public static readonly EaseCurve GROW_EASE = EaseCurve.Elastic(Ease.OutElastic, 0.4f, 0.2f);
    public static readonly EaseCurve SHRINK_EASE = EaseCurve.Back(Ease.InBack, 0.4f);
    // With reduced motion the message grows and shrinks on the same times, smoothly rather than on a spring.
    public static readonly EaseCurve CALM_GROW_EASE = Ease.OutQuad, CALM_SHRINK_EASE = Ease.InQuad;

    public RectTransform messageParent = null!;
    public SceneObject[] messages = [];
    public Tween streakMessageAnimaion;

    Action showParent = null!, hideParent = null!;

    protected override void OnCreate()
    {
        showParent = ShowParent;
        hideParent = HideParent;
    }

    protected override void OnEnable() => CubeBoard.CubesMatched += OnCubesMatched;

    protected override void OnDisable() => CubeBoard.CubesMatched -= OnCubesMatched;

    public void OnCubesMatched(int newCubesMatchedCount)
    {
        if (streakMessageAnimaion.IsAlive) streakMessageAnimaion.Complete();
        int k = newCubesMatchedCount - MIN_COMBO_COUNT;
        int m = Math.Min(k, messages.Length);
        if (k < 0 || m < 1)
        {
            for (int i = 0; i < messages.Length; i++) messages[i].SetActive(false);
            return;
        }
        for (int i = 0; i < messages.Length; i++) messages[i].SetActive(i == m - 1);
        var tweens = World.Tweens;
        var parent = messageParent.Transform;
        bool calm = PlayPreferences.MotionReduced;
        streakMessageAnimaion = tweens.Sequence()
            .OnStart(showParent)
            .Append(tweens.Scale(parent, Vec3.One, GROW_TIME).SetEase(calm ? CALM_GROW_EASE : GROW_EASE))
            .AppendInterval(HOLD_TIME)
            .Append(tweens.Scale(parent, Vec3.Zero, SHRINK_TIME).SetEase(calm ? CALM_SHRINK_EASE : SHRINK_EASE))
            .OnComplete(hideParent);
    }

    void ShowParent()
    {
        messageParent.SceneObject.SetActive(true);
        messageParent.LocalScale = Vec3.Zero;
    }

    void HideParent()
    {
        messageParent.SceneObject.SetActive(false);
        messageParent.LocalScale = Vec3.Zero;
    }
}
