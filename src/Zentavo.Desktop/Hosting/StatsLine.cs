using System.Globalization;
using System.Text;

namespace Zentavo.Desktop.Hosting;

/// <summary>
/// The machine-readable line a headless or benchmark run ends with. The host writes its own keys;
/// any subsystem can add more with <see cref="Register"/>; they are asked once, at the end.
/// </summary>
public static class StatsLine
{
    private static readonly List<KeyValuePair<string, Func<string>>> Providers = new();

    /// <summary>Adds (or replaces) a key; the value must not contain spaces.</summary>
    public static void Register(string key, Func<string> value)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(key);
        ArgumentNullException.ThrowIfNull(value);
        if (key.Contains(' ', StringComparison.Ordinal) || key.Contains('=', StringComparison.Ordinal))
            throw new ArgumentException("a stats key has no spaces or '='", nameof(key));
        Unregister(key);
        Providers.Add(new(key, value));
    }

    public static void Unregister(string key) => Providers.RemoveAll(p => p.Key == key);

    public static void Clear() => Providers.Clear();

    public static string Format(double value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    /// <summary>"stats k=v ..." with the registered keys in registration order.</summary>
    public static string Build()
    {
        var sb = new StringBuilder("stats");
        foreach (var (key, provider) in Providers)
        {
            string v;
            try
            {
                v = provider();
            }
            catch (InvalidOperationException e)
            {
                v = "error:" + e.GetType().Name;
            }
            if (string.IsNullOrEmpty(v)) v = "-";
            sb.Append(' ').Append(key).Append('=').Append(v.Replace(' ', '_'));
        }
        return sb.ToString();
    }
}
