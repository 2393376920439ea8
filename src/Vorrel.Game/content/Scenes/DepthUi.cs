/*
 * Creates the widgets for boss fights, rebirths and records in code and hands back the references
 * the caller needs to drive them. The builders are static and keep nothing between calls; they
 * share the three colours and the button look. Four of them hang their widgets under objects the
 * game UI has already made, while BuildPanels makes a canvas of its own in the scene. Buttons come
 * back with no click handler, except the records' close button, which is wired here, so the caller
 * attaches the rest.
 */
using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;

namespace Vorrel.Game.Content.Scenes;

/// <summary>The parts of the UI that a boss, a rebirth and the records need, as the game UI places them.</summary>
internal sealed record DepthUiParts(BossBar BossBar, Button RecordsButton, SceneObject RebirthHolder, Button RebirthButton);

/// <summary>
/// The boss bar under the header, the records button in the top bar, the "Rebirth" button over the cards,
/// and the rebirth offer and the records panel on a canvas of their own, over the game's and the hints'.
/// </summary>
internal static class DepthUi
{
    /// <summary>Above the game's canvas and the hints' (5), below the welcome-back panel's (20).</summary>
    public const int SORT_ORDER = 15;

    /// <summary>
    /// Ties the rebirth widgets together: the pill over the cards, the offer's rim and icon, and
    /// its accept button.
    /// </summary>
    private static readonly Color _rebirth = Color.FromHex("#9D4EDD");
    /// <summary>
    /// Colours the bar's frame and health fill at first, and goes to BossBar as BossColor, so the
    /// two must stay the same for the bar to start in its boss look.
    /// </summary>
    private static readonly Color _bossHealth = Color.FromHex("#EF476F");
    /// <summary>
    /// Shared by the badge on the groups' bar and BossBar's WarlordColor, so the announcement and
    /// the fight match.
    /// </summary>
    private static readonly Color _warlord = Color.FromHex("#FFB703");

