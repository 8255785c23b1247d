using System.Globalization;
using System.Text;

namespace Zentavo.Game.Frontend.Leaderboard.Online;

/// <summary>What a display name may be (the game's name screen and the server check the same rules): 1 to 24 characters after trimming, no control or format characters.</summary>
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
        foreach (var rune in trimmed.EnumerateRunes())
        {
            if (Refused(rune))
            {
                problem = "the name has a control character (U+" + rune.Value.ToString("X4", CultureInfo.InvariantCulture) + ")";
                return null;
            }
        }
        if (new StringInfo(trimmed).LengthInTextElements > MaxLength)
        {
            problem = "the name is longer than " + MaxLength.ToString(CultureInfo.InvariantCulture) + " characters";
            return null;
        }
        return trimmed;
    }

    /// <summary>
    /// A text from the server as the screen may show it, whatever the server sent: null is empty,
    /// what <see cref="Check"/> refuses in a name (control, format, separator, unassigned) is left
    /// out, and at most <paramref name="max"/> characters are kept.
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
            bool fine = true;
            foreach (var rune in element.EnumerateRunes())
            {
                if (Refused(rune)) fine = false;
            }
            if (!fine) continue;
            kept.Append(element);
            shown++;
        }
        return kept.ToString().Trim();
    }

    private static bool Refused(Rune rune) => Rune.GetUnicodeCategory(rune) is UnicodeCategory.Control or UnicodeCategory.Format or UnicodeCategory.LineSeparator
        or UnicodeCategory.ParagraphSeparator or UnicodeCategory.Surrogate or UnicodeCategory.PrivateUse or UnicodeCategory.OtherNotAssigned;
}
