using System.Numerics;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// An upgrade card: a dark rounded card with the upgrade's icon on a tinted disc, its name, its level
/// and value, and the price on an amber pill. The whole card is the buy button; it dims while the price
/// cannot be paid. The card component starts disabled so the manager's enable subscribes it to its upgrade.
/// </summary>
internal static class UpgradeCardTemplate
{
    public const float WIDTH = 380f;
    public const float HEIGHT = 420f;

    public static Template Create() => new("UpgradeCard", root =>
    {
        root.Add(new UiRect { SizeDelta = new Vector2(WIDTH, HEIGHT) });
        var background = root.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.PanelEdge });
        var group = root.Add(new CanvasGroup());
        var button = root.Add(new Button { TargetGraphic = background });
        root.Add(new ButtonClickFeedbacks());

        UiBuild.Picture(root, "IconDisc", new Vector2(0f, 100f), new Vector2(170f, 170f), Sprite.Circle, Palette.Panel);
        var icon = UiBuild.Picture(root, "Icon", new Vector2(0f, 100f), new Vector2(130f, 130f), null, Vorrel.Platform.Rendering.Color.White);
        var name = UiBuild.Text(root, "Name", "", 44f, Palette.TextLight, position: new Vector2(0f, -18f), box: new Vector2(WIDTH - 30f, 60f), bold: true);
        var level = UiBuild.Text(root, "Level", "", 32f, Palette.TextMuted, position: new Vector2(-70f, -72f), box: new Vector2(180f, 44f));
        var value = UiBuild.Text(root, "Value", "", 32f, Palette.Good, position: new Vector2(80f, -72f), box: new Vector2(160f, 44f), bold: true);
        var pill = UiBuild.Panel(root, "PricePill", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -150f), new Vector2(WIDTH - 60f, 86f), Palette.Accent, Sprite.RoundedRect);
        var cost = UiBuild.Text(pill, "Cost", "", 46f, Palette.TextLight, stretch: true, bold: true);

        root.Add(new UpgradeableButton
        {
            Enabled = false,
            IconImage = icon,
            ButtonController = button,
            CanvasGroupController = group,
            NameText = name,
            CurrentLevelText = new UpgradeableButton.CurrentValueTextDetail { Text = level, Type = TextType.Level },
            CurrentValueText = new UpgradeableButton.CurrentValueTextDetail { Text = value, Type = TextType.Value, Prefix = "= " },
            CostText = new UpgradeableButton.CostTextDetail { Text = cost, Prefix = "<sprite=0> " },
        });
    });
}
