using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>A filled image showing a fraction 0..1, optionally with an icon riding the fill's edge.</summary>
public sealed class ProgressBar : Component
{
    public Image? FilledImage;
    public bool ShowIconOnEdge;
    public UiRect? EdgeIcon;

    private float _fillAmount;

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
