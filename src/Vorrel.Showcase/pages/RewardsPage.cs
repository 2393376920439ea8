using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.RewardSystem;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Rewards: a fixed gift of coins, a lucky chest that pays a random amount and says how much, and a
/// one-time starter pack that greys out once claimed and stays so after a restart.
/// </summary>
internal sealed class RewardsPage : ShowcasePage
{
    public const string STARTER_PACK_KEY = "StarterPack";

    private const float CARD_WIDTH = 1120f;
    private const float CARD_HEIGHT = 420f;

    public override string Name => "Rewards";

    public override string Title => "Rewards";

    public override string Summary => "A fixed gift, a lucky chest, a one-time starter pack";

    public override string Hint => "Claim each reward and watch the money: the starter pack pays once.";

    public MoneyReward DailyCoins { get; } = new() { Name = "Daily coins", Amount = 50 };

    public MoneyReward LuckyChest { get; } = new() { Name = "Lucky chest", RandomAmount = true, MinAmount = 10, MaxAmount = 250 };

    public OneTimeMoneyReward StarterPack { get; } = new() { Name = "Starter pack", UniqueSaveKey = STARTER_PACK_KEY, Amount = 500 };

    public override void Build(PageFrame frame)
    {
        var list = UiBuild.Rect(frame.Body, "Rewards", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CARD_WIDTH, 1500f), pivot: new Vector2(0.5f, 1f));
        list.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 40f, ChildAlignment = UiAlignment.UpperCenter });

        var daily = Card(list, "Daily", DailyCoins.Name, "Always pays 50 coins.", ShowcasePalette.Good, "Claim 50");
        daily.Object.Add(new RewardClaimButton { Reward = DailyCoins, Button = daily.Button, PaidText = daily.State });

        var chest = Card(list, "Chest", LuckyChest.Name, "Pays 10 to 250 coins, and tells you how many.", ShowcasePalette.Accent, "Open");
        chest.Object.Add(new RewardClaimButton { Reward = LuckyChest, Button = chest.Button, PaidText = chest.State });

        var pack = Card(list, "StarterPack", StarterPack.Name, "500 coins, once. It stays claimed after a restart.", ShowcasePalette.Warm, "Claim 500");
        pack.Object.Add(new OneTimeRewardButton { Reward = StarterPack, Button = pack.Button, Group = pack.Group, StateText = pack.State, OpenText = "Not claimed yet" });
    }

    private static (SceneObject Object, Button Button, CanvasGroup Group, Label State) Card(SceneObject list, string name, string title, string line, Color color, string action)
    {
        var card = UiBuild.Panel(list, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CARD_WIDTH, CARD_HEIGHT), ShowcasePalette.Card, Sprite.RoundedRect);
        var group = card.Add(new CanvasGroup());
        UiBuild.Picture(card, "Disc", new Vector2(-420f, 40f), new Vector2(190f, 190f), Sprite.Circle, color);
        UiBuild.Picture(card, "Coin", new Vector2(-420f, 40f), new Vector2(120f, 120f), CoinIcon.Sprite, Color.White);
        UiBuild.Text(card, "Title", title, 60f, ShowcasePalette.TextLight, position: new Vector2(110f, 120f), box: new Vector2(820f, 80f), alignment: UiAlignment.MiddleLeft, bold: true);
        UiBuild.Text(card, "Line", line, 36f, ShowcasePalette.TextMuted, position: new Vector2(110f, 40f), box: new Vector2(820f, 100f), alignment: UiAlignment.MiddleLeft);
        var state = UiBuild.Text(card, "State", "", 40f, ShowcasePalette.Accent, position: new Vector2(-110f, -120f), box: new Vector2(560f, 70f), alignment: UiAlignment.MiddleLeft, bold: true);

        var press = UiBuild.Rect(card, "Claim", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(340f, -120f), new Vector2(360f, 120f));
        var look = press.Add(new Image { Sprite = Sprite.RoundedRect, Color = color });
        var button = press.Add(new Button { TargetGraphic = look });
        press.Add(new ButtonClickFeedbacks());
        UiBuild.Text(press, "Label", action, 48f, ShowcasePalette.TextLight, stretch: true, bold: true);
        return (card, button, group, state);
    }
}
