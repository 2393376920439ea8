using Vorrel.Scripts.Utilities;
using System.Numerics;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// A floating text anchored at its layer's lower-left corner, so its anchored position is the canvas
/// point; its bold label, a child set a little aside for each text, has a dark rim so it reads on sky,
/// road and snow alike, and its face draws a damage text's leading "A" as the hit mark and a reward's "$"
/// as the coin (the text itself stays as the game writes it).
/// </summary>
internal static class FloatingTextTemplate
{
    private static readonly Sprite[] _icons = { CoinIcon.Sprite, Art.Icons.HitMark };
    private static readonly LeadingIcon[] _leading = { new('$', 0), new('A', 1) };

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
            OutlineWidth = 6f,
            // The damage text's leading "A" shows as the hit mark, the reward's "$" as the coin.
            InlineSprites = _icons,
            LeadingIcons = _leading,
        });
        root.Add(new FloatingText { Text = label });
        root.Add(new FloatingTextSpread { Label = rect });
    });
}
