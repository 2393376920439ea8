using System.Diagnostics.CodeAnalysis;
using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>When a singleton's static slot counts as holding an instance.</summary>
internal static class SingletonSlot
{
    /// <summary>
    /// Alive and in a scene of <paramref name="engine"/>. The slot is static while engines are per thread,
    /// so an instance left by another engine (a finished run, a parallel test) counts as empty.
    /// </summary>
    public static bool Holds<T>([NotNullWhen(true)] T? instance, Engine? engine) where T : Component =>
        instance.IsAlive() && instance.Object.Scene is { } scene && scene.Engine == engine;
}
