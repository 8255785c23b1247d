namespace Zentavo.Platform.Core;

/// <summary>
/// Finds an object in a list by reference. A list's own search asks the class's equality comparer,
/// which the runtime makes at its first use for that class: in a running frame, when the first box
/// leaves a slice or the first watcher joins a transform mid-run.
/// </summary>
internal static class ByReference
{
    public static int IndexOf<T>(List<T> list, T item)
        where T : class
    {
        for (int i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], item)) return i;
        }
        return -1;
    }

    public static bool Remove<T>(List<T> list, T item)
        where T : class
    {
        int i = IndexOf(list, item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
