using System.Diagnostics.CodeAnalysis;

namespace Vorrel.Platform.Objects;

/// <summary>
/// Anything the engine can destroy: scene objects and components. Once destroyed it stays destroyed,
/// and <see cref="Alive.Is"/> reports it gone, so a stale reference reads the same as none.
/// </summary>
public abstract class EngineObject
{
    /// <summary>True once the destroy queue has removed this object (or, for a detached object, once destroyed).</summary>
    public bool IsDestroyed { get; internal set; }
}

/// <summary>The null-safe alive check: a destroyed object counts as absent everywhere.</summary>
public static class Alive
{
    /// <summary>Whether <paramref name="obj"/> is there and not destroyed: false for null and for a destroyed object alike.</summary>
    public static bool Is([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    /// <summary>The same check as <see cref="Is"/>, as an extension: <c>target.IsAlive()</c> is false for a null reference too.</summary>
    public static bool IsAlive([NotNullWhen(true)] this EngineObject? obj) => obj is not null && !obj.IsDestroyed;
}
