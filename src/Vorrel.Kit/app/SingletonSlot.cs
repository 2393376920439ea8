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

    /// <summary>
    /// The start-up step of a manager that keeps its own instance: the first one created takes the slot,
    /// a later duplicate destroys its own object, and the manager's object survives scene loads either way.
    /// </summary>
    public static void ClaimKeptAcrossLoads<T>(ref T? slot, T self) where T : Component
    {
        if (!Holds(slot, self.Engine))
        {
            slot = self;
        }
        else if (slot != self)
        {
            // A later scene brought its own: the first one stays.
            self.Engine.Destroy(self.Object);
        }
        self.Engine.Scenes.KeepAcrossLoads(self.Object);
    }
}
