/*
 * Checks that loading a clip from disk gives the right length, shares one clip per file and falls
 * back to silence on failure. Each test gets its own temp directory and starts with AudioClipFiles
 * and DebugLog cleared, as both keep state across tests.
 */
using Zentavo.Platform.Audio;
using Zentavo.Platform.Services;

namespace Zentavo.Platform.Tests.Audio;

[Collection(ProcessStateCollection.Name)]
public sealed class AudioClipFilesTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("zentavo-clips-").FullName;

    public AudioClipFilesTests()
    {
        AudioClipFiles.Forget();
        DebugLog.Clear();
    }

    public void Dispose()
    {
        AudioClipFiles.Forget();
        Directory.Delete(_dir, true);
    }

    [Fact]
    public void A_file_gives_a_clip_of_its_real_length_read_once_and_shared()
    {
        string path = Path.Combine(_dir, "line.ogg");
        // 33075 frames at 22050 Hz are 1.5 s.
        File.WriteAllBytes(path, OggFixture.File(1, 22050, 33075));
        var clip = AudioClipFiles.Load(path);
        Assert.Equal(1.5f, clip.Length, 3);
        Assert.Equal(path, clip.FilePath);
        Assert.False(clip.Streamed);
        Assert.Same(clip, AudioClipFiles.Load(path));
        // Paths are matched in normalised form, so a detour through a folder that was never
        // created finds the same clip.
        Assert.True(AudioClipFiles.Load(Path.Combine(_dir, "other", "..", "line.ogg")) == clip);
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("damaged")]
    public void A_missing_or_damaged_file_logs_one_line_and_gives_a_silent_clip(string kind)
    {
        string path = Path.Combine(_dir, kind + ".ogg");
        // The first page takes 58 bytes (27 header, 1 length, 30 body), so 40 bytes end inside the
        // identification header.
        if (kind == "damaged") File.WriteAllBytes(path, OggFixture.File(1, 22050, 100).AsSpan(0, 40).ToArray());
        var clip = AudioClipFiles.Load(path, streamed: true);
        // A failed load is remembered too: the second call adds no second line.
        AudioClipFiles.Load(path, streamed: true);
        Assert.False(clip.HasSound);
        Assert.Equal(0f, clip.Length);
        var line = Assert.Single(DebugLog.Recent);
        Assert.Contains(path, line, StringComparison.Ordinal);
        Assert.Contains("silent", line, StringComparison.Ordinal);
    }

    [Fact]
    public void A_silent_clip_plays_for_no_time_and_the_channel_goes_on_working()
    {
        var t = new TestEngine();
        var c = t.Engine.CreateObject("audio").AddBehaviour<AudioChannel>();
        c.Clip = AudioClipFiles.Load(Path.Combine(_dir, "nothing.ogg"));
        c.Play();
        t.Frames(2, 0.25f);
        Assert.False(c.IsPlaying);
    }
}
