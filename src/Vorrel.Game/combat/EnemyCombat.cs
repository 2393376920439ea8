using Vorrel.Platform.Objects;

/// <summary>Marks an enemy template as one that fights; it carries no behaviour of its own.</summary>
public sealed class EnemyCombat : Component
{
}
