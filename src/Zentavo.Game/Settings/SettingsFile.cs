using System.Buffers;
using System.Text;
using System.Text.Json;
using Zentavo.Platform.Services;

namespace Zentavo.Game.Settings;

/// <summary>What reading settings.json found.</summary>
internal enum SettingsFileState : byte
{
    /// <summary>No file: a first start, every key at its default.</summary>
    Missing,

    /// <summary>An object was read; keys it lacks or could not give keep their defaults.</summary>
    Read,

    /// <summary>Something is there that holds no settings (not JSON, not an object, too large, not a file).</summary>
    Unreadable,
}

/// <summary>
/// Reads and writes settings.json. Each key is read on its own: a key of the wrong kind, out of its
/// range or unknown falls back to its default and the rest still count; one warning line lists what
/// was not taken. Only a regular file of at most <see cref="MaxBytes"/> is read. A write replaces
/// the file whole through <see cref="AtomicFile"/>.
/// </summary>
internal static class SettingsFile
{
    public const int MaxBytes = 1024 * 1024;

    // A warning line names at most this many problems; the rest are counted.
    private const int MaxProblemsNamed = 8;

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true, MaxDepth = 16 };

    private static readonly JsonWriterOptions WriterOptions = new() { Indented = true };

    /// <summary>Fills <paramref name="into"/> from the file; the warning is null when everything was taken.</summary>
    public static SettingsFileState Read(string path, GameSettings into, out int fallbacks, out string? warning)
    {
        fallbacks = 0;
        warning = null;
        if (!TryReadBytes(path, out byte[]? bytes, out int length, out string? problem))
        {
            if (problem is null) return SettingsFileState.Missing;
            warning = path + " " + problem + "; the default settings are used";
            return SettingsFileState.Unreadable;
        }
        try
        {
            return Parse(bytes.AsMemory(0, length), path, into, out fallbacks, out warning);
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(bytes!);
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's bytes, each key on its own (<paramref name="source"/> names them in the warning).</summary>
    public static SettingsFileState Parse(ReadOnlyMemory<byte> bytes, string source, GameSettings into, out int fallbacks, out string? warning)
    {
        fallbacks = 0;
        warning = null;
        string path = source;
        try
        {
            using var document = JsonDocument.Parse(bytes, Options);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                warning = path + " holds no settings object; the default settings are used";
                return SettingsFileState.Unreadable;
            }
            var problems = new List<string>();
            foreach (var member in root.EnumerateObject())
            {
                var key = SettingKeys.Find(member.Name);
                if (key is null)
                {
                    problems.Add(Quote(member.Name) + " is not a setting");
                    continue;
                }
                var slot = into.Slots[key.Index];
                if (!slot.TryRead(member.Value, out string? wrong))
                {
                    slot.Reset();
                    problems.Add(key.Name + ": " + Cut(wrong ?? "not read"));
                    fallbacks++;
                }
            }
            if (problems.Count > 0) warning = path + ": " + Summary(problems) + "; the defaults are used for those";
            return SettingsFileState.Read;
        }
        catch (JsonException e)
        {
            into.Reset();
            warning = path + " cannot be read (" + Cut(e.Message) + "); the default settings are used";
            return SettingsFileState.Unreadable;
        }
    }

    /// <summary>The settings as the file holds them, every key in table order.</summary>
    public static byte[] Serialize(GameSettings settings)
    {
        var buffer = new ArrayBufferWriter<byte>(1024);
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            foreach (var slot in settings.Slots) slot.Write(writer);
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.WrittenSpan.ToArray();
    }

    public static void Write(string path, GameSettings settings) => AtomicFile.Write(path, Serialize(settings));

    /// <summary>
    /// The file's bytes (a pooled buffer the caller returns); false with a problem when something
    /// that is not a readable settings file is there, false without one when nothing is.
    /// </summary>
    private static bool TryReadBytes(string path, out byte[]? bytes, out int length, out string? problem)
    {
        bytes = null;
        length = 0;
        problem = null;
        // Only a regular file, asked without blocking (a FIFO or a device never holds the start).
        using var handle = BoundedFile.Open(path, MaxBytes, out var outcome, out string? why, out long size);
        switch (outcome)
        {
            case BoundedFileOutcome.Missing:
                return false;
            case BoundedFileOutcome.NotRegular:
                problem = "is not a regular file";
                return false;
            case BoundedFileOutcome.TooLarge:
                problem = "has more than a settings file holds (" + MaxBytes + " bytes)";
                return false;
            case BoundedFileOutcome.Unreadable:
                problem = "cannot be read (" + Cut(why ?? "") + ")";
                return false;
        }
        if (size == 0)
        {
            problem = "is empty";
            return false;
        }
        try
        {
            length = (int)size;
            bytes = ArrayPool<byte>.Shared.Rent(length);
            // Never past the size asked for, even when the file grows meanwhile.
            int total = 0;
            while (total < length)
            {
                int n = RandomAccess.Read(handle!, bytes.AsSpan(total, length - total), total);
                if (n == 0) break;
                total += n;
            }
            length = total;
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            if (bytes != null) ArrayPool<byte>.Shared.Return(bytes);
            bytes = null;
            problem = "cannot be read (" + Cut(e.Message) + ")";
            return false;
        }
    }

    private static string Summary(List<string> problems)
    {
        var sb = new StringBuilder();
        for (int i = 0; i < problems.Count && i < MaxProblemsNamed; i++)
        {
            if (i > 0) sb.Append("; ");
            sb.Append(problems[i]);
        }
        if (problems.Count > MaxProblemsNamed) sb.Append("; and ").Append(problems.Count - MaxProblemsNamed).Append(" more");
        return sb.ToString();
    }

    /// <summary>A name from the file as a line may show it: quoted, control characters escaped, cut short.</summary>
    private static string Quote(string name) => "\"" + Cut(name) + "\"";

    private static string Cut(string text)
    {
        const int Max = 60;
        var sb = new StringBuilder(Math.Min(text.Length, Max) + 8);
        foreach (char c in text)
        {
            if (sb.Length >= Max)
            {
                sb.Append("...");
                break;
            }
            if (char.IsControl(c)) sb.Append("\\u").Append(((int)c).ToString("x4", System.Globalization.CultureInfo.InvariantCulture));
            else sb.Append(c);
        }
        return sb.ToString();
    }
}
