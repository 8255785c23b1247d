using System.Buffers.Binary;

namespace Zentavo.Game.Replays;

/// <summary>
/// A growing byte buffer written front to back: variable-length integers, fixed-width numbers,
/// raw bytes. It doubles when full, as the pools do, so a run's frames cost nothing once it has
/// grown to their size.
/// </summary>
public sealed class ByteTape
{
    private byte[] _bytes;

    public ByteTape(int capacity = 4096) => _bytes = new byte[Math.Max(16, capacity)];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _bytes.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void WriteByte(byte value)
    {
        Ensure(1);
        _bytes[Length++] = value;
    }

    public void WriteVarUInt(ulong value)
    {
        Ensure(10);
        while (value >= 0x80)
        {
            _bytes[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _bytes[Length++] = (byte)value;
    }

    public void WriteVarInt(long value) => WriteVarUInt((ulong)((value << 1) ^ (value >> 63)));

    public void WriteInt32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(_bytes.AsSpan(Length), value);
        Length += 4;
    }

    public void WriteInt64(long value)
    {
        Ensure(8);
        BinaryPrimitives.WriteInt64LittleEndian(_bytes.AsSpan(Length), value);
        Length += 8;
    }

    public void WriteSingle(float value) => WriteInt32(BitConverter.SingleToInt32Bits(value));

    public void WriteDouble(double value) => WriteInt64(BitConverter.DoubleToInt64Bits(value));

    public void WriteBytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_bytes.AsSpan(Length));
        Length += bytes.Length;
    }

    /// <summary>A length-prefixed block.</summary>
    public void WriteBlock(ReadOnlySpan<byte> bytes)
    {
        WriteVarUInt((ulong)bytes.Length);
        WriteBytes(bytes);
    }

    private void Ensure(int more)
    {
        if (Length + more <= _bytes.Length) return;
        int size = _bytes.Length;
        while (size < Length + more) size *= 2;
        Array.Resize(ref _bytes, size);
    }
}

/// <summary>Reads what a <see cref="ByteTape"/> wrote; running past the end or a malformed number is <see cref="ReplayFormatException"/>.</summary>
public ref struct TapeReader
{
    private readonly ReadOnlySpan<byte> _bytes;
    private int _at;

    public TapeReader(ReadOnlySpan<byte> bytes)
    {
        _bytes = bytes;
        _at = 0;
    }

    public readonly int Remaining => _bytes.Length - _at;

    public readonly bool AtEnd => _at >= _bytes.Length;

    public byte ReadByte()
    {
        if (_at >= _bytes.Length) throw Truncated();
        return _bytes[_at++];
    }

    public ulong ReadVarUInt()
    {
        ulong value = 0;
        for (int shift = 0; shift < 64; shift += 7)
        {
            byte b = ReadByte();
            value |= (ulong)(b & 0x7F) << shift;
            if ((b & 0x80) == 0) return value;
        }
        throw new ReplayFormatException("a number runs on too long");
    }

    public long ReadVarInt()
    {
        ulong v = ReadVarUInt();
        return (long)(v >> 1) ^ -(long)(v & 1);
    }

    /// <summary>A count or length that must fit in what is left, each item taking at least <paramref name="minBytesEach"/> bytes.</summary>
    public int ReadCount(int minBytesEach, string what)
    {
        ulong n = ReadVarUInt();
        if (n > int.MaxValue || (minBytesEach > 0 && n * (ulong)minBytesEach > (ulong)Remaining))
            throw new ReplayFormatException(what + " declares " + n + " but the file is shorter");
        return (int)n;
    }

    public int ReadInt32()
    {
        var s = Take(4);
        return BinaryPrimitives.ReadInt32LittleEndian(s);
    }

    public long ReadInt64()
    {
        var s = Take(8);
        return BinaryPrimitives.ReadInt64LittleEndian(s);
    }

    public float ReadSingle() => BitConverter.Int32BitsToSingle(ReadInt32());

    public double ReadDouble() => BitConverter.Int64BitsToDouble(ReadInt64());

    public ReadOnlySpan<byte> ReadBlock(string what)
    {
        int n = ReadCount(1, what);
        return Take(n);
    }

    public ReadOnlySpan<byte> Take(int n)
    {
        if (n < 0 || n > Remaining) throw Truncated();
        var s = _bytes.Slice(_at, n);
        _at += n;
        return s;
    }

    private static ReplayFormatException Truncated() => new("the recording ends too soon (truncated)");
}

/// <summary>A recording that cannot be read: the message is the one line the player sees.</summary>
public sealed class ReplayFormatException(string message) : Exception(message);
