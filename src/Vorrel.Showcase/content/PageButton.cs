/*
 * Builds a button in one call: a single rect carries the image, the button and its press feedback,
 * and the label is a child stretched over it.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Showcase.Content;

/// <summary>A page's button: a rounded (or round) coloured face that squashes when pressed, with a bold label.</summary>
internal static class PageButton
{
    public static (Button Button, Label Label) Add(SceneObject parent, string name, string text, Color color, Vector2 size, float fontSize, Action? click = null, Sprite? face = null)
    {
        // Anchors and offset are fixed at the parent's centre, so several buttons under one parent
        // start on top of each other until the caller moves them.
        var press = UiBuild.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        var look = press.Add(new Image { Sprite = face ?? Sprite.RoundedRect, Color = color });
        var button = press.Add(new Button { TargetGraphic = look });
        press.Add(new ButtonClickFeedbacks());
        if (click is not null)
        {
            button.OnClick.Add(click);
        }
        return (button, UiBuild.Text(press, "Label", text, fontSize, ShowcasePalette.TextLight, stretch: true, bold: true));
    }
}
