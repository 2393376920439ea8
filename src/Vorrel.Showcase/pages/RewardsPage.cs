/*
 * Pairs each reward object with a card and a behaviour that drives it. Build calls Card for the
 * visuals, then adds the matching behaviour to the returned card object and hands it the button,
 * state label and other pieces it works on. The rewards live on the page and are shared by those
 * behaviours and the readout, which polls them through closures. The chest's behaviour also
 * supplies the capture moment, so Moments is empty until Build has run.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.RewardSystem;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Content.Readout;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Rewards: a gift of coins that can be claimed once a day (the time left shown), a lucky chest that
/// opens and counts up the random amount it pays, and a one-time starter pack that greys out once claimed
/// and stays so after a restart. A readout shows the balance and each reward's state.
/// </summary>
internal sealed class RewardsPage : ShowcasePage
{
    /// <summary>
    /// Names the saved claim, so it has to stay the same between releases: under another key, a
    /// pack already claimed would no longer be found as claimed.
    /// </summary>
    public const string STARTER_PACK_KEY = "StarterPack";

    /// <summary>Names the saved time of the last daily claim.</summary>
    public const string DAILY_KEY = "DailyCoins_LastClaim";

    private const float CARD_WIDTH = 1120f;
    /// <summary>
    /// Three cards of 420 with two gaps of 40 take 1340, which fits the list height of 1500 in
    /// Build. A fourth card, or a much taller one, needs a taller list.
    /// </summary>
    private const float CARD_HEIGHT = 420f;

    public override string Name => "Rewards";

    public override string Title => "Rewards";

    public override string Summary => "A daily gift, a lucky chest, a one-time starter pack";

    public override string Hint => "Claim each reward and watch the money: the gift waits a day, the pack pays once.";

    /// <summary>
    /// The amount is written again in the card's line and button text in Build ("50 coins", "Claim
    /// 50"). Those strings don't follow this value, so change them together.
    /// </summary>
    public MoneyReward DailyCoins { get; } = new() { Name = "Daily coins", Amount = 50 };

    /// <summary>
    /// RandomAmount goes with the Min and Max range in place of a fixed Amount. The chest card's
    /// line repeats the range 10 to 250 as plain text.
    /// </summary>
    public MoneyReward LuckyChest { get; } = new() { Name = "Lucky chest", RandomAmount = true, MinAmount = 10, MaxAmount = 250 };

    /// <summary>
    /// The save key is what lets the claim outlast a restart. The 500 is repeated in the card's
    /// texts and has to be kept in step with them.
    /// </summary>
    public OneTimeMoneyReward StarterPack { get; } = new() { Name = "Starter pack", UniqueSaveKey = STARTER_PACK_KEY, Amount = 500 };

    /// <summary>
    /// Kept as a field because its entry needs the chest's behaviour, which exists only once Build
    /// has made it.
    /// </summary>
    private readonly List<CaptureMoment> _moments = new();

    /// <summary>The chest open, its coins counting up.</summary>
    public override IReadOnlyList<CaptureMoment> Moments => _moments;

    /// <summary>
    /// Each reward follows the same two steps, card first and behaviour second, since the behaviour
    /// is given the card's parts when it is created. The readout comes last because it reads two of
    /// those behaviours.
    /// </summary>
    public override void Build(PageFrame frame)
    {
        // Anchor and pivot are both at the top centre, so the list hangs 40 below the top of the
        // body and grows downwards as cards are stacked in it.
        var list = UiBuild.Rect(frame.Body, "Rewards", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(CARD_WIDTH, 1500f), pivot: new Vector2(0.5f, 1f));
        list.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = 40f, ChildAlignment = UiAlignment.UpperCenter });

        var daily = Card(list, "Daily", DailyCoins.Name, "50 coins, once a day.", ShowcasePalette.Good, "Claim 50");
        // The result is kept because readiness and time left belong to this button and its save
        // key, not to the DailyCoins reward; the readout asks it for both.
        var dailyButton = daily.Object.Add(new DailyRewardButton { Reward = DailyCoins, Button = daily.Button, Group = daily.Group, StateText = daily.State, SaveKey = DAILY_KEY });

        var chest = Card(list, "Chest", LuckyChest.Name, "Opens on 10 to 250 coins, and counts them out.", ShowcasePalette.Accent, "Open", withChest: true);
        var reveal = chest.Object.Add(new ChestReveal { Reward = LuckyChest, Button = chest.Button, StateText = chest.State, Lid = chest.Lid, Coin = chest.Coin, Amount = chest.Amount });
        // Clearing first means that building the page again leaves one moment, bound to the new
        // chest and not to the one from the earlier build.
        _moments.Clear();
        _moments.Add(new CaptureMoment("chest", reveal.Open, 0.7));

        var pack = Card(list, "StarterPack", StarterPack.Name, "500 coins, once. It stays claimed after a restart.", ShowcasePalette.Warm, "Claim 500");
        // OpenText is the wording for a pack still to be claimed. The group is passed along so
        // that the whole card can be greyed, not just its button.
        pack.Object.Add(new OneTimeRewardButton { Reward = StarterPack, Button = pack.Button, Group = pack.Group, StateText = pack.State, OpenText = "Not claimed yet" });

        var readout = KitReadout.Add(frame.Body, new Vector2(0.5f, 0f), new Vector2(0f, 30f), 1180f);
        readout.Watch("BalanceManager").Number("balance", () => BalanceManager.CurrentBalance);
        // Minutes are rounded up so that a short remainder doesn't read as no wait: 30 seconds
        // left is 0.5 and shows 1 min, and exactly zero shows 0.
        readout.Watch("MoneyReward \"" + DailyCoins.Name + "\"").Number("amount", () => DailyCoins.Amount).Flag("ready", () => dailyButton.IsReady).Number("wait", () => Math.Ceiling(dailyButton.TimeLeft.TotalMinutes), unit: " min");
        readout.Watch("MoneyReward \"" + LuckyChest.Name + "\"").Number("from", () => LuckyChest.MinAmount).Number("to", () => LuckyChest.MaxAmount).Number("last paid", () => LuckyChest.GetAmount()).Flag("open", () => reveal.IsRevealing);
        readout.Watch("OneTimeMoneyReward \"" + StarterPack.Name + "\"").Number("amount", () => StarterPack.Amount).Flag("paid before", () => StarterPack.IsPaidBefore);
    }

    /// <summary>
    /// Returns the parts a behaviour needs to drive the card. Lid, Coin and Amount are null unless
    /// withChest is true, so a caller that asks for a plain card must not rely on them.
    /// </summary>
    private static (SceneObject Object, Button Button, CanvasGroup Group, Label State, SceneNode? Lid, UiRect? Coin, Label? Amount) Card(
        SceneObject list, string name, string title, string line, Color color, string action, bool withChest = false)
    {
        var card = UiBuild.Panel(list, name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(CARD_WIDTH, CARD_HEIGHT), ShowcasePalette.Card, Sprite.RoundedRect);
        var group = card.Add(new CanvasGroup());
        // Behind a chest the disc takes the neutral panel colour; the passed colour still reaches
        // the claim button below.
        UiBuild.Picture(card, "Disc", new Vector2(-420f, 40f), new Vector2(190f, 190f), Sprite.Circle, withChest ? ShowcasePalette.Panel : color);
        SceneNode? lid = null;
        UiRect? coin = null;
        Label? amount = null;
        if (withChest)
        {
            // A chest of two boxes: the lid hinges on its back (left) corner, the coin waits inside.
            coin = UiBuild.Picture(card, "Chest coin", new Vector2(-420f, 40f), new Vector2(90f, 90f), CoinIcon.Sprite, Color.White).Rect;
            // Added after the coin so that the body is drawn over it. The body spans y -30 to 50
            // and the coin y -5 to 85, so the coin's upper part is left for the lid to cover.
            UiBuild.Picture(card, "Chest body", new Vector2(-420f, 10f), new Vector2(140f, 80f), Sprite.RoundedRect, ShowcasePalette.Crate);
            UiBuild.Picture(card, "Chest band", new Vector2(-420f, 10f), new Vector2(24f, 80f), null, ShowcasePalette.Gold);
            // The zero pivot puts the turning point at the lid's lower left corner. Closed, it
            // spans x -496 to -344 and y 48 to 92: it overhangs the body by 6 on each side,
            // overlaps its top edge by 2 and hides the top of the coin.
            var hinge = UiBuild.Rect(card, "Chest lid", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(-496f, 48f), new Vector2(152f, 44f), pivot: Vector2.Zero);
            // Scaling by 0.8 darkens the crate colour, and WithAlpha(1) then makes sure the lid
            // stays opaque whatever the scaling did to alpha.
            hinge.Add(new Image { Sprite = Sprite.RoundedRect, Color = (ShowcasePalette.Crate * 0.8f).WithAlpha(1f), RaycastTarget = false });
            lid = hinge.Node;
            amount = UiBuild.Text(card, "Chest amount", "", 48f, ShowcasePalette.Gold, position: new Vector2(-420f, -110f), box: new Vector2(200f, 60f), bold: true);
        }
        else
        {
            UiBuild.Picture(card, "Coin", new Vector2(-420f, 40f), new Vector2(120f, 120f), CoinIcon.Sprite, Color.White);
        }
        UiBuild.Text(card, "Title", title, 60f, ShowcasePalette.TextLight, position: new Vector2(110f, 120f), box: new Vector2(820f, 80f), alignment: UiAlignment.MiddleLeft, bold: true);
        UiBuild.Text(card, "Line", line, 36f, ShowcasePalette.TextMuted, position: new Vector2(110f, 40f), box: new Vector2(820f, 100f), alignment: UiAlignment.MiddleLeft);
        // Left empty on purpose: the behaviour added by Build receives this label as StateText and
        // owns its wording.
        var state = UiBuild.Text(card, "State", "", 40f, ShowcasePalette.Accent, position: new Vector2(-110f, -120f), box: new Vector2(560f, 70f), alignment: UiAlignment.MiddleLeft, bold: true);

        var press = UiBuild.Rect(card, "Claim", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(340f, -120f), new Vector2(360f, 120f));
        // The image is made before the button because the button takes it as TargetGraphic, the
        // picture that shows its pressed and disabled looks.
        var look = press.Add(new Image { Sprite = Sprite.RoundedRect, Color = color });
        var button = press.Add(new Button { TargetGraphic = look });
        press.Add(new ButtonClickFeedbacks());
        UiBuild.Text(press, "Label", action, 48f, ShowcasePalette.TextLight, stretch: true, bold: true);
        return (card, button, group, state, lid, coin, amount);
    }
}
