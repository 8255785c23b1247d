namespace Zentavo.Platform.Input;

/// <summary>A device a control group expects, e.g. "&lt;Keyboard&gt;" (required) or "&lt;Mouse&gt;" (optional).</summary>
public sealed record InputDeviceRequirement(string DevicePath, bool IsOptional);

/// <summary>A named control group: the binding group its bindings carry and the devices it uses.</summary>
public sealed record InputControlScheme(string Name, string BindingGroup, IReadOnlyList<InputDeviceRequirement> Devices);
