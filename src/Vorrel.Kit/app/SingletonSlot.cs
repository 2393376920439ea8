using System.Diagnostics.CodeAnalysis;
using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>The instance a manager with a static <c>Instance</c> keeps, one slot per engine.</summary>
internal sealed class InstanceSlot<T> where T : Component
{
    public T? Instance;
}

/// <summary>When a singleton's slot counts as holding an instance.</summary>
internal static class SingletonSlot
{
    /// <summary>The live instance of <typeparamref name="T"/> in the engine running on this thread, or none.</summary>
    public static T? Current<T>() where T : Component
    {
        var engine = Engine.Current;
        var instance = engine?.Service<InstanceSlot<T>>().Instance;
        return Holds(instance, engine) ? instance : null;
    }

    /// <summary>
    /// Alive and in a scene of <paramref name="engine"/>: an instance whose object was destroyed (by a
    /// scene load) counts as empty.
    /// </summary>
    public static bool Holds<T>([NotNullWhen(true)] T? instance, Engine? engine) where T : Component =>
        instance.IsAlive() && instance.Object.Scene is { } scene && scene.Engine == engine;

    /// <summary>
    /// The start-up step of a manager that keeps its own instance: the first one created takes the slot,
    /// a later duplicate destroys its own object, and the manager's object survives scene loads either way.
    /// </summary>
    public static void ClaimKeptAcrossLoads<T>(T self) where T : Component
    {
        var slot = self.Engine.Service<InstanceSlot<T>>();
        if (!Holds(slot.Instance, self.Engine))
        {
            slot.Instance = self;
        }
        else if (slot.Instance != self)
        {
            // A later scene brought its own: the first one stays.
            self.Engine.Destroy(self.Object);
        }
        self.Engine.Scenes.KeepAcrossLoads(self.Object);
    }
}
