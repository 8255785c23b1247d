using System.Security.Cryptography;

namespace Zentavo.Leaderboard.Players;

/// <summary>
/// Player ids and keys. A key is 32 random bytes and the store keeps only its SHA-256: a key
/// has the full strength of its random bytes, so a fast hash is enough (a slow password hash guards
/// guessable secrets, which these are not), and a copied store holds nothing that signs in.
/// </summary>
public static class PlayerKeys
{
    public static string NewId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));

    public static string NewKey() => Base64Url(RandomNumberGenerator.GetBytes(32));

    public static string Hash(string key) => Convert.ToHexStringLower(SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(key)));

    /// <summary>An id as <see cref="NewId"/> makes them: 16 lower-case hex digits.</summary>
    public static bool IsId(string? text)
    {
        if (text is null || text.Length != 16) return false;
        foreach (char c in text)
        {
            if (!char.IsAsciiHexDigitLower(c) && !char.IsAsciiDigit(c)) return false;
        }
        return true;
    }

    /// <summary>The key of an "Authorization: Bearer KEY" header, or null.</summary>
    public static string? FromAuthorization(string? header)
    {
        const string Prefix = "Bearer ";
        if (header is null || !header.StartsWith(Prefix, StringComparison.OrdinalIgnoreCase)) return null;
        string key = header[Prefix.Length..].Trim();
        return key.Length is > 0 and <= 128 ? key : null;
    }

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
