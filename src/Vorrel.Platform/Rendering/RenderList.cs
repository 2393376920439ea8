namespace Vorrel.Platform.Rendering;

/// <summary>
/// The components of one kind that are to be drawn, in the order they were enabled. Adding and removing
/// allocate nothing once the list has grown to its working size; reading is a span over the live entries.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderRegistered
{
    private T[] _items = new T[16];
    private int _count;

    public int Count => _count;

    public ReadOnlySpan<T> Items => new(_items, 0, _count);

    public void Add(T item)
    {
        if (item.RenderSlot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            Array.Resize(ref _items, _items.Length * 2);
        }
        item.RenderSlot = _count;
        _items[_count++] = item;
    }

    public void Remove(T item)
    {
        var slot = item.RenderSlot;
        if (slot < 0 || slot >= _count || _items[slot] != item)
        {
            return;
        }
        // Shift the later entries down so the enabling order (and the draw order) stays stable.
        for (var i = slot + 1; i < _count; i++)
        {
            _items[i - 1] = _items[i];
            _items[i - 1].RenderSlot = i - 1;
        }
        _count--;
        _items[_count] = null!;
        item.RenderSlot = -1;
    }
}
