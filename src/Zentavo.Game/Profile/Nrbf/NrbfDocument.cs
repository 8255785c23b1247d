namespace Zentavo.Game.Profile.Nrbf;

/// <summary>Every record of one stream by id, with the id of the root; references are resolved by the caller.</summary>
internal sealed class NrbfDocument
{
    public NrbfDocument(int rootId, Dictionary<int, object> objects)
    {
        RootId = rootId;
        Objects = objects;
    }

    public int RootId { get; }

    /// <summary>Strings, class records and arrays by object id.</summary>
    public Dictionary<int, object> Objects { get; }

    /// <summary>The object a value stands for: itself when nested or a string, the record it refers to otherwise.</summary>
    public object? Resolve(in NrbfValue value) => value.Kind switch
    {
        ValueKind.Null => null,
        ValueKind.String or ValueKind.Object => value.Object,
        ValueKind.Reference => Objects[value.ReferenceId],
        _ => throw new ProfileFormatException("a primitive stands where an object belongs"),
    };
}
