using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content;

/// <summary>
/// A gentle pulse of light around a card while its button can be pressed (the player can pay for it),
/// and none while it cannot: the "glowing card" the hints talk about. The price pill follows: amber with
/// dark digits while the card can be bought, dark with light digits while it cannot, so the price stays
/// readable on a dimmed card too. It only writes colours a frame.
/// </summary>
internal sealed class AffordableGlow : Component
{
    public Button Button = null!;
    public Image Glow = null!;
    public Color Color = Color.White;

    /// <summary>The price pill and its text, in their colours for a card that can be bought and one that cannot.</summary>
    public Image? Pill;
    public Label? Price;
    public Color PillLit = Color.White;
    public Color PillUnlit = Color.Black;
    public Color PriceLit = Color.Black;
    public Color PriceUnlit = Color.White;

    /// <summary>The card's press feedback: while it refuses a press the price turns <see cref="PriceRefused"/>.</summary>
    public CardFeedback? Feedback;
    public Color PriceRefused = Color.Red;

    /// <summary>Seconds of one pulse, dim to bright and back.</summary>
    public float Period = 1.3f;

    public float MinAlpha = 0.35f;
    public float MaxAlpha = 0.95f;

    /// <summary>How bright the glow is now (0 when the card cannot be bought).</summary>
    public float Strength { get; private set; }

    protected override void OnLateFrame()
    {
        var lit = Button.IsInteractable();
        // Real time, so the pulse keeps its pace when the game is slowed.
        var wave = 0.5f + 0.5f * MathF.Sin((float)(Time.RealTime * (2.0 * Math.PI / Period)));
        var target = lit ? MinAlpha + (MaxAlpha - MinAlpha) * wave : 0f;
        // Fades in and out over a few frames instead of blinking.
        var k = 1f - MathF.Exp(-12f * Time.RealDeltaTime);
        Strength += (target - Strength) * k;
        var color = Color.WithAlpha(Strength);
        if (Glow.Color != color)
        {
            Glow.Color = color;
        }
        if (Pill is not null && Pill.Color != (lit ? PillLit : PillUnlit))
        {
            Pill.Color = lit ? PillLit : PillUnlit;
        }
        var price = lit ? PriceLit : PriceUnlit;
        if (Feedback is { Redness: > 0f } feedback)
        {
            price = Color.Lerp(price, PriceRefused, feedback.Redness);
        }
        if (Price is not null && Price.Color != price)
        {
            Price.Color = price;
        }
    }
}
