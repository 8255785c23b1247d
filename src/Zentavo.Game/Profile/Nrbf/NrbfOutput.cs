/*
 * Appends primitives, strings and raw bytes to one array, each writer filling the span Reserve
 * hands it at the end of what is there. Reset only rewinds the length, so the array keeps its
 * grown size for the next use.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zentavo.Game.Profile.Nrbf;

/// <summary>A growable little-endian byte buffer, reused from save to save.</summary>
internal sealed class NrbfOutput
{
    private byte[] _buffer = new byte[16 * 1024];
    private int _length;

    public int Length => _length;

    /// <summary>
    /// A view of the live buffer, good until the next write or Reset: later writes may move to a
    /// new array or overwrite these bytes.
    /// </summary>
    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, _length);

    public void Reset() => _length = 0;

    public void Byte(byte value) => Reserve(1)[0] = value;

    public void Record(RecordType type) => Byte((byte)type);

    public void Bool(bool value) => Byte(value ? (byte)1 : (byte)0);

    public void Int32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    public void UInt64(ulong value) => BinaryPrimitives.WriteUInt64LittleEndian(Reserve(8), value);

    /// <summary>A length-prefixed UTF-8 string (seven bits of length per byte).</summary>
    public void String(string value)
    {
        int byteCount = Encoding.UTF8.GetByteCount(value);
        uint n = (uint)byteCount;
        // The low seven bits go first, with the high bit set while more follow: 300 becomes 0xAC,
        // 0x02.
        while (n >= 0x80)
        {
            Byte((byte)(n | 0x80));
            n >>= 7;
        }
        Byte((byte)n);
        Encoding.UTF8.GetBytes(value, Reserve(byteCount));
    }

    public void Bytes(ReadOnlySpan<byte> bytes) => bytes.CopyTo(Reserve(bytes.Length));

    private Span<byte> Reserve(int count)
    {
        if (_length + count > _buffer.Length)
        {
            // Doubling keeps copies rare; a request larger than that gets exactly the room it
            // needs.
            Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        }
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }
}
