using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Vorrel.Platform.Objects;

/// <summary>
/// Which per-frame hooks a component type overrides, found once per type, so the loop only visits
/// components that have work in a phase. Component types keep their methods for this look-up in a
/// trimmed or native build: <see cref="Component"/> asks for them (<see cref="HOOK_MEMBERS"/>).
/// </summary>
internal readonly struct HookMask
{
    /// <summary>The hooks are protected internal (non-public) overrides of public or non-public types.</summary>
    public const DynamicallyAccessedMemberTypes HOOK_MEMBERS = DynamicallyAccessedMemberTypes.PublicMethods | DynamicallyAccessedMemberTypes.NonPublicMethods;

    private static readonly ConcurrentDictionary<Type, HookMask> _cache = new();

    public bool Frame { get; init; }

    public bool LateFrame { get; init; }

    public bool PhysicsStep { get; init; }

    public static HookMask For([DynamicallyAccessedMembers(HOOK_MEMBERS)] Type type) =>
        _cache.TryGetValue(type, out var mask) ? mask : _cache.GetOrAdd(type, Find(type));

    private static HookMask Find([DynamicallyAccessedMembers(HOOK_MEMBERS)] Type type) => new()
    {
        Frame = Overrides(type, nameof(Component.OnFrame)),
        LateFrame = Overrides(type, nameof(Component.OnLateFrame)),
        PhysicsStep = Overrides(type, nameof(Component.OnPhysicsStep)),
    };

    private static bool Overrides([DynamicallyAccessedMembers(HOOK_MEMBERS)] Type type, string name)
    {
        // The hook itself takes no parameters; naming the signature keeps an overload from making the look-up ambiguous.
        var method = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
