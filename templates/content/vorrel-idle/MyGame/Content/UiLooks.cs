using System.Numerics;
using Vorrel.Authoring;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;

namespace MyGame.Content;

/// <summary>The templates of the interface: the floating text over hits and the upgrade card.</summary>
public static class UiLooks
{
    public const float CARD_WIDTH = 540f;
    public const float CARD_HEIGHT = 400f;

    /// <summary>
    /// The text that rises over a hit: anchored at its layer's lower-left corner, so its anchored position
    /// is the canvas point; the kit finds it by its name.
    /// </summary>
    public static Template FloatingText { get; } = new(FloatingTexts.TEMPLATE_NAME, root =>
    {
        root.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(360f, 100f) });
        var label = root.Add(new Label
        {
            FontSize = 84f,
            Bold = true,
            WordWrap = false,
            RaycastTarget = false,
            OutlineColor = Palette.TextOutline,
            OutlineWidth = 5f,
        });
        root.Add(new FloatingText { Text = label });
    });

    /// <summary>
    /// An upgrade card: the whole card is its buy button, dimmed while the price cannot be paid. The card
    /// component starts disabled, so the manager's enable subscribes it to the upgrade it hands it.
    /// </summary>
    public static Template UpgradeCard { get; } = new("UpgradeCard", root =>
    {
        root.Add(new UiRect { SizeDelta = new Vector2(CARD_WIDTH, CARD_HEIGHT) });
        var face = root.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Card });
        var group = root.Add(new CanvasGroup());
        var button = root.Add(new Button { TargetGraphic = face });
        root.Add(new ButtonClickFeedbacks());
        var level = UiBuild.Text(root, "Level", "", 44f, Palette.TextLight, position: new Vector2(0f, 140f), box: new Vector2(CARD_WIDTH - 40f, 60f), bold: true);
        var name = UiBuild.Text(root, "Name", "", 58f, Palette.TextLight, position: new Vector2(0f, 60f), box: new Vector2(CARD_WIDTH - 40f, 76f), bold: true);
        var value = UiBuild.Text(root, "Value", "", 46f, Palette.TextLight, position: new Vector2(0f, -20f), box: new Vector2(CARD_WIDTH - 40f, 60f));
        var pill = UiBuild.Panel(root, "Price", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -125f), new Vector2(CARD_WIDTH - 80f, 96f), Palette.Accent, Sprite.RoundedRect);
        var cost = UiBuild.Text(pill, "Cost", "", 54f, Palette.TextDark, stretch: true, bold: true);
        root.Add(new UpgradeableButton
        {
            Enabled = false,
            ButtonController = button,
            CanvasGroupController = group,
            NameText = name,
            CurrentLevelText = new UpgradeableButton.CurrentValueTextDetail { Text = level, Type = TextType.Level },
            CurrentValueText = new UpgradeableButton.CurrentValueTextDetail { Text = value, Type = TextType.Value },
            CostText = new UpgradeableButton.CostTextDetail { Text = cost, Prefix = "<sprite=0> " },
        });
    });
}
