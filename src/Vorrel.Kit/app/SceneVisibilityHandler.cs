using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>An editing aid: two flags for how an editor shows the object. In the game it does nothing.</summary>
public sealed class SceneVisibilityHandler : Component
{
    /// <summary>Whether an editor should keep the object from being picked by a click in its scene view. Default true.</summary>
    public bool DisablePicking { get; set; } = true;

    /// <summary>Whether an editor should hide the object in its scene view; the game still draws it. Default false.</summary>
    public bool HideInScene { get; set; }

    /// <summary>Nothing in the game: an editor would apply the two flags here.</summary>
    public void UpdateStatus()
    {
    }
}
