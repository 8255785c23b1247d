using Zentavo.Platform.Core;

namespace Zentavo.Platform.UI;

/// <summary>A text label drawn inside its rectangle: aligned horizontally, centred vertically, "\n" breaks lines.</summary>
public sealed class UiText : UiGraphic
{
    public UiText() => RaycastTarget = false;

    private string _text = string.Empty;
    private bool _pending;
    private bool _showsNumber;
    private int _number;
    private string? _prefix;
    private string? _suffix;

    public string Text
    {
        get
        {
            if (_pending)
            {
                _text = string.Concat(_prefix, _number.ToString(System.Globalization.CultureInfo.InvariantCulture), _suffix);
                _pending = false;
            }
            return _text;
        }
        set
        {
            _text = value ?? string.Empty;
            _pending = false;
            _showsNumber = false;
        }
    }

    /// <summary>
    /// Shows a whole number between an optional prefix and suffix. The text is built only when it
    /// is read (to draw it), so labels that change every few frames cost nothing in a headless run.
    /// </summary>
    public void SetNumber(int value, string? prefix = null, string? suffix = null)
    {
        if (_showsNumber && _number == value && ReferenceEquals(_prefix, prefix) && ReferenceEquals(_suffix, suffix)) return;
        _number = value;
        _prefix = prefix;
        _suffix = suffix;
        _showsNumber = true;
        _pending = true;
    }

    /// <summary>Font size in canvas units.</summary>
    public float FontSize { get; set; } = 48f;

    public UiTextAlign Alignment { get; set; } = UiTextAlign.Center;

    internal override void Draw(UiDrawList list, in UiPlacement p, Color32 color)
    {
        if (string.IsNullOrEmpty(Text)) return;
        ref var c = ref list.Add();
        c.Kind = UiDrawKind.Text;
        c.X = p.X;
        c.Y = p.Y;
        c.Width = p.Width;
        c.Height = p.Height;
        c.Rotation = p.Rotation;
        c.Color = color;
        c.Text = Text;
        c.FontSize = FontSize * p.ScaleY * Engine.Ui.TextScale;
        c.Align = Alignment;
    }
}
