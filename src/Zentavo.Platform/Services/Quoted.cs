using System.Globalization;
using System.Text;

namespace Zentavo.Platform.Services;

/// <summary>
/// Outside text echoed in a message: in single quotes, control characters escaped (no escape
/// sequence reaches the terminal, no line is split) and cut to <see cref="MaxLength"/> characters.
/// </summary>
public static class Quoted
{
    public const int MaxLength = 200;

    /// <summary>The text in single quotes, escaped and cut.</summary>
    public static string Text(string? text) => text is null ? "null" : Escape(text, "'", MaxLength);

    /// <summary>The text escaped and cut, without quotes: for a name a message shows as it is (a script's file name).</summary>
    public static string Bare(string text, int maxLength = MaxLength) => Escape(text ?? "", "", maxLength);

    /// <summary>A whole message line for the terminal (which may hold several quoted pieces): escaped and cut at <see cref="MaxLineLength"/>.</summary>
    public static string Line(string text) => Bare(text, MaxLineLength);

    public const int MaxLineLength = 400;

    private static string Escape(string text, string quote, int maxLength)
    {
        var b = new StringBuilder(Math.Min(text.Length, maxLength) + 16);
        b.Append(quote);
        int shown = 0;
        for (int i = 0; i < text.Length && shown < maxLength; i++, shown++)
        {
            char c = text[i];
            switch (c)
            {
                case '\n': b.Append("\\n"); break;
                case '\r': b.Append("\\r"); break;
                case '\t': b.Append("\\t"); break;
                default:
                    // C0 and C1 controls, and the line and paragraph separators, as their code.
                    if (char.IsControl(c) || c is '\u2028' or '\u2029' or '\u202E' or '\u200E' or '\u200F' || char.IsSurrogate(c) && !PairAt(text, i))
                        b.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else if (char.IsHighSurrogate(c))
                    {
                        b.Append(c).Append(text[++i]);
                    }
                    else b.Append(c);
                    break;
            }
        }
        b.Append(quote);
        if (text.Length > shown) b.Append("... (").Append(text.Length.ToString(CultureInfo.InvariantCulture)).Append(" characters)");
        return b.ToString();
    }

    private static bool PairAt(string text, int i) =>
        char.IsHighSurrogate(text[i]) && i + 1 < text.Length && char.IsLowSurrogate(text[i + 1]);
}
