/*
 * Checks when an audio channel counts as playing and which commands reach the backend. Channel
 * builds an engine with one channel and clip; without a backend the channel keeps its own time as
 * t.Frames advances. Once RecordingBackend is assigned to the engine's audio, commands become text
 * lines that the tests compare in order.
 */
using Zentavo.Platform.Audio;
using Zentavo.Platform.Core;

namespace Zentavo.Platform.Tests.Audio;

public class AudioChannelTests
{
    // Quarter-second frames keep the sums exact.
    private const float Dt = 0.25f;

    private static (TestEngine, AudioChannel) Channel(float length, float pitch = 1f, bool loop = false)
    {
        var t = new TestEngine();
        var c = t.Engine.CreateObject("audio").AddBehaviour<AudioChannel>();
        c.Clip = new AudioClip("clip", length);
        c.Pitch = pitch;
        c.Loop = loop;
        return (t, c);
    }

    /// <summary>
    /// Playing time is length / pitch: 1 s at pitch 2 lasts 0.5 s, so it still plays after one 0.25
    /// s frame and has stopped after two. A zero-length clip counts as playing until the next
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, false, 3, true)]
    [InlineData(1f, 1f, false, 4, false)]
    [InlineData(1f, 2f, false, 1, true)]
    [InlineData(1f, 2f, false, 2, false)]
    [InlineData(1f, 1f, true, 40, true)]
    [InlineData(0f, 1f, false, 1, false)]
    public void Without_a_device_a_channel_plays_for_the_clip_length_over_the_pitch(float length, float pitch, bool loop, int frames, bool playing)
    {
        var (t, c) = Channel(length, pitch, loop);
        c.Play();
        Assert.True(c.IsPlaying);
        t.Frames(frames, Dt);
        Assert.Equal(playing, c.IsPlaying);
    }

    [Fact]
    public void Stop_ends_playback_and_Play_restarts_from_the_start()
    {
        var (t, c) = Channel(1f, loop: true);
        c.Play();
        t.Frames(2, Dt);
        Assert.Equal(0.5f, c.Time);
        c.Play();
        Assert.Equal(0f, c.Time);
        c.Stop();
        t.Frames(1, Dt);
        Assert.False(c.IsPlaying);
    }

    [Fact]
    public void Playback_counts_real_time_and_a_play_inside_a_frame_starts_at_that_frame()
    {
        var (t, c) = Channel(1f);
        // Start runs inside the first frame, which adds nothing to the channel's time, so Time is
        // still 0 afterwards. Four more frames make up the 1 s, even with the time scale at 0.
        t.Engine.CreateObject("player").AddBehaviour(new PlayOnStart(c));
        t.Engine.Clock.TimeScale = 0f;
        t.Frames(1, Dt);
        Assert.Equal(0f, c.Time);
        t.Frames(3, Dt);
        Assert.True(c.IsPlaying);
        t.Frames(1, Dt);
        Assert.False(c.IsPlaying);
    }

    [Fact]
    public void With_a_device_play_stop_volume_and_mute_reach_the_voice()
    {
        var (t, c) = Channel(1f);
        var device = new RecordingBackend();
        t.Engine.Audio.Backend = device;
        c.Volume = 0.5f;
        t.Engine.Audio.Volume = 0.5f;

        c.Play();
        c.Mute = true;
        c.Mute = false;
        t.Frames(4, Dt);

        // The voice gets channel volume times engine volume, 0.5 x 0.5 = 0.25; muting sends 0 and
        // unmuting restores 0.25. The stop comes from the clip running out after four frames.
        Assert.Equal(new[] { "play 0 clip 0.25", "volume 0 0", "volume 0 0.25", "stop 0" }, device.Log);
    }

    [Fact]
    public void Preloading_reaches_the_device_for_clips_with_sound_only()
    {
        var (t, _) = Channel(1f);
        // No backend is attached yet, and this clip is not passed on when one is assigned later.
        t.Engine.Audio.Preload(new AudioClip("before", 1f, [0.5f]));
        var device = new RecordingBackend();
        t.Engine.Audio.Backend = device;
        t.Engine.Audio.Preload(new AudioClip("samples", 1f, [0.5f]));
        t.Engine.Audio.Preload(new AudioClip("file", 1f) { FilePath = "a.ogg" });
        t.Engine.Audio.Preload(new AudioClip("silent", 1f));
        t.Engine.Audio.Preload(null);
        Assert.Equal(new[] { "preload samples", "preload file" }, device.Log);
    }

    private sealed class PlayOnStart(AudioChannel channel) : Behaviour
    {
        protected internal override void Start() => channel.Play();
    }

    private sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Log = new();

        public void Play(int voice, AudioClip clip, float volume, float pitch, bool loop) => Log.Add($"play {voice} {clip.Name} {volume}");

        public void Stop(int voice) => Log.Add($"stop {voice}");

        public void SetVolume(int voice, float volume) => Log.Add($"volume {voice} {volume}");

        public void SetPitch(int voice, float pitch) => Log.Add($"pitch {voice} {pitch}");

        /// <summary>
        /// Leaves no line, so the log holds just the commands.
        /// </summary>
        public void Update()
        {
        }

        public void Preload(AudioClip clip) => Log.Add($"preload {clip.Name}");
    }
}
