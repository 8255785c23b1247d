/*
 * Looks up symbol values by walking an ELF file's section headers to the first symbol table, then
 * following that table's link to its string table. TryRead loads the whole file and locates both
 * tables, Match compares the symbol names with the wanted ones, and Slice bounds-checks each range
 * that comes from the file's own offsets. MouseButtonHook subtracts one of these values from a
 * live address to get the load base, then adds the others to it.
 */
using System.Buffers.Binary;
using System.Text;

namespace Zentavo.Desktop.Input;

/// <summary>
/// Reads the addresses (relative to the load base) of named symbols from a 64-bit little-endian
/// ELF file's full symbol table, local symbols included. Returns nothing for anything else.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionSymbolTable = 2;
    private const int SymbolSize = 24;

    /// <summary>Fills <paramref name="values"/> with each name's value, or 0 when it is not there.</summary>
    public static bool TryRead(string path, string[] names, ulong[] values)
    {
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
        // Zero marks a name as not found, so old values must go before matching. An unreadable
        // file returns earlier and leaves the array untouched.
        Array.Clear(values);
        ReadOnlySpan<byte> f = file;
        if (f.Length < 64 || f[0] != 0x7F || f[1] != (byte)'E' || f[2] != (byte)'L' || f[3] != (byte)'F' || f[4] != 2 || f[5] != 1) return false;
        ulong sectionOffset = BinaryPrimitives.ReadUInt64LittleEndian(f[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(f[0x3C..]);
        for (int i = 0; i < sectionCount; i++)
        {
            if (!Slice(f, sectionOffset + (ulong)(i * sectionSize), 64, out var sh)) return false;
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SectionSymbolTable) continue;
            ulong offset = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x18..]);
            ulong size = BinaryPrimitives.ReadUInt64LittleEndian(sh[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[0x28..]);
            // A symbol table's link field holds the index of the section with its names.
            if (link >= sectionCount || !Slice(f, sectionOffset + (ulong)(link * sectionSize), 64, out var strHeader)) return false;
            ulong strOffset = BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x18..]);
            ulong strSize = BinaryPrimitives.ReadUInt64LittleEndian(strHeader[0x20..]);
            if (!Slice(f, offset, size, out var symbols) || !Slice(f, strOffset, strSize, out var strings)) return false;
            Match(symbols, strings, names, values);
            // True means the tables were read, not that every name was found; the caller still has
            // to look for zeros.
            return true;
        }
        return false;
    }

    private static void Match(ReadOnlySpan<byte> symbols, ReadOnlySpan<byte> strings, string[] names, ulong[] values)
    {
        var wanted = new byte[names.Length][];
        for (int n = 0; n < names.Length; n++) wanted[n] = Encoding.ASCII.GetBytes(names[n]);
        // A trailing partial entry is ignored: 50 bytes give entries at 0 and 24 only.
        for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
        {
            uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbols[s..]);
            if (nameAt >= strings.Length) continue;
            var rest = strings[(int)nameAt..];
            int end = rest.IndexOf((byte)0);
            if (end < 0) continue;
            var name = rest[..end];
            for (int n = 0; n < wanted.Length; n++)
            {
                // The first non-zero value wins, so an entry with value 0 does not block a later
                // one of the same name.
                if (values[n] == 0 && name.SequenceEqual(wanted[n])) values[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbols[(s + 8)..]);
            }
        }
    }

    private static bool Slice(ReadOnlySpan<byte> f, ulong offset, ulong length, out ReadOnlySpan<byte> slice)
    {
        // Subtracting avoids the wrap-around that offset + length could have: an offset 10 below
        // the ulong maximum plus 64 would come out as 53 and pass.
        if (offset > (ulong)f.Length || length > (ulong)f.Length - offset)
        {
            slice = default;
            return false;
        }
        slice = f.Slice((int)offset, (int)length);
        return true;
    }
}
