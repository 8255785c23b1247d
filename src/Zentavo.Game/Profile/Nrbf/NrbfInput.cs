using System.Buffers.Binary;

namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Reads the stream's primitives. Every read and every declared length is checked against the bytes
/// actually left, so a damaged length can neither run past the end nor make us allocate for it.
/// </summary>
internal ref struct NrbfInput
{
    private readonly ReadOnlySpan<byte> _data;
    private int _pos;

    public NrbfInput(ReadOnlySpan<byte> data)
    {
        _data = data;
        _pos = 0;
    }

    public readonly int Position => _pos;

    public readonly int Remaining => _data.Length - _pos;

    public readonly int TotalLength => _data.Length;

    public byte Byte()
    {
        if ((uint)_pos >= (uint)_data.Length) throw Truncated();
        return _data[_pos++];
    }

    public int Int32()
    {
        if (_data.Length - _pos < 4) throw Truncated();
        int value = BinaryPrimitives.ReadInt32LittleEndian(_data.Slice(_pos, 4));
        _pos += 4;
        return value;
    }

    public ulong UInt64()
    {
        if (_data.Length - _pos < 8) throw Truncated();
        ulong value = BinaryPrimitives.ReadUInt64LittleEndian(_data.Slice(_pos, 8));
        _pos += 8;
        return value;
    }

    public ReadOnlySpan<byte> Take(int count)
    {
        if (count < 0 || count > Remaining) throw Truncated();
        var span = _data.Slice(_pos, count);
        _pos += count;
        return span;
    }

    /// <summary>A count that must be non-negative and no larger than the bytes left (each item costs a byte at least).</summary>
    public int Count(string what)
    {
        int at = _pos;
        int n = Int32();
        if (n < 0 || n > Remaining) throw Error(what + " " + n + " does not fit the " + Remaining + " bytes left", at);
        return n;
    }

    /// <summary>A length-prefixed UTF-8 string, left in place: where its bytes start and how many there are.</summary>
    public int StringBytes(out int length)
    {
        int at = _pos;
        length = 0;
        int shift = 0;
        byte b;
        do
        {
            if (shift == 35) throw Error("string length is not a 32-bit number", at);
            b = Byte();
            length |= (b & 0x7F) << shift;
            shift += 7;
        }
        while ((b & 0x80) != 0);
        if (length < 0 || length > Remaining) throw Error("string of " + length + " bytes does not fit the " + Remaining + " bytes left", at);
        int start = _pos;
        _pos += length;
        return start;
    }

    public readonly ProfileFormatException Error(string message, int at) => new(message + " (at byte " + at + ")");

    public readonly ProfileFormatException Error(string message) => Error(message, _pos);

    private readonly ProfileFormatException Truncated() => new("the stream ends early (at byte " + _pos + " of " + _data.Length + ")");
}
