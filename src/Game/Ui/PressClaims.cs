using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Presses already answered: a key that started something (the way to the HUD's buttons, a binding on the controls
/// screen) is claimed until it comes up, so that the other readers of the same key (the screens' keys) leave that
/// press alone instead of acting on it a second time.
/// </summary>
public sealed class PressClaims : Component
{
    readonly List<InputControl> claimed = new(4);

    public void Claim(InputControl? control)
    {
        if (control is not null && !claimed.Contains(control)) claimed.Add(control);
    }

    public bool IsClaimed(InputControl? control) => control is not null && claimed.Contains(control);

    protected override void OnUpdate()
    {
        for (int i = claimed.Count - 1; i >= 0; i--)
            if (!claimed[i].IsPressed) claimed.RemoveAt(i);
    }
}
