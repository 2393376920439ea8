using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>The redraw both progress bars share: fill amount, and the edge icon riding the fill's leading edge.</summary>
internal static class ProgressBarDrawing
{
    public static void HandleBar(Image? filledImage, bool showIconOnEdge, UiRect? edgeIcon, float fillAmount)
    {
        // A destroyed image or icon counts as not set.
        if (!filledImage.IsAlive())
        {
            return;
        }
        var hasIcon = edgeIcon.IsAlive();
        if (hasIcon && edgeIcon!.Object.ActiveSelf != showIconOnEdge)
        {
            edgeIcon.Object.SetActive(showIconOnEdge);
        }
        if (fillAmount != filledImage.FillAmount)
        {
            filledImage.FillAmount = fillAmount;
        }
        if (!showIconOnEdge || !hasIcon || filledImage.Rect is not { } rect)
        {
            return;
        }
        switch (filledImage.FillMethod)
        {
            case ImageFillMethod.Horizontal:
                edgeIcon!.AnchoredPosition = new Vector2((fillAmount - 0.5f) * rect.Width, 0f);
                break;
            case ImageFillMethod.Vertical:
                edgeIcon!.AnchoredPosition = new Vector2(0f, (fillAmount - 0.5f) * rect.Height);
                break;
        }
    }
}
