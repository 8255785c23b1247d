using Raylib_cs;
using Zentavo.Platform.Audio;

namespace Zentavo.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. Each clip with samples becomes one
/// Raylib sound, loaded on first use; each voice plays an alias of it so voices keep their own
/// volume and pitch. Clips without samples play nothing.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private Voice[] _voices = new Voice[32];
    private readonly List<LoadedClip> _clips = new();

    private sealed class LoadedClip
    {
        public Sound Sound;
        public bool Playable;
    }

    private struct Voice
    {
        public AudioClip? Clip;
        public Sound Alias;
        public bool HasAlias;
        public bool Loop;
        public bool Active;
    }

    /// <summary>Opens the device; null when there is none (the game then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        Raylib.InitAudioDevice();
        return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
    }

    private RaylibAudioBackend()
    {
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voice < 0) return;
        ref var v = ref VoiceAt(voice);
        var loaded = Load(clip);
        if (!loaded.Playable)
        {
            Stop(voice);
            return;
        }
        if (v.Clip != clip || !v.HasAlias)
        {
            if (v.HasAlias)
            {
                Raylib.StopSound(v.Alias);
                Raylib.UnloadSoundAlias(v.Alias);
            }
            v.Alias = Raylib.LoadSoundAlias(loaded.Sound);
            v.HasAlias = true;
            v.Clip = clip;
        }
        v.Loop = loop;
        v.Active = true;
        Raylib.SetSoundVolume(v.Alias, Math.Clamp(volume, 0f, 1f));
        Raylib.SetSoundPitch(v.Alias, pitch > 0 ? pitch : 1f);
        Raylib.PlaySound(v.Alias);
    }

    public void Stop(int voice)
    {
        if (voice < 0 || voice >= _voices.Length) return;
        ref var v = ref _voices[voice];
        v.Active = false;
        if (v.HasAlias) Raylib.StopSound(v.Alias);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice < 0 || voice >= _voices.Length || !_voices[voice].HasAlias) return;
        Raylib.SetSoundVolume(_voices[voice].Alias, Math.Clamp(volume, 0f, 1f));
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voice < 0 || voice >= _voices.Length || !_voices[voice].HasAlias) return;
        Raylib.SetSoundPitch(_voices[voice].Alias, pitch > 0 ? pitch : 1f);
    }

    public void Update()
    {
        // Raylib sounds do not loop by themselves: restart looping voices that ran out.
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (v.Active && v.Loop && v.HasAlias && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].HasAlias) continue;
            Raylib.StopSound(_voices[i].Alias);
            Raylib.UnloadSoundAlias(_voices[i].Alias);
            _voices[i] = default;
        }
        foreach (var c in _clips)
        {
            if (c.Playable) Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private ref Voice VoiceAt(int voice)
    {
        if (voice >= _voices.Length) Array.Resize(ref _voices, Math.Max(voice + 1, _voices.Length * 2));
        return ref _voices[voice];
    }

    private LoadedClip Load(AudioClip clip)
    {
        if (clip.BackendHandle is LoadedClip known) return known;
        var loaded = new LoadedClip();
        var samples = clip.Samples;
        if (samples is { Length: > 0 } && clip.SampleRate > 0)
        {
            fixed (float* data = samples)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)samples.Length,
                    SampleRate = (uint)clip.SampleRate,
                    SampleSize = 32,
                    Channels = 1,
                    Data = data,
                };
                // LoadSoundFromWave copies the samples into the device's format.
                loaded.Sound = Raylib.LoadSoundFromWave(wave);
            }
            loaded.Playable = Raylib.IsSoundValid(loaded.Sound);
        }
        clip.BackendHandle = loaded;
        _clips.Add(loaded);
        return loaded;
    }
}
