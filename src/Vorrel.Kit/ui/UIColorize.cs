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
    /// <summary>The base colour; a <see cref="UiColorizeGroup"/> above overwrites it when it applies its own. Default <see cref="VorrelColors.Blue"/>.</summary>
    public Color UiColor = VorrelColors.Blue;
    /// <summary>Steps lighter (above 0) or darker (below 0) than the base colour, as <see cref="ColorExtensions.GetShadedColor"/> takes them. Default 0: the base colour.</summary>
    public int Shade;

    /// <summary>Tints <see cref="ColorImage"/> (or the image on its object, remembered from then on) with the shaded colour, alpha 1; without an image it does nothing.</summary>
    public void ApplyColor()
    {
        ColorImage ??= GetComponent<Image>();
        if (ColorImage is null)
        {
            return;
        }
        ColorImage.Color = UiColor.GetShadedColor(Shade);
    }

    /// <summary>Runs <see cref="ApplyColor"/>.</summary>
    protected override void OnEnabled() => ApplyColor();
}
