namespace Zentavo.Platform.Audio;

/// <summary>Plays channels on a device. Without one the audio system stays silent.</summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> on voice <paramref name="voice"/> from its start.</summary>
    void Play(int voice, AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    /// <summary>Called once per frame (streams, looping).</summary>
    void Update();

    /// <summary>Loads <paramref name="clip"/> now, so its first play does not decode it mid-run.</summary>
    void Preload(AudioClip clip)
    {
    }
}
