namespace Vorrel.Platform;

/// <summary>
/// A per-engine service that wants to know its engine: <see cref="Engine.Service{T}"/> calls
/// <see cref="AddedTo"/> once, right after making it, before handing it to anyone.
/// </summary>
public interface IEngineService
{
    void AddedTo(Engine engine);
}
