namespace Vorrel.Platform.Rendering;

/// <summary>
/// The components of one kind that are to be drawn, in the order they were enabled. Adding and removing
/// allocate nothing once the list has grown to its working size; reading is a span over the live entries.
/// A removal leaves a hole that the next read (or a list more than half holes) closes up in one pass, in
/// order: a road's worth of scenery despawning at once no longer shifts the whole list once per renderer,
/// and a run with nothing to draw never pays for the order at all.
/// </summary>
internal sealed class RenderList<T> where T : class, IRenderRegistered
{
    private T?[] _items = new T?[16];
    private int _count;
    private int _holes;

    public int Count => _count - _holes;

    public ReadOnlySpan<T> Items
    {
        get
        {
            Compact();
            return new(_items!, 0, _count);
        }
    }

    public void Add(T item)
    {
        if (item.RenderSlot >= 0)
        {
            return;
        }
        if (_count == _items.Length)
        {
            if (_holes * 4 >= _count)
            {
                Compact();
            }
            else
            {
                Array.Resize(ref _items, _items.Length * 2);
            }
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
        _items[slot] = null;
        item.RenderSlot = -1;
        _holes++;
        // Holes at the end are simply dropped; a list mostly of holes is closed up before it grows further.
        while (_count > 0 && _items[_count - 1] is null)
        {
            _count--;
            _holes--;
        }
        if (_holes > 16 && _holes * 2 > _count)
        {
            Compact();
        }
    }

    /// <summary>Moves the live entries down over the holes, keeping their order, and renumbers their slots.</summary>
    private void Compact()
    {
        if (_holes == 0)
        {
            return;
        }
        var kept = 0;
        for (var i = 0; i < _count; i++)
        {
            if (_items[i] is { } item)
            {
                if (kept != i)
                {
                    _items[kept] = item;
                    item.RenderSlot = kept;
                }
                kept++;
            }
        }
        Array.Clear(_items, kept, _count - kept);
        _count = kept;
        _holes = 0;
    }
}
