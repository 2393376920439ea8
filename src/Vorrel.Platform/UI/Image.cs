namespace Vorrel.Platform.UI;

/// <summary>How an image is cut by its fill amount.</summary>
public enum ImageFillMethod
{
    /// <summary>Drawn whole; the fill amount is ignored.</summary>
    None,

    /// <summary>Filled from the left (origin 0) or the right (origin 1).</summary>
    Horizontal,

    /// <summary>Filled from the bottom (origin 0) or the top (origin 1).</summary>
    Vertical,

    /// <summary>Filled as a sweep around the centre, starting at the bottom (0), right (1), top (2) or left (3).</summary>
    Radial360,
}

/// <summary>A filled sweep: start angle and signed sweep in degrees, counter-clockwise from +x with y up.</summary>
public readonly record struct RadialFill(float StartDegrees, float SweepDegrees);

/// <summary>
/// An image: a sprite (or a plain rectangle) in a colour over its UI rectangle, optionally cut by a fill.
/// It catches the pointer by default.
/// </summary>
public sealed class Image : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>What is drawn; null draws a plain rectangle of <see cref="UiGraphic.Color"/>.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>How <see cref="FillAmount"/> cuts the image; default <see cref="ImageFillMethod.None"/> (drawn whole).</summary>
    public ImageFillMethod FillMethod { get; set; }

    /// <summary>Where the fill starts; see <see cref="ImageFillMethod"/> for what each number means per method.</summary>
    public int FillOrigin { get; set; }

    /// <summary>For the radial fill: sweep clockwise (as seen on the screen) from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much is shown, 0..1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Keep the sprite's aspect ratio, centred in the rectangle, instead of stretching it.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>The area the sprite covers in the image's own space: the rectangle, or its centred part of the sprite's aspect.</summary>
    public Rect GetDrawRect(Rect rect)
    {
        if (!PreserveAspect || Sprite is null || rect.Width <= 0f || rect.Height <= 0f)
        {
            return rect;
        }
        var aspect = Sprite.AspectRatio;
        if (rect.Width / rect.Height > aspect)
        {
            var width = rect.Height * aspect;
            return new Rect(rect.X + (rect.Width - width) * 0.5f, rect.Y, width, rect.Height);
        }
        var height = rect.Width / aspect;
        return new Rect(rect.X, rect.Y + (rect.Height - height) * 0.5f, rect.Width, height);
    }

    /// <summary>
    /// The part of <paramref name="drawRect"/> a horizontal or vertical fill shows; the whole rectangle for
    /// the other methods. The backend clips the sprite to it.
    /// </summary>
    public Rect GetFilledRect(Rect drawRect)
    {
        var fill = _fillAmount;
        switch (FillMethod)
        {
            case ImageFillMethod.Horizontal:
            {
                var width = drawRect.Width * fill;
                var x = FillOrigin == 1 ? drawRect.XMax - width : drawRect.X;
                return new Rect(x, drawRect.Y, width, drawRect.Height);
            }
            case ImageFillMethod.Vertical:
            {
                var height = drawRect.Height * fill;
                var y = FillOrigin == 1 ? drawRect.YMax - height : drawRect.Y;
                return new Rect(drawRect.X, y, drawRect.Width, height);
            }
            default:
                return drawRect;
        }
    }

    /// <summary>For <see cref="ImageFillMethod.Radial360"/>: the sweep shown, about the draw rectangle's centre.</summary>
    public RadialFill GetRadialFill()
    {
        var start = (FillOrigin & 3) switch
        {
            0 => 270f,
            1 => 0f,
            2 => 90f,
            _ => 180f,
        };
        var sweep = 360f * _fillAmount;
        return new RadialFill(start, FillClockwise ? -sweep : sweep);
    }

    /// <summary>Whether any of the image shows at its current fill.</summary>
    public bool HasVisibleFill => FillMethod == ImageFillMethod.None || _fillAmount > 0f;
}
