/*
 * Keeps the time of playing channels and one-shots, and passes starts, stops and level changes on
 * to a backend when there is one. Channels call in to play, pause or stop; Update then advances
 * their positions and ends what has run out. The end of a clip is decided by the time counted
 * here, not by asking the device. Voice numbers tie a sound to the device: a channel keeps its
 * number until Release, while a one-shot gives its number back when its time is up.
 */
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Audio;

/// <summary>Audio channels and the backend that plays them (silent without a device).</summary>
public sealed class AudioSystem
{
    private readonly Engine _engine;
    /// <summary>
    /// Holds a channel at most once, and just while it is playing: Pause takes it out as Stop does.
    /// </summary>
    private readonly List<AudioChannel> _playing = new();
    private readonly List<OneShot> _oneShots = new();
    private readonly Stack<int> _freeVoices = new();
    private int _nextVoice;
    private long _updatedFrame; // frame 0: before the first frame, nothing is in progress
    private float _volume = 1f;
    /// <summary>
    /// Indexed by the AudioGroup value (Effects 0, Music 1, Voices 2), so a new group needs another
    /// entry here.
    /// </summary>
    private readonly float[] _groupVolumes = [1f, 1f, 1f];

    internal AudioSystem(Engine engine) => _engine = engine;

    internal Engine Engine => _engine;

    /// <summary>The device, if the host has one; null keeps every channel silent.</summary>
    public IAudioBackend? Backend { get; set; }

