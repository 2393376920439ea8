using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.ScriptableEvent;

/// <summary>A marker that scenes carry; it has no behaviour of its own.</summary>
public class GameEventsInitializer : Component
{
}
