namespace Zentavo.Platform.Animation;

/// <summary>
/// A call, at a time in a clip, of an operation by name on every behaviour of the animator's object.
/// The argument is boxed once here so firing the event allocates nothing.
/// </summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string operation, object? argument)
    {
        Time = time;
        Operation = operation;
        Argument = argument;
    }

    /// <summary>Seconds into the clip.</summary>
    public float Time { get; }

    public string Operation { get; }

    /// <summary>Null, a string, a float or an int.</summary>
    public object? Argument { get; }
}