    /// <summary>
    /// Builds the widgets first and the BossBar component last, because it is given references to
    /// them. The texts start empty and the fills full; progress is handed over as the object the
    /// bar replaces.
    /// </summary>
    public static BossBar BuildBossBar(SceneObject canvas, SceneObject progress)
    {
        // Hangs from the canvas's top centre: a height of 150 centred 338 down covers 263 to 413
        // below the top edge.
        var holder = UiBuild.Rect(canvas, "BossBar", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -338f), new Vector2(1000f, 150f));
        var frame = holder.Add(new Image { Sprite = Sprite.RoundedRect, Color = _bossHealth.WithAlpha(0.9f), RaycastTarget = false });
        holder.Add(new FightCover());
        // Stretched over the holder but 12 smaller each way, so 6 units of the frame show as a
        // rim. It comes before the crown, texts and bars because later children draw over it.
        UiBuild.Panel(holder, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-12f, -12f), Palette.Panel, Sprite.RoundedRect);
        UiBuild.Picture(holder, "Crown", new Vector2(-440f, 34f), new Vector2(64f, 64f), Icons.Trophy, Color.White);
        var name = UiBuild.Text(holder, "Name", "", 46f, Palette.TextLight, position: new Vector2(-40f, 34f), box: new Vector2(700f, 64f), alignment: UiAlignment.MiddleLeft, bold: true);
        var time = UiBuild.Text(holder, "Time", "", 44f, Palette.TextLight, position: new Vector2(390f, 34f), box: new Vector2(180f, 64f), alignment: UiAlignment.MiddleRight, bold: true);

        // The two tracks are stacked by hand: health spans y -38 to 2 and time -61 to -43, leaving
        // 5 units between them and 14 to the holder's bottom edge at -75. Changing one height
        // means moving the other.
        var healthBack = UiBuild.Panel(holder, "HealthBack", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -18f), new Vector2(940f, 40f), Palette.PanelEdge, Sprite.RoundedRect);
        var healthFill = UiBuild.Stretch(healthBack, "Fill", 4f).Add(new Image { Sprite = Sprite.RoundedRect, Color = _bossHealth, FillMethod = ImageFillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        // A child of the track added after the fill, so the text stays readable on top of it.
        var health = UiBuild.Text(healthBack, "Percent", "", 32f, Palette.TextLight, stretch: true, bold: true);

        var timeBack = UiBuild.Panel(holder, "TimeBack", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -52f), new Vector2(940f, 18f), Palette.PanelEdge, Sprite.RoundedRect);
        var timeFill = UiBuild.Stretch(timeBack, "Fill", 3f).Add(new Image { Sprite = Sprite.RoundedRect, Color = Palette.Accent, FillMethod = ImageFillMethod.Horizontal, FillAmount = 1f, RaycastTarget = false });
        return holder.Add(new BossBar { Title = name, HealthFill = healthFill, HealthText = health, TimeFill = timeFill, TimeText = time, Replaces = progress, Frame = frame, BossColor = _bossHealth, WarlordColor = _warlord });
    }

    /// <summary>The warlord's badge at the right end of the groups' bar, and the bar's fill taking its colour, in a level that ends with a warlord.</summary>
    public static WarlordAhead BuildWarlordAhead(ProgressBarStepper progress, BossFight fight)
    {
        // Anchored to the bar's right end: 236 wide and centred 128 in, it stops 10 units short of
        // the edge.
        var badge = UiBuild.Panel(progress.Object, "WarlordBadge", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-128f, 0f), new Vector2(236f, 64f), _warlord, Sprite.RoundedRect);
        UiBuild.Picture(badge, "Crown", new Vector2(-84f, 0f), new Vector2(48f, 48f), Icons.Trophy, Palette.Panel);
        UiBuild.Text(badge, "Label", "WARLORD", 34f, Palette.Panel, position: new Vector2(26f, 0f), box: new Vector2(170f, 56f), bold: true);
        // The bar's FilledImage must be set before this call; the null-forgiving mark silences the
        // compiler but checks nothing, so a null would be passed on as Fill.
        return progress.Object.Add(new WarlordAhead { Fight = fight, Fill = progress.FilledImage!, Badge = badge, WarlordColor = _warlord });
    }

    /// <summary>The trophy button in the top bar, left of the sound switch.</summary>
    public static Button BuildRecordsButton(SceneObject topBar)
    {
        // Spans 185 to 315 units in from the top bar's right end, so widening it or moving its
        // neighbour needs both positions checked.
        var holder = UiBuild.Rect(topBar, "Records", new Vector2(1f, 0.5f), new Vector2(1f, 0.5f), new Vector2(-250f, 0f), new Vector2(130f, 130f));
        var back = holder.Add(new Image { Sprite = Sprite.Circle, Color = Palette.PanelEdge });
        UiBuild.Picture(holder, "Icon", Vector2.Zero, new Vector2(86f, 86f), Icons.Trophy, Color.White);
        var button = holder.Add(new Button { TargetGraphic = back });
        holder.Add(new ButtonClickFeedbacks());
        return button;
    }

    /// <summary>The "Rebirth" button: a purple pill standing on the card tray's top edge, growing with the tray.</summary>
    public static (SceneObject Holder, Button Button) BuildRebirthButton(SceneObject tray)
    {
        // The last argument puts the pivot at the bottom centre, so the pill's lower edge, not its
        // middle, sits 20 units above the tray's top and follows that edge when the tray's height
        // changes.
        var holder = UiBuild.Rect(tray, "Rebirth", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, 20f), new Vector2(520f, 120f), new Vector2(0.5f, 0f));
        var face = holder.Add(new Image { Sprite = Sprite.RoundedRect, Color = _rebirth });
        holder.Add(new FightCover());
        UiBuild.Picture(holder, "Icon", new Vector2(-185f, 0f), new Vector2(84f, 84f), Icons.Rebirth, Color.White);
        UiBuild.Text(holder, "Label", "Rebirth", 64f, Palette.TextLight, position: new Vector2(40f, 0f), box: new Vector2(400f, 100f), bold: true);
        var button = holder.Add(new Button { TargetGraphic = face });
        holder.Add(new ButtonClickFeedbacks());
        return (holder, button);
    }

    /// <summary>
    /// Returns the offer's pieces for the caller to fill and wire, and the records panel already
    /// connected to the keeper. Both boxes are returned as nodes beside their full-screen parents,
    /// so a box can be moved or scaled without its backdrop.
    /// </summary>
    public static (SceneObject Panel, SceneNode Box, Label Text, Button Accept, Button Decline, RecordsPanel Records, SceneObject RecordsPanel, SceneNode RecordsBox) BuildPanels(Scene scene, RecordsKeeper keeper)
    {
        var holder = scene.CreateObject("DepthPanels");
        holder.Add(new Canvas { SortOrder = SORT_ORDER });

        // The rebirth offer.
        var offer = UiBuild.Stretch(holder, "RebirthOffer");
        // The dimmed backdrop takes raycasts, so taps beside the box do not reach the game
        // underneath.
        offer.Add(new Image { Color = Palette.Letterbox.WithAlpha(0.72f), RaycastTarget = true });
        var box = UiBuild.Panel(offer, "Box", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(1040f, 1000f), _rebirth, Sprite.RoundedRect);
        UiBuild.Panel(box, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f), Palette.Panel, Sprite.RoundedRect);
        UiBuild.Picture(box, "Icon", new Vector2(0f, 395f), new Vector2(120f, 120f), Icons.Rebirth, _rebirth);
        UiBuild.Text(box, "Title", "Rebirth", 100f, Palette.TextLight, position: new Vector2(0f, 275f), box: new Vector2(980f, 130f), bold: true);
        var text = UiBuild.Text(box, "Offer", "", 48f, Palette.TextLight, position: new Vector2(0f, 20f), box: new Vector2(980f, 420f));
        // Accept spans x -15 to 445 and decline -445 to -65, which keeps the outer edges
        // symmetrical with 50 units between the buttons.
        var accept = PanelButton(box, "Accept", "Rebirth", new Vector2(215f, -285f), new Vector2(460f, 150f), _rebirth);
        var decline = PanelButton(box, "Decline", "Not yet", new Vector2(-255f, -285f), new Vector2(380f, 150f), Palette.PanelEdge);

        // The records.
        var records = UiBuild.Stretch(holder, "RecordsPanel");
        records.Add(new Image { Color = Palette.Letterbox.WithAlpha(0.72f), RaycastTarget = true });
        var recordsBox = UiBuild.Panel(records, "Box", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 120f), new Vector2(940f, 1000f), Palette.Accent, Sprite.RoundedRect);
        UiBuild.Panel(recordsBox, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-24f, -24f), Palette.Panel, Sprite.RoundedRect);
        UiBuild.Picture(recordsBox, "Icon", new Vector2(-250f, 380f), new Vector2(110f, 110f), Icons.Trophy, Color.White);
        UiBuild.Text(recordsBox, "Title", "Records", 96f, Palette.Accent, position: new Vector2(50f, 380f), box: new Vector2(560f, 130f), bold: true);
        // The labels, the names below and the rows[0] to rows[4] assignments to RecordsPanel
        // depend on the same order; reordering one alone shows a value under the wrong name.
        var rows = new Label[5];
        string[] names = { "Best level", "Total kills", "Rebirths", "Time played", "Biggest hit" };
        for (var i = 0; i < rows.Length; i++)
        {
            // Rows are 100 high at a pitch of 116, so 16 units separate them: centres run 250,
            // 134, 18, -98, -214. The last ends at -264, above the close button's top at -300; a
            // sixth row at -330 would overlap it.
            var y = 250f - i * 116f;
            var row = UiBuild.Panel(recordsBox, names[i], new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), new Vector2(820f, 100f), Palette.PanelEdge, Sprite.RoundedRect);
            UiBuild.Text(row, "Name", names[i], 48f, Palette.TextMuted, position: new Vector2(-180f, 0f), box: new Vector2(420f, 80f), alignment: UiAlignment.MiddleLeft);
            rows[i] = UiBuild.Text(row, "Value", "", 52f, Palette.TextLight, position: new Vector2(190f, 0f), box: new Vector2(400f, 80f), alignment: UiAlignment.MiddleRight, bold: true);
        }
        var close = PanelButton(recordsBox, "Close", "Close", new Vector2(0f, -375f), new Vector2(520f, 150f), Palette.Accent);
        // Sits on the canvas holder rather than on the records object it receives as Panel, so
        // switching that object off does not switch off the component.
        var panel = holder.Add(new RecordsPanel
        {
            Records = keeper,
            Panel = records,
            Box = recordsBox.Node,
            BestLevel = rows[0],
            Kills = rows[1],
            Rebirths = rows[2],
            TimePlayed = rows[3],
            BiggestHit = rows[4],
        });
        // Wired here because the handler belongs to the panel, which exists only after the rows it
        // refers to.
        close.OnClick.Add(panel.Close);
        return (offer, box.Node, text, accept, decline, panel, records, recordsBox.Node);
    }

    /// <summary>
    /// The common look of the accept, decline and close buttons, placed relative to the middle of
    /// the box. The face is the button's target graphic, and the caption stretches over it, so a
    /// long text needs a wider size.
    /// </summary>
    private static Button PanelButton(SceneObject box, string name, string text, Vector2 position, Vector2 size, Color color)
    {
        var holder = UiBuild.Rect(box, name, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), position, size);
        var face = holder.Add(new Image { Sprite = Sprite.RoundedRect, Color = color });
        UiBuild.Text(holder, "Label", text, 70f, Palette.TextLight, stretch: true, bold: true);
        var button = holder.Add(new Button { TargetGraphic = face });
        holder.Add(new ButtonClickFeedbacks());
        return button;
    }
}
