using System.Collections.Concurrent;
using System.Reflection;

namespace Vorrel.Platform.Objects;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the loop only visits
/// components that have work in a phase.
/// </summary>
internal readonly struct HookMask
{
    private static readonly ConcurrentDictionary<Type, HookMask> _cache = new();

    public bool Frame { get; init; }

    public bool LateFrame { get; init; }

    public bool PhysicsStep { get; init; }

    public static HookMask For(Type type) => _cache.GetOrAdd(type, static t => new HookMask
    {
        Frame = Overrides(t, nameof(Component.OnFrame)),
        LateFrame = Overrides(t, nameof(Component.OnLateFrame)),
        PhysicsStep = Overrides(t, nameof(Component.OnPhysicsStep)),
    });

    private static bool Overrides(Type type, string name)
    {
        // The hook itself takes no parameters; naming the signature keeps an overload from making the look-up ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
