using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>Sets the two colours of the gradient on its object from shades of one base colour: lighter on top, darker below.</summary>
public sealed class UiColorizeGradient : Component
{
    /// <summary>The base colour both ends are shaded from; a <see cref="UiColorizeGroup"/> above overwrites it. Default <see cref="VorrelColors.Blue"/>.</summary>
    public Color UiColor = VorrelColors.Blue;
    /// <summary>Shade steps of the bottom colour (below 0 is darker, see <see cref="ColorExtensions.GetShadedColor"/>). Default -2.</summary>
    public int BottomShade = -2;
    /// <summary>Opacity of the bottom colour, 0 to 1. Default 1.</summary>
    public float BottomAlpha = 1f;
    /// <summary>Shade steps of the top colour (above 0 is lighter). Default 2.</summary>
    public int TopShade = 2;
    /// <summary>Opacity of the top colour, 0 to 1. Default 1.</summary>
    public float TopAlpha = 1f;

    private UiGradient? _gradient;

    /// <summary>
    /// Sets the gradient's first colour to the top shade and its second to the bottom shade, each with its
    /// alpha. Logs an error when its object has no <see cref="UiGradient"/>.
    /// </summary>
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

    /// <summary>Finds the gradient on its object; the colours change only when <see cref="ApplyColors"/> is called.</summary>
    protected override void OnCreated() => _gradient = GetComponent<UiGradient>();
}
