using Raylib_cs;
using Zentavo.Platform.Audio;
using Zentavo.Platform.Services;

namespace Zentavo.Desktop.Audio;

/// <summary>
/// Plays the engine's voices through Raylib's audio device. A clip with samples or a sound file
/// becomes one Raylib sound, decoded on first use; each voice plays an alias of it so voices keep
/// their own volume and pitch. A streamed clip (music) is read from its file while it plays, one
/// stream per voice. A clip that cannot be loaded logs one line and plays nothing.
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
        public Music Music;
        public bool HasMusic;
        public bool Loop;
        public bool Active;
    }

    /// <summary>Opens the device; null when there is none (the game then stays silent).</summary>
    public static RaylibAudioBackend? TryOpen()
    {
        return AlsaErrorSilencer.While(static () =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady() ? new RaylibAudioBackend() : null;
        });
    }

    private RaylibAudioBackend()
    {
    }

    public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (voice < 0) return;
        ref var v = ref VoiceAt(voice);
        if (clip.Streamed && clip.FilePath != null)
        {
            PlayStream(ref v, clip, volume, pitch, loop);
            return;
        }
        var loaded = Load(clip);
        if (!loaded.Playable)
        {
            Stop(voice);
            return;
        }
        if (v.Clip != clip || !v.HasAlias)
        {
            Release(ref v);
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
        if (v.HasMusic) Raylib.StopMusicStream(v.Music);
    }

    public void SetVolume(int voice, float volume)
    {
        if (voice < 0 || voice >= _voices.Length) return;
        ref var v = ref _voices[voice];
        float level = Math.Clamp(volume, 0f, 1f);
        if (v.HasAlias) Raylib.SetSoundVolume(v.Alias, level);
        if (v.HasMusic) Raylib.SetMusicVolume(v.Music, level);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (voice < 0 || voice >= _voices.Length) return;
        ref var v = ref _voices[voice];
        float p = pitch > 0 ? pitch : 1f;
        if (v.HasAlias) Raylib.SetSoundPitch(v.Alias, p);
        if (v.HasMusic) Raylib.SetMusicPitch(v.Music, p);
    }

    /// <summary>Decodes a sound now; streams open when they play.</summary>
    public void Preload(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!clip.Streamed) Load(clip);
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            ref var v = ref _voices[i];
            if (!v.Active) continue;
            // Streams are refilled from the file once a frame; they loop by themselves.
            if (v.HasMusic) Raylib.UpdateMusicStream(v.Music);
            // Raylib sounds do not loop by themselves: restart looping voices that ran out.
            else if (v.Loop && v.HasAlias && !Raylib.IsSoundPlaying(v.Alias)) Raylib.PlaySound(v.Alias);
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            Release(ref _voices[i]);
            _voices[i] = default;
        }
        foreach (var c in _clips)
        {
            if (c.Playable) Raylib.UnloadSound(c.Sound);
        }
        _clips.Clear();
        Raylib.CloseAudioDevice();
    }

    private void PlayStream(ref Voice v, AudioClip clip, float volume, float pitch, bool loop)
    {
        if (clip.BackendHandle is LoadedClip { Playable: false })
        {
            v.Active = false;
            return;
        }
        if (v.Clip != clip || !v.HasMusic)
        {
            Release(ref v);
            var music = Raylib.LoadMusicStream(clip.FilePath!);
            if (!Raylib.IsMusicValid(music))
            {
                // Remember the failure on the clip so the line is written once.
                clip.BackendHandle = new LoadedClip { Playable = false };
                DebugLog.LogWarning("sound could not be played, it stays silent: " + clip.FilePath);
                v.Active = false;
                return;
            }
            v.Music = music;
            v.HasMusic = true;
            v.Clip = clip;
        }
        else
        {
            Raylib.StopMusicStream(v.Music); // rewinds: a play always starts from the beginning
        }
        v.Music.Looping = loop;
        v.Loop = loop;
        v.Active = true;
        Raylib.SetMusicVolume(v.Music, Math.Clamp(volume, 0f, 1f));
        Raylib.SetMusicPitch(v.Music, pitch > 0 ? pitch : 1f);
        Raylib.PlayMusicStream(v.Music);
    }

    private static void Release(ref Voice v)
    {
        if (v.HasAlias)
        {
            Raylib.StopSound(v.Alias);
            Raylib.UnloadSoundAlias(v.Alias);
            v.HasAlias = false;
        }
        if (v.HasMusic)
        {
            Raylib.StopMusicStream(v.Music);
            Raylib.UnloadMusicStream(v.Music);
            v.HasMusic = false;
        }
        v.Clip = null;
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
        if (clip.FilePath != null)
        {
            // Raylib decodes the whole file into the device's format.
            loaded.Sound = Raylib.LoadSound(clip.FilePath);
            loaded.Playable = Raylib.IsSoundValid(loaded.Sound);
            if (!loaded.Playable) DebugLog.LogWarning("sound could not be played, it stays silent: " + clip.FilePath);
        }
        else if (clip.Samples is { Length: > 0 } samples && clip.SampleRate > 0)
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
