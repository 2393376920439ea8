using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Authoring;

/// <summary>Shorthands for laying out the UI on the 1242 x 2688 canvas (units, y up).</summary>
public static class UiBuild
{
    /// <summary>A rectangle child placed by its anchors, anchored position and size.</summary>
    public static SceneObject Rect(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var obj = parent.CreateChild(name);
        obj.Add(new UiRect
        {
            AnchorMin = anchorMin,
            AnchorMax = anchorMax,
            Pivot = pivot ?? new Vector2(0.5f, 0.5f),
            SizeDelta = size,
            AnchoredPosition = position,
        });
        return obj;
    }

    /// <summary>A rectangle that fills its parent, less <paramref name="margin"/> on every side.</summary>
    public static SceneObject Stretch(SceneObject parent, string name, float margin = 0f) =>
        Rect(parent, name, Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-2f * margin));

    /// <summary>A coloured rectangle (an image, rounded when given <c>Sprite.RoundedRect</c>); it lets presses through unless <paramref name="catchesPointer"/>.</summary>
    public static SceneObject Panel(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 position, Vector2 size, Color color, Sprite? sprite = null, bool catchesPointer = false)
    {
        var obj = Rect(parent, name, anchorMin, anchorMax, position, size);
        obj.Add(new Image { Color = color, Sprite = sprite, RaycastTarget = catchesPointer });
        return obj;
    }

    /// <summary>A picture that keeps its sprite's shape within <paramref name="size"/>, centred on <paramref name="anchor"/> of its parent (the middle by default); it lets presses through.</summary>
    public static Image Picture(SceneObject parent, string name, Vector2 position, Vector2 size, Sprite? sprite, Color color, Vector2? anchor = null)
    {
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var obj = Rect(parent, name, at, at, position, size);
        return obj.Add(new Image { Sprite = sprite, Color = color, RaycastTarget = false, PreserveAspect = true });
    }

    /// <summary>A label; with <paramref name="stretch"/> it fills its parent, otherwise it is placed like a rectangle.</summary>
    public static Label Text(
        SceneObject parent,
        string name,
        string text,
        float size,
        Color color,
        bool stretch = false,
        float margin = 0f,
        Vector2? position = null,
        Vector2? box = null,
        Vector2? anchor = null,
        UiAlignment alignment = UiAlignment.MiddleCenter,
        bool bold = false)
    {
        var at = anchor ?? new Vector2(0.5f, 0.5f);
        var obj = stretch
            ? Stretch(parent, name, margin)
            : Rect(parent, name, at, at, position ?? Vector2.Zero, box ?? new Vector2(600f, size * 1.4f));
        return obj.Add(new Label { Text = text, FontSize = size, Color = color, Alignment = alignment, Bold = bold, RaycastTarget = false });
    }
}
