using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.UI;

/// <summary>Marks the canvas that covers the screen. It has no behaviour; the canvas is found through the screen effects.</summary>
public sealed class MainCanvas : Component
{
}
