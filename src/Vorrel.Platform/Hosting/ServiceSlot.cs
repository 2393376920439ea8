namespace Vorrel.Platform;

/// <summary>
/// Numbers the service types, so an engine keeps its services in an array and reaching one is an index,
/// not a dictionary look-up: kit statics reach theirs on every call, many times a frame.
/// </summary>
internal static class ServiceSlot
{
    private static int _count;

    public static int Count => Volatile.Read(ref _count);

    public static int Next() => Interlocked.Increment(ref _count) - 1;
}

internal static class ServiceSlot<T> where T : class
{
    public static readonly int Index = ServiceSlot.Next();
}