    /// <summary>The listener's volume, 0 to 1, applied on top of every channel.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            // Math.Clamp lets NaN through, hence the test before it. The field is stored before
            // the loop because EffectiveVolume reads it back: a channel at 0.5, a listener at 0.8
            // and a group at 0.5 give 0.2.
            _volume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            if (Backend is not { } backend) return;
            for (int i = 0; i < _playing.Count; i++)
            {
                var c = _playing[i];
                if (c.Voice >= 0) backend.SetVolume(c.Voice, c.EffectiveVolume);
            }
        }
    }

    /// <summary>The level of one group of channels, 0 to 1, on top of each channel's own volume.</summary>
    public float GroupVolume(AudioGroup group) => _groupVolumes[(int)group];

    public void SetGroupVolume(AudioGroup group, float volume)
    {
        volume = Math.Clamp(float.IsNaN(volume) ? 0f : volume, 0f, 1f);
        if (_groupVolumes[(int)group] == volume) return;
        _groupVolumes[(int)group] = volume;
        if (Backend is not { } backend) return;
        for (int i = 0; i < _playing.Count; i++)
        {
            var c = _playing[i];
            if (c.Group == group && c.Voice >= 0) backend.SetVolume(c.Voice, c.EffectiveVolume);
        }
    }

    /// <summary>Has the device load a clip ahead of its first play (while a scene is built, not mid-run).</summary>
    public void Preload(AudioClip? clip)
    {
        if (clip is { HasSound: true } && Backend is { } backend) backend.Preload(clip);
    }

    /// <summary>Channels playing right now.</summary>
    public int PlayingCount => _playing.Count;

    /// <summary>
    /// Voice is -1 when the sound started without a backend. Remaining is in real seconds, with the
    /// pitch already divided out.
    /// </summary>
    private readonly record struct OneShot(int Voice, double Remaining);

    internal void Update(float unscaledDelta)
    {
        _updatedFrame = _engine.Clock.FrameCount;
        // Runs backwards because End removes the entry at i, which shifts just the entries already
        // visited.
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var c = _playing[i];
            if (c.SkipCurrentFrame)
            {
                // Started during this frame: it has sounded for no time yet.
                c.SkipCurrentFrame = false;
                continue;
            }
            var clip = c.Clip;
            if (clip == null) { End(c, i); continue; }
            c.Position += unscaledDelta * (double)c.Pitch;
            if (c.Position < clip.Length) continue;
            // The remainder carries the overshoot into the next pass: a 2 second clip at 2.5 goes
            // on from 0.5. Length 0 is handled apart, as a remainder by zero would be NaN.
            if (c.Loop) c.Position = clip.Length > 0 ? c.Position % clip.Length : 0;
            else End(c, i);
        }
        for (int i = _oneShots.Count - 1; i >= 0; i--)
        {
            var s = _oneShots[i];
            double left = s.Remaining - unscaledDelta;
            if (left > 0)
            {
                _oneShots[i] = s with { Remaining = left };
                continue;
            }
            _oneShots.RemoveAt(i);
            if (s.Voice >= 0)
            {
                Backend?.Stop(s.Voice);
                _freeVoices.Push(s.Voice);
            }
        }
        Backend?.Update();
    }

    internal void Play(AudioChannel c)
    {
        var clip = c.Clip!;
        c.Position = 0;
        c.IsPlaying = true;
        c.IsPaused = false;
        // A call inside a frame whose audio has not advanced yet must not be charged that frame's time.
        c.SkipCurrentFrame = _updatedFrame != _engine.Clock.FrameCount;
        // A channel restarted while playing is already listed; a second entry would advance its
        // position twice in one update.
        if (!_playing.Contains(c)) _playing.Add(c);
        if (Backend is { } backend)
        {
            if (c.Voice < 0) c.Voice = NewVoice();
            backend.Play(c.Voice, clip, c.EffectiveVolume, c.Pitch, c.Loop);
        }
    }

    internal void Stop(AudioChannel c)
    {
        c.IsPaused = false;
        // A paused channel leaves here, since Pause has already stopped its voice and taken it off
        // the list.
        if (!c.IsPlaying) return;
        c.IsPlaying = false;
        c.Position = 0;
        _playing.Remove(c);
        if (c.Voice >= 0) Backend?.Stop(c.Voice);
    }

    /// <summary>
    /// Unlike Stop, this leaves Position alone, so that UnPause goes on counting from there.
    /// </summary>
    internal void Pause(AudioChannel c)
    {
        if (!c.IsPlaying) return;
        c.IsPlaying = false;
        c.IsPaused = true;
        _playing.Remove(c);
        if (c.Voice >= 0) Backend?.Stop(c.Voice);
    }

    internal void UnPause(AudioChannel c)
    {
        if (!c.IsPaused || c.Clip == null) return;
        c.IsPaused = false;
        c.IsPlaying = true;
        c.SkipCurrentFrame = _updatedFrame != _engine.Clock.FrameCount;
        // Needs no Contains check as in Play, because Pause removed the channel when it set
        // IsPaused.
        _playing.Add(c);
        if (Backend is { } backend)
        {
            if (c.Voice < 0) c.Voice = NewVoice();
            backend.Play(c.Voice, c.Clip, c.EffectiveVolume, c.Pitch, c.Loop);
        }
    }

    internal void PlayOneShot(AudioChannel c, AudioClip clip, float volumeScale)
    {
        int voice = -1;
        if (Backend is { } backend)
        {
            // A voice of its own lets the one-shot sound over the channel's clip instead of
            // replacing it.
            voice = NewVoice();
            backend.Play(voice, clip, c.EffectiveVolume * volumeScale, c.Pitch, false);
        }
        // Length is given at pitch 1, so a 3 second clip at pitch 2 lasts 1.5 seconds. The channel
        // keeps its pitch at 0.01 or more, so this does not divide by zero.
        _oneShots.Add(new OneShot(voice, clip.Length / c.Pitch));
    }

    internal void ChannelVolumeChanged(AudioChannel c)
    {
        // A paused or stopped channel needs no call, because UnPause and Play hand the current
        // level to the backend.
        if (c.IsPlaying && c.Voice >= 0) Backend?.SetVolume(c.Voice, c.EffectiveVolume);
    }

    internal void ChannelPitchChanged(AudioChannel c)
    {
        if (c.IsPlaying && c.Voice >= 0) Backend?.SetPitch(c.Voice, c.Pitch);
    }

    internal void Release(AudioChannel c)
    {
        Stop(c);
        if (c.Voice < 0) return;
        _freeVoices.Push(c.Voice);
        // Clearing the number makes a second Release return early; pushing it twice would give two
        // sounds the same voice.
        c.Voice = -1;
    }

    /// <summary>
    /// Stop for a channel whose list index is known, which spares Update a search.
    /// </summary>
    private void End(AudioChannel c, int index)
    {
        c.IsPlaying = false;
        c.Position = 0;
        _playing.RemoveAt(index);
        if (c.Voice >= 0) Backend?.Stop(c.Voice);
    }

    /// <summary>
    /// Reuses the number freed last before counting up, so numbers grow just when none is free.
    /// </summary>
    private int NewVoice() => _freeVoices.Count > 0 ? _freeVoices.Pop() : _nextVoice++;
}
