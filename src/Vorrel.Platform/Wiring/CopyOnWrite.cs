namespace Vorrel.Platform.Wiring;

/// <summary>
/// Array edits that replace the array instead of changing it, so a walk over the old array is never
/// disturbed by a change made during the walk.
/// </summary>
internal static class CopyOnWrite
{
    public static T[] Append<T>(T[] items, T item)
    {
        var next = new T[items.Length + 1];
        items.CopyTo(next, 0);
        next[^1] = item;
        return next;
    }

    /// <summary>Without the last entry equal to <paramref name="item"/>; the same array when there is none.</summary>
    public static T[] RemoveLast<T>(T[] items, T item)
    {
        var index = Array.LastIndexOf(items, item);
        if (index < 0)
        {
            return items;
        }
        var next = new T[items.Length - 1];
        Array.Copy(items, 0, next, 0, index);
        Array.Copy(items, index + 1, next, index, items.Length - index - 1);
        return next;
    }
}
