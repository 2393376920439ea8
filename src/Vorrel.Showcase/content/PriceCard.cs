using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Showcase.Content;

/// <summary>
/// A priced card built on the upgrade card: an icon on a disc, the name, a line of what it does, and the
/// price on an amber pill that gives way to a grey pill when the card's action is not possible ("MAX" unless
/// the card says better what it means). The whole card is the buy button and dims while the price cannot be paid.
/// </summary>
internal static class PriceCard
{
    public const float WIDTH = 540f;
    public const float HEIGHT = 460f;

    /// <summary>Builds the card for <paramref name="upgrade"/> under <paramref name="parent"/>.</summary>
    public static (SceneObject Card, SceneObject Price, SceneObject Max) Build(SceneObject parent, string name, UpgradableSo upgrade, string line, string maxText = "MAX")
    {
        var root = UiBuild.Rect(parent, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(WIDTH, HEIGHT));
        var background = root.Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.Card });
        var group = root.Add(new CanvasGroup());
        var button = root.Add(new Button { TargetGraphic = background });
        root.Add(new ButtonClickFeedbacks());

        UiBuild.Picture(root, "IconDisc", new Vector2(0f, 120f), new Vector2(170f, 170f), Sprite.Circle, ShowcasePalette.Panel);
        var icon = UiBuild.Picture(root, "Icon", new Vector2(0f, 120f), new Vector2(120f, 120f), null, Color.White);
        var title = UiBuild.Text(root, "Name", "", 58f, ShowcasePalette.TextLight, position: new Vector2(0f, 5f), box: new Vector2(WIDTH - 40f, 70f), bold: true);
        UiBuild.Text(root, "Line", line, 30f, ShowcasePalette.TextMuted, position: new Vector2(0f, -62f), box: new Vector2(WIDTH - 50f, 60f));

        var price = UiBuild.Panel(root, "Price", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(WIDTH - 80f, 96f), ShowcasePalette.Accent, Sprite.RoundedRect);
        var cost = UiBuild.Text(price, "Cost", "", 50f, ShowcasePalette.TextLight, stretch: true, bold: true);
        var max = UiBuild.Panel(root, "Max", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(WIDTH - 80f, 96f), ShowcasePalette.Spent, Sprite.RoundedRect);
        UiBuild.Text(max, "Text", maxText, maxText.Length > 8 ? 38f : 50f, ShowcasePalette.TextLight, stretch: true, bold: true);
        max.SetActive(false);

        root.Add(new UpgradeableButton
        {
            UpgradeData = upgrade,
            IconImage = icon,
            ButtonController = button,
            CanvasGroupController = group,
            NameText = title,
            CostText = new UpgradeableButton.CostTextDetail { Text = cost, Prefix = "<sprite=0> " },
        });
        return (root, price, max);
    }
}
