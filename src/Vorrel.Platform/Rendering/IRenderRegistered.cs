namespace Vorrel.Platform.Rendering;

/// <summary>A component listed in one of the render world's lists; the slot is its place there, -1 when not listed.</summary>
internal interface IRenderRegistered
{
    int RenderSlot { get; set; }
}
