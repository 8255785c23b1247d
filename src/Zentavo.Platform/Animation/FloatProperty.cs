namespace Zentavo.Platform.Animation;

/// <summary>
/// A float of a behaviour that clips may drive, registered once with its accessors so that playback
/// needs no reflection.
/// </summary>
internal sealed class FloatProperty(Func<float> get, Action<float> set)
{
    public Func<float> Get { get; } = get;

    public Action<float> Set { get; } = set;
}
