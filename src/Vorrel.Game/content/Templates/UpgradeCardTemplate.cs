using System.Numerics;
using Vorrel.Game.Content.Sounds;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel_Upgradables.Scripts;
using static Vorrel_Upgradables.Scripts.UpgradeableButton.CurrentValueTextDetail;
using Color = Vorrel.Platform.Rendering.Color;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// An upgrade card: a dark rounded face with its level on top, the upgrade's icon on a tinted disc, its
/// name, what it gives now and at the next level, the next milestone, and the price on a pill (amber while it can be bought). The whole card is the
/// buy button; it dims while the price cannot be paid and glows, pulsing gently, while it can. Every text
/// is at least <see cref="SMALLEST_TEXT"/> canvas units, light on the dark face or dark on the amber pill.
/// The card component starts disabled so the manager's enable subscribes it to its upgrade.
/// </summary>
internal static class UpgradeCardTemplate
{
    public const float WIDTH = 400f;
    public const float HEIGHT = 450f;

    /// <summary>The smallest text on the card (its level line), in canvas units.</summary>
    public const float SMALLEST_TEXT = 40f;

    /// <summary>How far the glow reaches beyond the face.</summary>
    private const float GLOW = 12f;

    public static readonly Color LevelColor = Color.FromHex("#D6DEEB");

    /// <summary>The milestone line and burst: gold, apart from the amber of the price.</summary>
    public static readonly Color MilestoneColor = Color.FromHex("#FFC43D");

    public static Template Create(GameSounds? sounds = null) => new("UpgradeCard", root =>
    {
        root.Add(new UiRect { SizeDelta = new Vector2(WIDTH, HEIGHT) });
        // The card's own image is the glow around its face, and the surface that catches the pointer.
        var glow = root.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Accent.WithAlpha(0f) });
        var group = root.Add(new CanvasGroup());
        var faceObject = UiBuild.Stretch(root, "Face", GLOW);
        var face = faceObject.Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.PanelEdge, RaycastTarget = false });
        var flash = UiBuild.Stretch(root, "Flash", GLOW).Add(new Image { Sprite = Sprite.RoundedRect, Color = Color.Clear, RaycastTarget = false });
        var button = root.Add(new Button { TargetGraphic = face });
        root.Add(new ButtonClickFeedbacks());

        var level = UiBuild.Text(root, "Level", "", SMALLEST_TEXT, LevelColor, position: new Vector2(0f, 176f), box: new Vector2(WIDTH - 40f, 50f), bold: true);
        UiBuild.Picture(root, "IconDisc", new Vector2(0f, 100f), new Vector2(104f, 104f), Sprite.Circle, Palette.Panel);
        var icon = UiBuild.Picture(root, "Icon", new Vector2(0f, 100f), new Vector2(80f, 80f), null, Color.White);
        var name = UiBuild.Text(root, "Name", "", 48f, Palette.TextLight, position: new Vector2(0f, 18f), box: new Vector2(WIDTH - 30f, 60f), bold: true);
        var value = UiBuild.Text(root, "Value", "", 44f, Palette.TextLight, position: new Vector2(0f, -40f), box: new Vector2(WIDTH - 30f, 56f), bold: true);
        var milestone = UiBuild.Text(root, "Milestone", "", SMALLEST_TEXT, MilestoneColor, position: new Vector2(0f, -92f), box: new Vector2(WIDTH - 30f, 48f), bold: true);
        var pill = UiBuild.Panel(root, "PricePill", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -160f), new Vector2(WIDTH - 64f, 78f), Palette.Accent, Sprite.RoundedRect);
        var cost = UiBuild.Text(pill, "Cost", "", 48f, Palette.CardText, stretch: true, bold: true);
        // Over everything on the card: the burst that celebrates a milestone bought.
        var burst = UiBuild.Panel(root, "MilestoneBurst", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 60f), new Vector2(WIDTH - 10f, 110f), MilestoneColor, Sprite.RoundedRect);
        // Bright even on a card dimmed because its next level cannot be paid yet.
        burst.Add(new CanvasGroup { IgnoreParentGroups = true, Interactable = false, BlocksRaycasts = false });
        var burstText = UiBuild.Text(burst, "Text", "", 42f, Palette.CardText, stretch: true, margin: 6f, bold: true);

        var card = root.Add(new UpgradeableButton
        {
            Enabled = false,
            IconImage = icon,
            ButtonController = button,
            CanvasGroupController = group,
            NameText = name,
            CurrentLevelText = new UpgradeableButton.CurrentValueTextDetail { Text = level, Type = TextType.Level },
            // The value and the next level's value share one line, written by the preview below.
            CurrentValueText = new UpgradeableButton.CurrentValueTextDetail { Type = TextType.Value },
            CostText = new UpgradeableButton.CostTextDetail { Text = cost, Prefix = "<sprite=0> " },
        });
        root.Add(new UpgradePreview { Card = card, Text = value, Milestone = milestone, Burst = burst, BurstText = burstText });
        var feedback = root.Add(new CardFeedback { Card = card, Button = button, Flash = flash, Level = level, Group = group, RefuseSound = sounds?.Refuse });
        root.Add(new AffordableGlow
        {
            Button = button,
            Glow = glow,
            Color = Palette.Accent,
            Pill = pill.GetComponent<Image>(),
            Price = cost,
            PillLit = Palette.Accent,
            PillUnlit = Palette.Panel,
            PriceLit = Palette.CardText,
            PriceUnlit = Palette.TextLight,
            Feedback = feedback,
            PriceRefused = Palette.Refused,
        });
    });
}
