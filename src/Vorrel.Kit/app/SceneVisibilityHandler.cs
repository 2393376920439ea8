using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>An editing aid: two flags for how an editor shows the object. In the game it does nothing.</summary>
public sealed class SceneVisibilityHandler : Component
{
    public bool DisablePicking { get; set; } = true;

    public bool HideInScene { get; set; }

    /// <summary>Nothing in the game: an editor would apply the two flags here.</summary>
    public void UpdateStatus()
    {
    }
}
