using System.Runtime.CompilerServices;

namespace Zentavo.Game.Profile.Nrbf;

/// <summary>
/// The private state of the standard collections and of DateTime that the save file records. These
/// field names are the collections' own serialization contract, so they are stable.
/// </summary>
internal static class ListInternals<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_items")]
    public static extern ref T[] Items(List<T> list);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(List<T> list);
}

internal static class QueueInternals<T>
{
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_array")]
    public static extern ref T[] Array(Queue<T> queue);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_head")]
    public static extern ref int Head(Queue<T> queue);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tail")]
    public static extern ref int Tail(Queue<T> queue);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_version")]
    public static extern ref int Version(Queue<T> queue);
}

/// <summary>A DateTime as stored: 62 bits of ticks and the kind in the top two bits.</summary>
internal static class DateTimeBits
{
    private const ulong TicksMask = 0x3FFF_FFFF_FFFF_FFFFUL;

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_dateData")]
    private static extern ref ulong DateData(ref DateTime value);

    [UnsafeAccessor(UnsafeAccessorKind.Constructor)]
    private static extern DateTime Create(ulong dateData);

    /// <summary>Keeps the kind exactly, including a local time in the repeated hour after daylight saving.</summary>
    public static ulong ToRaw(DateTime value) => DateData(ref value);

    public static bool TryFromRaw(ulong raw, out DateTime value)
    {
        if ((raw & TicksMask) > (ulong)DateTime.MaxValue.Ticks)
        {
            value = default;
            return false;
        }
        value = Create(raw);
        return true;
    }

    /// <summary>The date the bits stand for, or the minimum date-time when they are out of range.</summary>
    public static DateTime FromRawOrMin(ulong raw) => TryFromRaw(raw, out var value) ? value : DateTime.MinValue;
}
