using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>Sets the two colours of the gradient on its object from shades of one base colour: lighter on top, darker below.</summary>
public sealed class UiColorizeGradient : Component
{
    public Color UiColor = VorrelColors.Blue;
    public int BottomShade = -2;
    public float BottomAlpha = 1f;
    public int TopShade = 2;
    public float TopAlpha = 1f;

    private UiGradient? _gradient;

    public void ApplyColors()
    {
        _gradient ??= GetComponent<UiGradient>();
        if (_gradient is null)
        {
            Log.Error($"The gradient colouriser on '{Name}' has no gradient on its object to colour.", Object);
            return;
        }
        _gradient.LinearColor1 = UiColor.GetShadedColor(TopShade) with { A = TopAlpha };
        _gradient.LinearColor2 = UiColor.GetShadedColor(BottomShade) with { A = BottomAlpha };
    }

    protected override void OnCreated() => _gradient = GetComponent<UiGradient>();
}
