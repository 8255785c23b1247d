using System.Text;

namespace Zentavo.Desktop.UI;

/// <summary>
/// A reused, null-terminated UTF-8 buffer for Raylib's text calls, so drawing a label allocates
/// nothing (the string overloads marshal a fresh copy every call).
/// </summary>
internal sealed class Utf8Text
{
    private byte[] _bytes = new byte[256];

    /// <summary>Encodes <paramref name="text"/>; the result stays valid until the next call.</summary>
    public byte[] Encode(ReadOnlySpan<char> text)
    {
        int needed = Encoding.UTF8.GetMaxByteCount(text.Length) + 1;
        if (needed > _bytes.Length) _bytes = new byte[Math.Max(needed, _bytes.Length * 2)];
        int n = Encoding.UTF8.GetBytes(text, _bytes);
        _bytes[n] = 0;
        return _bytes;
    }
}
