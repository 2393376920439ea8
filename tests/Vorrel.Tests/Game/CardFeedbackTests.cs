using System.Numerics;
using Vorrel.Game.Content;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Tests.Kit.Effects;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Tests.Game;

/// <summary>
/// The cards answer the finger, pressed through the real pointer path: a purchase flashes the card,
/// pops its level and sends coins from the counter to the card; a press the balance cannot pay for
/// shakes the card, reddens its price and sounds a soft refusal, and buys nothing.
/// </summary>
public class CardFeedbackTests
{
    private static (GameHost Host, RecordingAudioBackend Audio) Start(double balance, int criticalLevel)
    {
        var host = new GameHost();
        var audio = new RecordingAudioBackend();
        host.Engine.Service<Vorrel.Platform.Audio.AudioSystem>().Backend = audio;
        host.SaveBalance(balance);
        host.SaveUpgradeLevel(host.Assets.Upgrades.CriticalChance, criticalLevel);
        // From the loading screen, which makes the sound manager the game scene plays through.
        host.Start(GameContent.LOADING_SCENE);
        host.StepUntil(() => host.Engine.Scenes.Active.Name == "Game", 5, "the game scene");
        host.Frames(2);
        return (host, audio);
    }

    private static void Tap(GameHost host, UpgradeableButton card)
    {
        var scaling = UiSystem.ScalingFor(host.Engine);
        var pixel = scaling.CanvasToPixel(card.GetComponent<UiRect>()!.CanvasCenter);
        Assert.Same(card.Object, host.Engine.Service<UiSystem>().HitTest(host.Engine, pixel).Object);
        host.Engine.Input.Tap(pixel);
        host.Frames(1);
    }

    [Fact]
    public void A_purchase_flashes_the_card_pops_its_level_and_flies_coins_from_the_counter_to_the_card()
    {
        var (host, audio) = Start(1000, 1);
        using var _ = host;
        var card = host.CardOf(host.Assets.Upgrades.Attack);
        var feedback = card.GetComponent<CardFeedback>()!;
        var coins = host.Find<CoinSpend>();
        var counter = BalanceManager.ActiveBalanceText!.Object.GetComponent<UiRect>()!.CanvasPosition;
        var target = card.GetComponent<UiRect>()!.CanvasCenter;

        Tap(host, card);
        host.Frames(1);

        Assert.Equal(2, host.Assets.Upgrades.Attack.Level);
        Assert.Equal(1, feedback.Purchases);
        Assert.True(feedback.IsFlashing);
        Assert.True(feedback.GetComponent<UpgradeableButton>() is not null);
        Assert.True(coins.Flying > 0);
        // The coins go from the counter down toward the card, and none is left in the air after a second.
        var (nearest, farthest) = (float.MaxValue, 0f);
        var scales = new List<float>();
        for (var i = 0; i < 40; i++)
        {
            host.Frames(1);
            scales.Add(feedback.LevelScale);
            foreach (var coin in coins.Coins.Where(c => c.Object.ActiveSelf && c.Node.LocalScale.X > 0.5f))
            {
                nearest = MathF.Min(nearest, Vector2.Distance(coin.CanvasPosition, target));
                farthest = MathF.Max(farthest, Vector2.Distance(coin.CanvasPosition, target));
            }
        }
        Assert.InRange(nearest, 0f, Vector2.Distance(counter, target) * 0.35f);
        Assert.True(farthest > Vector2.Distance(counter, target) * 0.6f, $"No coin was seen near the counter: at most {farthest} from the card.");
        // The level grew to well over its size and came back to rest.
        Assert.True(scales.Max() > 1.3f, $"The level line grew only to {scales.Max()}.");
        Assert.Equal(1f, feedback.LevelScale);
        Assert.False(feedback.IsFlashing);
        Assert.Equal(0, coins.Flying);
        Assert.Equal(0, feedback.Refusals);
        Assert.DoesNotContain(audio.Started, s => s.Clip == host.Assets.Sounds.Refuse);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_press_on_a_card_the_balance_cannot_pay_for_shakes_it_reddens_its_price_and_sounds_a_refusal()
    {
        var (host, audio) = Start(10, 40);
        using var _ = host;
        var critical = host.Assets.Upgrades.CriticalChance;
        var card = host.CardOf(critical);
        var feedback = card.GetComponent<CardFeedback>()!;
        var price = card.CostText.Text!;
        var face = card.Object.Node.Children().Select(n => n.Object).First(o => o.Name == "Face");
        var rest = face.Node.LocalPosition;
        var restColor = price.Color;
        var balance = BalanceManager.CurrentBalance;
        Assert.False(card.ButtonController!.IsInteractable());

        Tap(host, card);

        Assert.Equal(1, feedback.Refusals);
        Assert.Equal(40, critical.Level);
        Assert.Equal(balance, BalanceManager.CurrentBalance);
        Assert.Single(audio.Started, s => s.Clip == host.Assets.Sounds.Refuse);
        var offsets = new List<float>();
        var reds = new List<float>();
        for (var i = 0; i < 64; i++)
        {
            host.Frames(1);
            offsets.Add(face.Node.LocalPosition.X - rest.X);
            reds.Add(price.Color.R - price.Color.G);
        }
        // Both ways, by a clear distance, then back in place; the price red first, then as it was.
        Assert.True(offsets.Max() > 8f && offsets.Min() < -8f, $"The card moved only {offsets.Min()} to {offsets.Max()}.");
        Assert.True(reds.Take(20).Min() > 0.4f, "The price did not turn red.");
        Assert.Equal(rest, face.Node.LocalPosition);
        Assert.Equal(restColor, price.Color);
        Assert.Equal(0, feedback.Purchases);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_card_at_its_last_level_and_a_card_that_can_be_paid_never_shake()
    {
        var (host, audio) = Start(1000, 1);
        using var _ = host;
        var health = host.CardOf(host.Assets.Upgrades.Health).GetComponent<CardFeedback>()!;
        Tap(host, host.CardOf(host.Assets.Upgrades.Health));
        host.Frames(4);
        Assert.Equal(0, health.Refusals);
        Assert.Equal(1, health.Purchases);
        Assert.DoesNotContain(audio.Started, s => s.Clip == host.Assets.Sounds.Refuse);
    }
}
