using System.Numerics;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// A floating text anchored at its layer's lower-left corner, so its anchored position is the canvas
/// point; its bold label, a child set a little aside for each text, has a dark rim so it reads on sky,
/// road and snow alike.
/// </summary>
internal static class FloatingTextTemplate
{
    public static Template Create() => new(FloatingTexts.TEMPLATE_NAME, root =>
    {
        root.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(420f, 110f) });
        var labelObject = root.CreateChild("Label");
        var rect = labelObject.Add(new UiRect { SizeDelta = new Vector2(420f, 110f) });
        var label = labelObject.Add(new Label
        {
            FontSize = 72f,
            Bold = true,
            WordWrap = false,
            RaycastTarget = false,
            OutlineColor = Palette.TextOutline,
            OutlineWidth = 5f,
        });
        root.Add(new FloatingText { Text = label });
        root.Add(new FloatingTextSpread { Label = rect });
    });
}
