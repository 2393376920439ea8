using Vorrel.Platform;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// The coin the money is shown with: its picture, and sprite 0 of the labels, which the money texts name
/// with "&lt;sprite=0&gt;" (see <see cref="MoneyFormat"/>).
/// </summary>
public static class CoinIcon
{
    /// <summary>A gold disc with a darker rim and a raised mark.</summary>
    public static Sprite Sprite { get; } = new("Coin", new[]
    {
        SpritePart.Ellipse(0f, 0f, 1f, 1f, new Color(0.80f, 0.52f, 0.05f)),
        SpritePart.Ellipse(0.1f, 0.1f, 0.8f, 0.8f, new Color(1f, 0.80f, 0.16f)),
        SpritePart.Ellipse(0.2f, 0.2f, 0.6f, 0.6f, new Color(0.96f, 0.70f, 0.10f)),
        SpritePart.RoundedBox(0.43f, 0.28f, 0.14f, 0.44f, 0.5f, new Color(1f, 0.90f, 0.45f)),
    });

    private static readonly Sprite[] _inline = { Sprite };

    /// <summary>Makes the coin sprite 0 of the labels of <paramref name="engine"/>; a scene that shows money calls it when built.</summary>
    public static void Register(Engine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.Service<UiSystem>().InlineSprites = _inline;
    }
}
