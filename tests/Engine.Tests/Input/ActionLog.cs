/*
 * Adds the contexts of an action's three events to one list, so a test can compare the whole
 * sequence of phases and values with a single assertion.
 */
namespace Cratefall.Engine.Tests.Input;

/// <summary>Records every notification of one action, in order.</summary>
internal sealed class ActionLog
{
    public ActionLog(InputAction action)
    {
        action.Started += Calls.Add;
        action.Performed += Calls.Add;
        action.Canceled += Calls.Add;
    }

    public List<InputActionContext> Calls { get; } = new();

    /// <summary>
    /// Values are read when this is called, not when each notification arrived.
    /// </summary>
    public (InputActionPhase, float)[] PhasesAndValues()
    {
        var result = new (InputActionPhase, float)[Calls.Count];
        for (int i = 0; i < Calls.Count; i++) result[i] = (Calls[i].Phase, Calls[i].ReadFloat());
        return result;
    }
}
