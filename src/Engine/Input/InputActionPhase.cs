/*
 * Phase carried by an action's notification; InputActionContext tests it in IsStarted, IsPerformed
 * and IsCanceled.
 */
namespace Cratefall.Engine;

public enum InputActionPhase
{
    Disabled,
    Waiting,
    Started,
    Performed,
    Canceled,
}
