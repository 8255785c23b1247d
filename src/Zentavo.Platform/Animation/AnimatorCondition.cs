namespace Zentavo.Platform.Animation;

public enum AnimatorConditionMode
{
    Greater,
    Less,
    Equals,
    NotEqual,
    True,
    False,

    /// <summary>The trigger is set; taking the transition consumes it.</summary>
    Trigger,
}

/// <summary>One test of a parameter that a transition needs.</summary>
public readonly record struct AnimatorCondition(string Parameter, AnimatorConditionMode Mode, float Threshold = 0f);
