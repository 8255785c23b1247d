namespace Zentavo.Platform.Animation;

/// <summary>A state of an animator controller: a clip played at a speed, once or looping.</summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, AnimationClip? clip, bool loop, float speed)
    {
        Name = name;
        Clip = clip;
        Loop = loop;
        Speed = speed;
    }

    public string Name { get; }

    /// <summary>Null for an empty state that animates nothing.</summary>
    public AnimationClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Speed { get; set; }

    /// <summary>A float parameter that multiplies <see cref="Speed"/>, or null.</summary>
    public string? SpeedParameter { get; set; }
}
