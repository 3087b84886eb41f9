namespace Cratefall.Engine;

/// <summary>A device a control scheme asks for: its path ("&lt;Keyboard&gt;"), whether it may be missing, whether it is an alternative to the one before.</summary>
public sealed record DeviceRequirement(string DevicePath, bool IsOptional, bool IsOR);
