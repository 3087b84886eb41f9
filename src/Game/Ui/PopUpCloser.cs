using System.Collections;
using Cratefall.Engine;

namespace Cratefall.Game.Ui;

/// <summary>
/// Closes a pop-up the way it opened, animated: the close trigger first, and only once the clip has had its time
/// is the pop-up really put away. Presses while it closes change nothing.
/// </summary>
public sealed class PopUpCloser : Component
{
    public Animator popUpStateMachine = null!;
    public string closeTrigger = "Close Pop Up And Background";
    public float closeDuration = 0.25f;
    /// <summary>What puts the pop-up away (the UI manager's switch), once the closing has played.</summary>
    public Action onClosed = null!;

    RoutineHandle closing;

    public bool IsClosing => closing.IsRunning;

    public void Close()
    {
        if (!IsActiveAndEnabled || closing.IsRunning) return;
        closing = StartRoutine(Closing());
    }

    IEnumerator Closing()
    {
        popUpStateMachine.SetTrigger(closeTrigger);
        yield return Wait.Seconds(closeDuration);
        onClosed();
    }
}
