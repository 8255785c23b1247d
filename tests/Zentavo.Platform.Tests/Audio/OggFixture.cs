using System.Buffers.Binary;

namespace Zentavo.Platform.Tests.Audio;

/// <summary>
/// Just enough of an Ogg Vorbis file to test header reading: pages with the identification header
/// and granule positions, no audio packets (the CRC is left zero; the reader does not check it).
/// </summary>
internal static class OggFixture
{
    public static byte[] File(int channels, int rate, params long[] granules)
    {
        var ms = new MemoryStream();
        var ident = new byte[30];
        ident[0] = 1;
        "vorbis"u8.CopyTo(ident.AsSpan(1));
        ident[11] = (byte)channels;
        BinaryPrimitives.WriteInt32LittleEndian(ident.AsSpan(12), rate);
        Page(ms, 0, ident);
        foreach (long g in granules) Page(ms, g, new byte[100]);
        return ms.ToArray();
    }

    public static void Page(Stream s, long granule, byte[] body)
    {
        var head = new byte[27];
        "OggS"u8.CopyTo(head);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        head[26] = 1;
        s.Write(head);
        s.WriteByte((byte)body.Length);
        s.Write(body);
    }
}
