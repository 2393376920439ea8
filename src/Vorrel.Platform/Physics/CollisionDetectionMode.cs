namespace Vorrel.Platform.Physics;

/// <summary>How carefully a body's contacts are searched for.</summary>
public enum CollisionDetectionMode
{
    /// <summary>Contacts are tested where the body stands at each step; a fast, thin pair may pass through each other.</summary>
    Discrete,

    /// <summary>Continuous detection: fast bodies are swept along their motion, at extra cost.</summary>
    Continuous,
}
