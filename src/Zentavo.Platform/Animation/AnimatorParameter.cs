namespace Zentavo.Platform.Animation;

/// <summary>A named parameter of a controller with its starting value (bools and triggers use 0 or 1).</summary>
public sealed record AnimatorParameter(string Name, AnimatorParameterType Type, float DefaultValue);
