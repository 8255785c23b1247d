namespace Zentavo.Platform.Input;

/// <summary>
/// Typed characters for a text field. The host queues what the keyboard typed (after the system's
/// layout and composition); the frame that follows sees it in <see cref="Typed"/>. Only while a
/// field has the keyboard (<see cref="Active"/>) is anything kept, and then W, A, S, D and Space type
/// instead of moving the menu's focus or pressing its button.
/// </summary>
public sealed class TextEntry
{
    private const int Capacity = 64;
    private readonly char[] _queued = new char[Capacity];
    private readonly char[] _frame = new char[Capacity];
    private int _queuedCount;
    private int _frameCount;

    /// <summary>A text field has the keyboard.</summary>
    public bool Active { get; set; }

    /// <summary>What was typed for this frame.</summary>
    public ReadOnlySpan<char> Typed => _frame.AsSpan(0, _frameCount);

    /// <summary>Queues one typed character (a Unicode code point); ignored while no field has the keyboard.</summary>
    public void QueueChar(int codePoint)
    {
        if (!Active || codePoint < 0x20 || codePoint == 0x7f || codePoint > 0x10ffff || (codePoint >= 0xd800 && codePoint <= 0xdfff)) return;
        Span<char> chars = stackalloc char[2];
        int n = new System.Text.Rune(codePoint).EncodeToUtf16(chars);
        if (_queuedCount + n > Capacity) return;
        chars[..n].CopyTo(_queued.AsSpan(_queuedCount));
        _queuedCount += n;
    }

    internal void BeginFrame()
    {
        _queued.AsSpan(0, _queuedCount).CopyTo(_frame);
        _frameCount = _queuedCount;
        _queuedCount = 0;
    }
}
