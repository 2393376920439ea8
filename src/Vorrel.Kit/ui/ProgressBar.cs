using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>A filled image showing a fraction 0..1, optionally with an icon riding the fill's edge.</summary>
public sealed class ProgressBar : Component
{
    /// <summary>The image whose fill shows the progress; none (or a destroyed one) leaves the bar undrawn.</summary>
    public Image? FilledImage;
    /// <summary>
    /// Whether <see cref="EdgeIcon"/> shows, riding the fill's leading edge (horizontal and vertical fills). Default
    /// false, which hides the icon at the next draw.
    /// </summary>
    public bool ShowIconOnEdge;
    /// <summary>The icon that rides the fill's edge; none rides nothing.</summary>
    public UiRect? EdgeIcon;

    private float _fillAmount;

    /// <summary>
    /// The fraction shown, from 0 to 1: a write clamps it (NaN stores 0) and redraws the bar at once. Starts at 0;
    /// the bar is drawn on writes only.
    /// </summary>
    public float Progress
    {
        get => _fillAmount;
        set
        {
            _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            ProgressBarDrawing.HandleBar(FilledImage, ShowIconOnEdge, EdgeIcon, _fillAmount);
        }
    }
}
