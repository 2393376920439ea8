using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Marks an object whose renderers keep their look through the colour and material effects of a <see cref="MaterialFX"/> above it.</summary>
public sealed class IgnoreMaterialFx : Component
{
}
