using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>Tints one image with a shade of a base colour, each time it is enabled and on request.</summary>
public sealed class UIColorize : Component
{
    /// <summary>The image to tint; the one on the same object when empty.</summary>
    public Image? ColorImage;
    public Color UiColor = VorrelColors.Blue;
    public int Shade;

    public void ApplyColor()
    {
        ColorImage ??= GetComponent<Image>();
        if (ColorImage is null)
        {
            return;
        }
        ColorImage.Color = UiColor.GetShadedColor(Shade);
    }

    protected override void OnEnabled() => ApplyColor();
}
