namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// Writes a profile as the .NET binary formatter would: the root, then every object it reaches in
/// first-met order, each class described once and referred to by id after that.
/// </summary>
/// <remarks>
/// Ids follow the formatter's counter: every reference to an object takes the next number, whether
/// the object is new or not, except a reference to the object met just before; a new object keeps
/// the number of its first meeting, and each nested enumeration value takes the negated next number.
/// Files are therefore byte for byte those of the formatter. One instance is reused across saves so
/// a save allocates next to nothing.
/// </remarks>
internal sealed class ProfileWriter(ProfileShapes shapes)
{
    private readonly ProfileShapes _shapes = shapes;
    private readonly NrbfOutput _out = new();
    private readonly Dictionary<object, int> _ids = new(ReferenceEqualityComparer.Instance);
    private readonly Queue<object> _pending = new();
    private int _counter;
    private object? _lastMet;
    private int _lastMetId;
    private int _experienceLevelClass;
    private int _stringListClass;
    private int _missionListClass;
    private int _missionQueueClass;
    private int _missionClass;
    private int _missionTypeClass;
    private int _missionDurationClass;

    /// <summary>A writer of the game's own shapes.</summary>
    public ProfileWriter()
        : this(ProfileSchema.Shapes)
    {
    }

    /// <summary>The stream for <paramref name="data"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Write(GameData data)
    {
        Reset();
        var o = _out;

        o.Record(RecordType.SerializedStreamHeader);
        o.Int32(1); // root id
        o.Int32(-1); // header id
        o.Int32(1); // major version
        o.Int32(0); // minor version
        _counter = 1;
        _ids.Add(data, 1);

        WriteLibrary(SaveFileNames.GameLibrary);
        WriteLibrary(SaveFileNames.SystemLibrary);

        o.Record(RecordType.ClassWithMembersAndTypes);
        o.Int32(1);
        o.Bytes(_shapes.ProfileClass);
        WriteValues(_shapes.Profile, data);

        while (_pending.Count > 0) WriteObject(_pending.Dequeue());

        o.Record(RecordType.MessageEnd);
        return o.Written;
    }

    private void Reset()
    {
        _out.Reset();
        _ids.Clear();
        _pending.Clear();
        _counter = 0;
        _lastMet = null;
        _lastMetId = 0;
        _experienceLevelClass = _stringListClass = _missionListClass = _missionQueueClass = 0;
        _missionClass = _missionTypeClass = _missionDurationClass = 0;
    }

    private void WriteLibrary(string name)
    {
        _out.Record(RecordType.BinaryLibrary);
        _out.Int32(++_counter);
        _out.String(name);
        _lastMet = null;
    }

    private int Meet(object obj, out bool isNew)
    {
        if (ReferenceEquals(obj, _lastMet))
        {
            isNew = false;
            return _lastMetId;
        }
        _counter++;
        if (_ids.TryGetValue(obj, out int id))
        {
            isNew = false;
        }
        else
        {
            id = _counter;
            _ids.Add(obj, id);
            isNew = true;
        }
        _lastMet = obj;
        _lastMetId = id;
        return id;
    }

    /// <summary>A record's member values in the schema table's order.</summary>
    private void WriteValues<T>(ProfileShape<T> shape, T record)
        where T : class
    {
        var o = _out;
        foreach (var m in shape.Members)
        {
            switch (m.Kind)
            {
                case ProfileMemberKind.Bool:
                    o.Bool(m.GetBits(record) != 0);
                    break;
                case ProfileMemberKind.Int32:
                    o.Int32((int)(uint)m.GetBits(record));
                    break;
                case ProfileMemberKind.UInt64:
                case ProfileMemberKind.DateTime:
                    o.UInt64(m.GetBits(record));
                    break;
                case ProfileMemberKind.Text:
                    WriteStringMember((string?)m.GetObject(record));
                    break;
                case ProfileMemberKind.MissionType:
                    WriteEnumValue(ref _missionTypeClass, ClassShapes.MissionType, (int)(uint)m.GetBits(record));
                    break;
                case ProfileMemberKind.MissionDuration:
                    WriteEnumValue(ref _missionDurationClass, ClassShapes.MissionDuration, (int)(uint)m.GetBits(record));
                    break;
                default:
                    WriteObjectMember(m.GetObject(record));
                    break;
            }
        }
    }

    /// <summary>Strings are written where they are first met; later meetings refer back.</summary>
    private void WriteStringMember(string? value)
    {
        if (value is null)
        {
            _out.Record(RecordType.ObjectNull);
            return;
        }
        int id = Meet(value, out bool isNew);
        if (isNew)
        {
            _out.Record(RecordType.BinaryObjectString);
            _out.Int32(id);
            _out.String(value);
        }
        else
        {
            _out.Record(RecordType.MemberReference);
            _out.Int32(id);
        }
    }

