namespace Cratefall.Engine;

/// <summary>A named way to play (touch, computer) and the binding group its bindings carry.</summary>
public sealed class InputControlScheme
{
    internal InputControlScheme(string name, string bindingGroup, IReadOnlyList<DeviceRequirement> devices)
    {
        Name = name;
        BindingGroup = bindingGroup;
        Devices = devices;
    }

    public string Name { get; }
    public string BindingGroup { get; }
    public IReadOnlyList<DeviceRequirement> Devices { get; }

    public override string ToString() => Name;
}
