using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Keeps one event system: placed on an event system's object, it removes that object when created if
/// another active event system is already there (one kept from an earlier scene, say), so the one that
/// was there first stays. Of event systems that arrive together, the first one created stays: one not yet
/// created counts as arriving after this one, and removes itself when its own guard runs.
/// </summary>
public sealed class SafeEventSystem : Component
{
    /// <summary>Disables the event system on its object and destroys the object when an earlier-created event system is already active.</summary>
    protected override void OnCreated()
    {
        var own = GetComponent<EventSystem>();
        foreach (var other in Engine.Scenes.FindAll<EventSystem>())
        {
            if (other == own || other.CreationNumber == 0)
            {
                continue;
            }
            if (own is not null && own.CreationNumber != 0 && own.CreationNumber < other.CreationNumber)
            {
                continue;
            }
            if (own is not null)
            {
                own.Enabled = false;
            }
            Destroy(Object);
            return;
        }
    }
}
