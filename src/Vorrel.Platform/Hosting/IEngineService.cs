namespace Vorrel.Platform;

/// <summary>
/// A per-engine service that wants to know its engine: <see cref="Engine.Service{T}"/> calls
/// <see cref="AddedTo"/> once, right after making it, before handing it to anyone.
/// </summary>
public interface IEngineService
{
    /// <summary>Called once with the engine that made this service, before anyone else can reach it: keep the engine or what it offers (its log, other services) here.</summary>
    void AddedTo(Engine engine);
}
