using Zentavo.Platform.Core;

namespace Zentavo.Platform.Audio;

/// <summary>
/// A playback channel on a scene object: one clip with volume, pitch, loop and mute. Playback time
/// is tracked in real (unscaled) time whether or not a device is present, so <see cref="IsPlaying"/>
/// reads the same headless and on a desktop.
/// </summary>
public sealed class AudioChannel : Behaviour
{
    private float _volume = 1f;
    private float _pitch = 1f;
    private bool _mute;

    public AudioClip? Clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            Attached?.ChannelVolumeChanged(this);
        }
    }

    /// <summary>Playback speed; 2 plays twice as fast and ends in half the time. Kept within 0.01 to 3.</summary>
    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = Math.Clamp(float.IsNaN(value) ? 1f : value, 0.01f, 3f);
            Attached?.ChannelPitchChanged(this);
        }
    }

    public bool Loop { get; set; }

    /// <summary>The player's level this channel follows (music, effects or voices).</summary>
    public AudioGroup Group { get; set; }

    /// <summary>Silences the channel without stopping it: the clip runs on and is heard again when unmuted.</summary>
    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Attached?.ChannelVolumeChanged(this);
        }
    }

    /// <summary>The clip is playing (also while muted; not while paused).</summary>
    public bool IsPlaying { get; internal set; }

    public bool IsPaused { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float Time => (float)Position;

    internal double Position;
    internal bool SkipCurrentFrame;
    internal int Voice = -1;

    private AudioSystem Audio => Engine.Audio;

    // Properties may be set before the channel is added to an object.
    private AudioSystem? Attached => SceneObject?.Engine.Audio;

    /// <summary>Plays <see cref="Clip"/> from its start, cutting off what this channel was playing.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        Audio.Play(this);
    }

    public void Stop() => Audio.Stop(this);

    /// <summary>Holds the playback position. A device without pausing restarts the clip on <see cref="UnPause"/>.</summary>
    public void Pause() => Audio.Pause(this);

    public void UnPause() => Audio.UnPause(this);

    /// <summary>Plays a clip once over whatever this channel plays; it does not change <see cref="IsPlaying"/>.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled || _mute) return;
        Audio.PlayOneShot(this, clip, Math.Clamp(volumeScale, 0f, 1f));
    }

    /// <summary>What the device should play at: the channel's volume, the listener volume, its group's level and mute together.</summary>
    internal float EffectiveVolume => _mute ? 0f : _volume * Audio.Volume * Audio.GroupVolume(Group);

    protected internal override void OnDisable() => Audio.Stop(this);

    protected internal override void OnDestroy() => Audio.Release(this);
}
