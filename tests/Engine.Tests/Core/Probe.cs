namespace Cratefall.Engine.Tests.Core;

/// <summary>A component that writes each call it receives into a shared log as "name:Call".</summary>
public sealed class Probe : Component
{
    public List<string> Log { get; set; } = new();
    public string Tag { get; set; } = "?";
    public Action<Probe>? WhenCreated { get; set; }

    /// <summary>Asks for the start call again, as a copy taken back for reuse does.</summary>
    public void BeginAnew() => StartAgain();

    protected override void OnCreate() { Log.Add($"{Tag}:Create"); WhenCreated?.Invoke(this); }
    protected override void OnEnable() => Log.Add($"{Tag}:Enable");
    protected override void OnStart() => Log.Add($"{Tag}:Start");
    protected override void OnUpdate() => Log.Add($"{Tag}:Update");
    protected override void OnDisable() => Log.Add($"{Tag}:Disable");
    protected override void OnDestroy() => Log.Add($"{Tag}:Destroy");
}