    /// <summary>Objects are referred to in place and written later, first met first written.</summary>
    private void WriteObjectMember(object? value)
    {
        if (value is null)
        {
            _out.Record(RecordType.ObjectNull);
            return;
        }
        int id = Meet(value, out bool isNew);
        if (isNew) _pending.Enqueue(value);
        _out.Record(RecordType.MemberReference);
        _out.Int32(id);
    }

    private void WriteObject(object obj)
    {
        int id = _ids[obj];
        switch (obj)
        {
            case Mission m:
                WriteMission(id, m);
                break;
            case List<string> names:
                BeginClass(id, ref _stringListClass, ClassShapes.StringList, RecordType.SystemClassWithMembersAndTypes);
                WriteObjectMember(ListInternals<string>.Items(names));
                _out.Int32(names.Count);
                _out.Int32(ListInternals<string>.Version(names));
                break;
            case List<Mission> list:
                BeginClass(id, ref _missionListClass, ClassShapes.MissionList, RecordType.SystemClassWithMembersAndTypes);
                WriteObjectMember(ListInternals<Mission>.Items(list));
                _out.Int32(list.Count);
                _out.Int32(ListInternals<Mission>.Version(list));
                break;
            case Queue<Mission> queue:
                BeginClass(id, ref _missionQueueClass, ClassShapes.MissionQueue, RecordType.ClassWithMembersAndTypes);
                WriteObjectMember(QueueInternals<Mission>.Array(queue));
                _out.Int32(QueueInternals<Mission>.Head(queue));
                _out.Int32(QueueInternals<Mission>.Tail(queue));
                _out.Int32(queue.Count);
                _out.Int32(QueueInternals<Mission>.Version(queue));
                break;
            case string[] slots:
                WriteStringArray(id, slots);
                break;
            case Mission[] slots:
                WriteMissionArray(id, slots);
                break;
            case ExperienceLevel level:
                BeginClass(id, ref _experienceLevelClass, _shapes.LevelClass, RecordType.ClassWithMembersAndTypes);
                WriteValues(_shapes.Level, level);
                break;
            default:
                throw new InvalidOperationException("a profile holds no " + obj.GetType().Name);
        }
    }

    /// <summary>The first object of a class carries the class record; later ones point at it.</summary>
    private void BeginClass(int id, ref int classId, byte[] shape, RecordType fullRecord)
    {
        if (classId == 0)
        {
            classId = id;
            _out.Record(fullRecord);
            _out.Int32(id);
            _out.Bytes(shape);
        }
        else
        {
            _out.Record(RecordType.ClassWithId);
            _out.Int32(id);
            _out.Int32(classId);
        }
    }

    private void WriteMission(int id, Mission m)
    {
        BeginClass(id, ref _missionClass, _shapes.MissionClass, RecordType.ClassWithMembersAndTypes);
        WriteValues(_shapes.Mission, m);
    }

    /// <summary>Enumeration values are boxed value types to the formatter: nested records with negative ids.</summary>
    private void WriteEnumValue(ref int classId, byte[] shape, int value)
    {
        BeginClass(-++_counter, ref classId, shape, RecordType.ClassWithMembersAndTypes);
        _out.Int32(value);
    }

    private void WriteStringArray(int id, string[] slots)
    {
        _out.Record(RecordType.ArraySingleString);
        _out.Int32(id);
        _out.Int32(slots.Length);
        WriteSlots(slots, static (w, s) => w.WriteStringMember(s));
    }

    private void WriteMissionArray(int id, Mission[] slots)
    {
        var o = _out;
        o.Record(RecordType.BinaryArray);
        o.Int32(id);
        o.Byte((byte)BinaryArrayType.Single);
        o.Int32(1); // rank
        o.Int32(slots.Length);
        o.Byte((byte)BinaryType.Class);
        o.String(SaveFileNames.Mission);
        o.Int32(ClassShapes.GameLibraryId);
        WriteSlots(slots, static (w, m) => w.WriteObjectMember(m));
    }

    /// <summary>The elements of an array record: each filled slot as a member, each run of empty ones as one null record.</summary>
    private void WriteSlots<T>(T[] slots, Action<ProfileWriter, T> writeSlot)
        where T : class
    {
        int nulls = 0;
        foreach (var slot in slots)
        {
            if (slot is null)
            {
                nulls++;
                continue;
            }
            WriteNulls(ref nulls);
            writeSlot(this, slot);
        }
        WriteNulls(ref nulls);
    }

    /// <summary>A run of empty slots is one record, whatever its length.</summary>
    private void WriteNulls(ref int count)
    {
        if (count == 0) return;
        if (count == 1)
        {
            _out.Record(RecordType.ObjectNull);
        }
        else if (count < 256)
        {
            _out.Record(RecordType.ObjectNullMultiple256);
            _out.Byte((byte)count);
        }
        else
        {
            _out.Record(RecordType.ObjectNullMultiple);
            _out.Int32(count);
        }
        count = 0;
    }
}
