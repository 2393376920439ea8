using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>Pushes one base colour to every active colouriser on its object and below it.</summary>
public sealed class UiColorizeGroup : Component
{
    /// <summary>The base colour given to every colouriser below. Default <see cref="VorrelColors.Blue"/>.</summary>
    public Color UiColor = VorrelColors.Blue;

    private readonly List<UIColorize> _images = new();
    private readonly List<UiColorizeGradient> _gradients = new();

    /// <summary>
    /// Gives <see cref="UiColor"/> to every <see cref="UIColorize"/> and <see cref="UiColorizeGradient"/> on its object and
    /// below it, and has each apply it at once. Colourisers added later keep their own colour.
    /// </summary>
    public void ApplyColors()
    {
        _images.Clear();
        Object.GetComponentsInChildren(_images);
        foreach (var colorize in _images)
        {
            colorize.UiColor = UiColor;
            colorize.ApplyColor();
        }
        // Emptied after use so the reused list holds no components between calls.
        _images.Clear();
        _gradients.Clear();
        Object.GetComponentsInChildren(_gradients);
        foreach (var gradient in _gradients)
        {
            gradient.UiColor = UiColor;
            gradient.ApplyColors();
        }
        _gradients.Clear();
    }
}
