using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>A text label drawn inside its rectangle: aligned horizontally, centred vertically, "\n" breaks lines.</summary>
public sealed class UiText : UiGraphic
{
    /// <summary>Room every label has for a number from the start, so its first number (the HUD's, the FPS label's, mid-run) makes no garbage.</summary>
    private const int NumberRoom = 16;

    public UiText() => RaycastTarget = false;

    private string _text = string.Empty;
    private bool _pending;
    private bool _charsPending;
    private bool _showsNumber;
    private int _number;
    private string? _prefix;
    private string? _suffix;
    private char[] _chars = new char[NumberRoom];
    private int _length;

    // The characters were given whole (SetChars), not formatted from a number.
    private bool _literal;

    public string Text
    {
        get
        {
            if (_pending)
            {
                FormatChars();
                _text = new string(_chars, 0, _length);
                _pending = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? string.Empty;
            _pending = false;
            _charsPending = false;
            _showsNumber = false;
            _literal = false;
        }
    }

    /// <summary>
    /// Shows a whole number between an optional prefix and suffix. The characters are formatted
    /// only when drawn, into the label's own buffer, so a score that changes every frame makes no
    /// string (a string is made only when <see cref="Text"/> is read), and labels cost nothing in a
    /// headless run.
    /// </summary>
    public void SetNumber(int value, string? prefix = null, string? suffix = null)
    {
        if (_showsNumber && !_literal && _number == value && ReferenceEquals(_prefix, prefix) && ReferenceEquals(_suffix, suffix)) return;
        _literal = false;
        _number = value;
        _prefix = prefix;
        _suffix = suffix;
        _showsNumber = true;
        _pending = true;
        _charsPending = true;
    }

    /// <summary>
    /// Shows characters the caller formatted (a number with decimals, a name put together): they are
    /// copied into the label's own buffer, so nothing is allocated once the buffer is big enough (see
    /// <see cref="ReserveChars"/>); a string is made only when <see cref="Text"/> is read.
    /// </summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (_showsNumber && _literal && chars.SequenceEqual(_chars.AsSpan(0, _length))) return;
        ReserveChars(chars.Length);
        chars.CopyTo(_chars);
        _length = chars.Length;
        _literal = true;
        _showsNumber = true;
        _pending = true;
        _charsPending = false;
    }

    /// <summary>Makes room for <paramref name="length"/> characters now (a label built with its scene, before the run shows it).</summary>
    public void ReserveChars(int length)
    {
        if (_chars.Length < length) _chars = new char[Math.Max(length, 2 * _chars.Length)];
    }

    private void FormatChars()
    {
        if (!_charsPending) return;
        _charsPending = false;
        int needed = (_prefix?.Length ?? 0) + 11 + (_suffix?.Length ?? 0);
        if (_chars.Length < needed) _chars = new char[needed];
        var span = _chars.AsSpan();
        int n = 0;
        if (_prefix != null)
        {
            _prefix.AsSpan().CopyTo(span);
            n = _prefix.Length;
        }
        _number.TryFormat(span[n..], out int written, default, System.Globalization.CultureInfo.InvariantCulture);
        n += written;
        if (_suffix != null)
        {
            _suffix.AsSpan().CopyTo(span[n..]);
            n += _suffix.Length;
        }
        _length = n;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Center;

    internal override void Draw(UiDrawList list, in UiPlacement p, Color32 color)
    {
        bool number = _showsNumber;
        if (number) FormatChars();
        else if (string.IsNullOrEmpty(_text)) return;
        ref var c = ref list.Add();
        c.Kind = UiDrawKind.Text;
        c.X = p.X;
        c.Y = p.Y;
        c.Width = p.Width;
        c.Height = p.Height;
        c.Rotation = p.Rotation;
        c.Color = color;
        if (number) c.SetChars(_chars, _length);
        else c.Text = _text;
        c.FontSize = FontSize * p.ScaleY * Engine.Ui.TextScale;
        c.Align = Alignment;
    }
}
