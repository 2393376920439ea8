using System.Numerics;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Game.Content.Templates;

/// <summary>A floating text: a bold label anchored at its layer's lower-left corner, so its anchored position is the canvas point.</summary>
internal static class FloatingTextTemplate
{
    public static Template Create() => new(FloatingTexts.TEMPLATE_NAME, root =>
    {
        root.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(420f, 110f) });
        var label = root.Add(new Label { FontSize = 72f, Bold = true, WordWrap = false, RaycastTarget = false });
        root.Add(new FloatingText { Text = label });
    });
}
