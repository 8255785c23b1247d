using System.Globalization;
using System.Text;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>
/// What a display name may be (the game's name screen and the server check the same rules): 1 to
/// 24 characters after trimming, no control or format characters (save the joiner inside an emoji
/// sequence, such as a runner with a gender sign), at most 4 accents on a character.
/// </summary>
public static class PlayerNames
{
    public const int MaxLength = 24;

    /// <summary>The name as stored (trimmed, normalised), or null with the reason it is refused.</summary>
    public static string? Check(string? name, out string? problem)
    {
        problem = null;
        if (name is null)
        {
            problem = "\"name\" is missing";
            return null;
        }
        string trimmed = name.Trim().Normalize(NormalizationForm.FormC);
        if (trimmed.Length == 0)
        {
            problem = name.Length == 0 ? "the name is empty" : "the name is only spaces";
            return null;
        }
        var each = StringInfo.GetTextElementEnumerator(trimmed);
        while (each.MoveNext())
        {
            if (RefusedIn(each.GetTextElement()) is { } bad)
            {
                problem = "the name has a control character (U+" + bad.Value.ToString("X4", CultureInfo.InvariantCulture) + ")";
                return null;
            }
        }
        if (new StringInfo(trimmed).LengthInTextElements > MaxLength)
        {
            problem = "the name is longer than " + MaxLength.ToString(CultureInfo.InvariantCulture) + " characters";
            return null;
        }
        // Marks stacked on one character count as that one character, so without a bound a
        // "24-character" name could hold thousands of them and tower over the board.
        var elements = StringInfo.GetTextElementEnumerator(trimmed);
        while (elements.MoveNext())
        {
            if (Marks(elements.GetTextElement()) > MaxMarks)
            {
                problem = "the name stacks more than " + MaxMarks.ToString(CultureInfo.InvariantCulture) + " accents on one character";
                return null;
            }
        }
        return trimmed;
    }

    /// <summary>The most combining marks (accents) one character of a name may carry; every script's own letters need fewer.</summary>
    public const int MaxMarks = 4;

    private static int Marks(string element)
    {
        int marks = 0;
        foreach (var rune in element.EnumerateRunes())
        {
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.NonSpacingMark or UnicodeCategory.EnclosingMark or UnicodeCategory.SpacingCombiningMark) marks++;
        }
        return marks;
    }

    /// <summary>
    /// A text from the server as the screen may show it, whatever the server sent: null is empty,
    /// what <see cref="Check"/> refuses in a name (control, format, separator, unassigned, a
    /// character with more than <see cref="MaxMarks"/> accents) is left out, and at most
    /// <paramref name="max"/> characters are kept.
    /// </summary>
    public static string ForDisplay(string? text, int max = MaxLength)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var kept = new StringBuilder(Math.Min(text.Length, max * 2));
        int shown = 0;
        var elements = StringInfo.GetTextElementEnumerator(text);
        while (elements.MoveNext() && shown < max)
        {
            string element = elements.GetTextElement();
            if (RefusedIn(element) is not null || Marks(element) > MaxMarks) continue;
            kept.Append(element);
            shown++;
        }
        return kept.ToString().Trim();
    }

    private static readonly Rune Joiner = new(0x200D);

    /// <summary>
    /// The first character of one text element that a name may not hold, or null. The zero-width
    /// joiner is a format character, but between two emoji it makes one picture of them (a runner
    /// and a gender sign, a family, a rainbow flag), so it is taken there and nowhere else.
    /// </summary>
    private static Rune? RefusedIn(string element)
    {
        Rune? before = null;
        Rune? joined = null;
        foreach (var rune in element.EnumerateRunes())
        {
            if (joined is { } j)
            {
                if (!IsEmoji(rune)) return j;
                joined = null;
            }
            if (rune == Joiner)
            {
                if (before is not { } b || !IsEmoji(b)) return rune;
                joined = rune;
                continue;
            }
            if (Refused(rune)) return rune;
            // What dresses an emoji (its presentation selector, a skin tone) does not end it.
            if (!IsEmojiDress(rune)) before = rune;
        }
        return joined;
    }

    private static bool IsEmoji(Rune rune) => Rune.GetUnicodeCategory(rune) == UnicodeCategory.OtherSymbol;

    private static bool IsEmojiDress(Rune rune) => rune.Value is 0xFE0F or 0xFE0E or (>= 0x1F3FB and <= 0x1F3FF);

    private static bool Refused(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;
}
