namespace Zentavo.Platform.UI;

/// <summary>A reusable list of draw commands, filled once per frame without allocating.</summary>
public sealed class UiDrawList
{
    private UiDrawCommand[] _items = new UiDrawCommand[256];

    public int Count { get; private set; }

    public ref UiDrawCommand this[int index] => ref _items[index];

    public ReadOnlySpan<UiDrawCommand> Items => _items.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public ref UiDrawCommand Add()
    {
        if (Count == _items.Length) Array.Resize(ref _items, _items.Length * 2);
        _items[Count] = default;
        return ref _items[Count++];
    }
}
