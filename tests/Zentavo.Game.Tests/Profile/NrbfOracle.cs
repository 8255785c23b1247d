using System.Formats.Nrbf;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Microsoft's NRBF decoder as an independent reader of what we write.</summary>
internal static class NrbfOracle
{
    public static IReadOnlyDictionary<SerializationRecordId, SerializationRecord> Decode(byte[] bytes, out ClassRecord root)
    {
        using var stream = new MemoryStream(bytes);
        root = (ClassRecord)NrbfDecoder.Decode(stream, out var map);
        return map;
    }

    /// <summary>The class records of one type, in stream order.</summary>
    public static List<ClassRecord> ClassRecords(byte[] bytes, string fullName)
    {
        var map = Decode(bytes, out _);
        var list = new List<ClassRecord>();
        foreach (var r in map.Values)
        {
            if (r is ClassRecord c && c.TypeName.FullName == fullName) list.Add(c);
        }
        return list;
    }
}
