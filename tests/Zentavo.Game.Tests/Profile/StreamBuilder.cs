using System.Text;

namespace Zentavo.Game.Tests.Profile;

/// <summary>Writes records by hand, for streams our writer never produces but the format allows (or forbids).</summary>
internal sealed class StreamBuilder
{
    private readonly List<byte> _b = new();

    public const byte Primitive = 0, Str = 1, Obj = 2, SystemClass = 3, Class = 4, StringArray = 6;
    public const byte Bool = 1, I32 = 8, DateTime = 13, U64 = 16;

    public byte[] ToArray() => _b.ToArray();

    public StreamBuilder Byte(byte v)
    {
        _b.Add(v);
        return this;
    }

    public StreamBuilder Int(int v)
    {
        _b.AddRange(BitConverter.GetBytes(v));
        return this;
    }

    public StreamBuilder Long(ulong v)
    {
        _b.AddRange(BitConverter.GetBytes(v));
        return this;
    }

    public StreamBuilder Text(string s)
    {
        byte[] bytes = Encoding.UTF8.GetBytes(s);
        uint n = (uint)bytes.Length;
        while (n >= 0x80)
        {
            _b.Add((byte)(n | 0x80));
            n >>= 7;
        }
        _b.Add((byte)n);
        _b.AddRange(bytes);
        return this;
    }

    public StreamBuilder Header(int root = 1) => Byte(0).Int(root).Int(-1).Int(1).Int(0);

    public StreamBuilder Library(int id, string name) => Byte(12).Int(id).Text(name);

    public StreamBuilder String(int id, string s) => Byte(6).Int(id).Text(s);

    public StreamBuilder Ref(int id) => Byte(9).Int(id);

    public StreamBuilder Null() => Byte(10);

    public StreamBuilder End() => Byte(11);

    public StreamBuilder PrimitiveInt(int v) => Byte(8).Byte(I32).Int(v);

    /// <summary>A class record with member types; each member is (name, binary type, extra info: primitive code, class name or (class, library)).</summary>
    public StreamBuilder ClassWithTypes(int id, string name, int? library, params (string Name, byte Type, object? Info)[] members)
    {
        Byte(library is null ? (byte)4 : (byte)5).Int(id).Text(name).Int(members.Length);
        foreach (var m in members) Text(m.Name);
        foreach (var m in members) Byte(m.Type);
        foreach (var m in members)
        {
            switch (m.Info)
            {
                case byte p: Byte(p); break;
                case string s: Text(s); break;
                case ValueTuple<string, int> c: Text(c.Item1).Int(c.Item2); break;
            }
        }
        if (library is int lib) Int(lib);
        return this;
    }

    /// <summary>A class record without member types: every value that follows is a record.</summary>
    public StreamBuilder ClassWithoutTypes(int id, string name, int library, params string[] members)
    {
        Byte(3).Int(id).Text(name).Int(members.Length);
        foreach (var m in members) Text(m);
        return Int(library);
    }

    public StreamBuilder ClassWithId(int id, int metadataId) => Byte(1).Int(id).Int(metadataId);

    public StreamBuilder ClassArray(int id, int length, string elementClass, int library) =>
        Byte(7).Int(id).Byte(0).Int(1).Int(length).Byte(Class).Text(elementClass).Int(library);

    public StreamBuilder StringArrayRecord(int id, int length) => Byte(17).Int(id).Int(length);

    /// <summary>The profile members in reverse order, object members typed as Object, with values from <paramref name="values"/>.</summary>
    public StreamBuilder ReversedGameData(int id, string name, int library, Action<StreamBuilder, string> values)
    {
        var members = new List<(string, byte, object?)>();
        foreach (var (member, kind) in ProfileMembers.Reverse()) members.Add((member, kind == 0 ? Primitive : Obj, kind == 0 ? PrimitiveOf(member) : null));
        ClassWithTypes(id, name, library, members.ToArray());
        foreach (var (member, _) in ProfileMembers.Reverse()) values(this, member);
        return this;
    }

    /// <summary>The binary primitive a profile member is stored as, by its kind in the schema.</summary>
    public static byte PrimitiveOf(string member) => Array.Find(ProfileSchema.GameDataShape.Members, m => m.Name == member)?.Kind switch
    {
        ProfileMemberKind.UInt64 => U64,
        ProfileMemberKind.DateTime => DateTime,
        ProfileMemberKind.Bool => Bool,
        _ => I32,
    };

    /// <summary>Each profile member in file order, with 0 for a primitive and 1 for an object: the schema's own table, so a new member needs no change here.</summary>
    public static readonly (string Name, int Kind)[] ProfileMembers =
        [.. ProfileSchema.GameDataShape.Members.Select(m => (m.Name, m.IsBits ? 0 : 1))];

    /// <summary>A primitive member's raw value: <paramref name="number"/> in its width.</summary>
    public StreamBuilder PrimitiveValue(string member, long number)
    {
        switch (PrimitiveOf(member))
        {
            case Bool: return Byte((byte)(number != 0 ? 1 : 0));
            case I32: return Int((int)number);
            default: return Long((ulong)number);
        }
    }
}
