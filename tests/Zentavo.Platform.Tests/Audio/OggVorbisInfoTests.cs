/*
 * Checks header reading against byte arrays built by OggFixture: the length comes from the last
 * complete page's granule position, and malformed input is refused with a reason.
 */
using Zentavo.Platform.Audio;

namespace Zentavo.Platform.Tests.Audio;

public class OggVorbisInfoTests
{
    [Fact]
    public void The_length_is_the_last_pages_granule_over_the_rate()
    {
        var bytes = OggFixture.File(2, 44100, 4096, 44100 * 3 + 7);
        Assert.True(OggVorbisInfo.TryRead(new MemoryStream(bytes), out var info, out _));
        Assert.Equal(2, info.Channels);
        Assert.Equal(44100, info.SampleRate);
        Assert.Equal(44100 * 3 + 7, info.Frames);
        // 132307 / 44100 is about 3.00016, which rounds to 3.0002.
        Assert.Equal(3.0002, info.Seconds, 4);
    }

    [Fact]
    public void A_last_page_cut_short_does_not_count()
    {
        var bytes = OggFixture.File(1, 22050, 22050, 44100);
        // The last page has 128 bytes, 28 of header and 100 of body. Cutting 40 leaves its header
        // readable but its body incomplete, so the page before it supplies 22050.
        var cut = bytes.AsSpan(0, bytes.Length - 40).ToArray();
        Assert.True(OggVorbisInfo.TryRead(new MemoryStream(cut), out var info, out _));
        Assert.Equal(22050, info.Frames);
    }

    public static TheoryData<string, byte[]> Damaged => new()
    {
        { "not an Ogg file", "RIFF....WAVEfmt and some more bytes to fill a header, enough to be read"u8.ToArray() },
        { "not an Ogg file", [] },
        { "not Vorbis audio", OpusLike() },
        { "no end page", OggFixture.File(1, 22050) },
        { "bad identification header", OggFixture.File(0, 22050, 100) },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void Damaged_files_are_refused_with_a_reason(string reason, byte[] bytes)
    {
        Assert.False(OggVorbisInfo.TryRead(new MemoryStream(bytes), out _, out var error));
        Assert.Contains(reason, error, StringComparison.Ordinal);
    }

    private static byte[] OpusLike()
    {
        // The first page's body starts at offset 28, so overwriting there replaces the packet type
        // and codec name while the page framing stays intact.
        var bytes = OggFixture.File(1, 48000, 960);
        "OpusHe"u8.CopyTo(bytes.AsSpan(28));
        return bytes;
    }
}
