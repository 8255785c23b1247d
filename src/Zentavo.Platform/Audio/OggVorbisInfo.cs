using System.Buffers.Binary;

namespace Zentavo.Platform.Audio;

/// <summary>
/// What an Ogg Vorbis file says about itself without decoding it: channels, sample rate and its
/// exact length, the last page's granule position (the number of samples per channel).
/// </summary>
public readonly record struct OggVorbisInfo(int Channels, int SampleRate, long Frames)
{
    private const int PageHeaderSize = 27;

    public double Seconds => SampleRate > 0 ? (double)Frames / SampleRate : 0;

    /// <summary>Reads the header; false, with the reason in <paramref name="error"/>, for a file that is not one.</summary>
    public static bool TryRead(Stream file, out OggVorbisInfo info, out string error)
    {
        ArgumentNullException.ThrowIfNull(file);
        info = default;
        // The first page carries the identification header alone.
        var head = new byte[PageHeaderSize + 255 + 30];
        int got = ReadUpTo(file, head, 0, head.Length);
        if (got < PageHeaderSize + 1 + 30 || !IsCapture(head, 0)) return Fail("not an Ogg file", out error);
        int segments = head[26];
        int packet = PageHeaderSize + segments;
        if (got < packet + 30) return Fail("the first page is cut short", out error);
        if (head[packet] != 1 || !head.AsSpan(packet + 1, 6).SequenceEqual("vorbis"u8))
            return Fail("not Vorbis audio", out error);
        int channels = head[packet + 11];
        int rate = BinaryPrimitives.ReadInt32LittleEndian(head.AsSpan(packet + 12, 4));
        if (channels < 1 || rate <= 0) return Fail("a bad identification header", out error);

        long frames = LastGranule(file);
        if (frames <= 0) return Fail("no end page (the file is cut short)", out error);
        info = new OggVorbisInfo(channels, rate, frames);
        error = "";
        return true;
    }

    public static bool TryRead(string path, out OggVorbisInfo info, out string error)
    {
        try
        {
            using var file = File.OpenRead(path);
            return TryRead(file, out info, out error);
        }
        catch (IOException e)
        {
            info = default;
            return Fail(e.Message, out error);
        }
        catch (UnauthorizedAccessException e)
        {
            info = default;
            return Fail(e.Message, out error);
        }
    }

    // The granule position of the last page whose header is whole: pages are at most 64 KiB, so
    // the last one starts within the file's final 64 KiB and a little.
    private static long LastGranule(Stream file)
    {
        long length = file.Length;
        int window = (int)Math.Min(length, 65307 + PageHeaderSize);
        var tail = new byte[window];
        file.Seek(length - window, SeekOrigin.Begin);
        int got = ReadUpTo(file, tail, 0, window);
        for (int i = got - PageHeaderSize; i >= 0; i--)
        {
            if (!IsCapture(tail, i) || !IsWhole(tail, i, got)) continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(tail.AsSpan(i + 6, 8));
            if (granule > 0) return granule;
        }
        return -1;
    }

    // A page cut off by the end of the file does not count: the samples it promises are not there.
    private static bool IsWhole(byte[] b, int at, int end)
    {
        int segments = b[at + 26];
        int body = at + PageHeaderSize + segments;
        if (body > end) return false;
        for (int k = 0; k < segments; k++) body += b[at + PageHeaderSize + k];
        return body <= end;
    }

    private static bool IsCapture(byte[] b, int at) =>
        b[at] == (byte)'O' && b[at + 1] == (byte)'g' && b[at + 2] == (byte)'g' && b[at + 3] == (byte)'S' && b[at + 4] == 0;

    private static int ReadUpTo(Stream s, byte[] buffer, int offset, int count)
    {
        int total = 0;
        while (total < count)
        {
            int n = s.Read(buffer, offset + total, count - total);
            if (n <= 0) break;
            total += n;
        }
        return total;
    }

    private static bool Fail(string why, out string error)
    {
        error = why;
        return false;
    }
}
