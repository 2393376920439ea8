/*
 * Builds a page around one UseCountContainer, which makes its hearts from HeartTemplate and holds
 * the counts. The buttons call the container directly, and the text and the live readout take
 * their numbers from it, so the page keeps no count of its own. Each heart is a dim picture with a
 * bright one on top, and the icon component is handed the bright one to show or hide.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Behaviours;
using Vorrel.Showcase.Content.Readout;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Use-count icons: a row of hearts, full for the lives left and empty for the spent ones, with "Use",
/// "Add" and "Max 5" buttons; every change pops the hearts in or out.
/// </summary>
internal sealed class UseCountPage : ShowcasePage
{
    public const int START_MAX = 3;
    /// <summary>
    /// The button caption and the hint spell out five by hand, so they must be changed along with
    /// this.
    /// </summary>
    public const int BIG_MAX = 5;

    /// <summary>
    /// Five hearts with four gaps of 24 take 5 * 170 + 4 * 24 = 946 of the row's 1060; a sixth
    /// would need 1140 and overflow.
    /// </summary>
    private const float HEART = 170f;

    /// <summary>
    /// Both colours tint the same sprite. They stand above HeartTemplate because static fields are
    /// set in the order written, and its builder reads them.
    /// </summary>
    private static readonly Color _heart = Color.FromHex("#FF4D6D");
    private static readonly Color _spent = Color.FromHex("#3A4458");

    public override string Name => "Icons";

    public override string Title => "Use-count icons";

    public override string Summary => "A row of hearts that fill and empty with a pop";

    public override string Hint => "Use a life, add one back, or raise the row to five hearts.";

    /// <summary>A heart: the spent outline always shows; the full heart over it comes and goes.</summary>
    public static Template HeartTemplate { get; } = new("Heart", root =>
    {
        root.Add(new UiRect { SizeDelta = new Vector2(HEART, HEART) });
        root.Add(new Image { Sprite = ShowcaseIcons.Heart, Color = _spent, RaycastTarget = false, PreserveAspect = true });
        // Smaller by 24, which leaves a rim of 12 on each side where the spent colour shows around
        // a full heart.
        var full = UiBuild.Picture(root, "Full", Vector2.Zero, new Vector2(HEART - 24f, HEART - 24f), ShowcaseIcons.Heart, _heart);
        root.Add(new UseCountIcon { FullImage = full.Object });
    });

    public override void Build(PageFrame frame)
    {
        var panel = UiBuild.Panel(frame.Body, "Panel", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 250f), new Vector2(1120f, 700f), ShowcasePalette.Card, Sprite.RoundedRect);
        UiBuild.Text(panel, "Caption", "Lives", 60f, ShowcasePalette.TextLight, position: new Vector2(0f, 250f), box: new Vector2(900f, 80f), bold: true);

        var rowObject = UiBuild.Rect(panel, "Hearts", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, 40f), new Vector2(1060f, HEART));
        rowObject.Add(new RowLayout { Spacing = 24f, ChildAlignment = UiAlignment.MiddleCenter });
        // Both counts start from the same constant, so the row opens with every life unspent.
        var row = rowObject.Add(new UseCountContainer { IconPrefab = HeartTemplate, MaxCount = START_MAX, RemainingCount = START_MAX });

        var readout = UiBuild.Text(panel, "Readout", "", 44f, ShowcasePalette.TextMuted, position: new Vector2(0f, -170f), box: new Vector2(800f, 70f));
        panel.Add(new UseCountReadout { Row = row, Text = readout });

        var buttons = UiBuild.Rect(frame.Body, "Buttons", new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, -300f), new Vector2(1120f, 150f));
        buttons.Add(new RowLayout { Spacing = 40f, ChildAlignment = UiAlignment.MiddleCenter });
        Action(buttons, "Use", ShowcasePalette.Warm, row.UseOne);
        Action(buttons, "Add", ShowcasePalette.Good, row.AddOne);
        Action(buttons, "Max 5", ShowcasePalette.Accent, () => row.SetMaxCount(BIG_MAX));

        var kit = KitReadout.Add(frame.Body, new Vector2(0.5f, 0f), new Vector2(0f, 60f), 1180f);
        kit.Watch("UseCountContainer").Number("remaining", () => row.RemainingCount).Number("max", () => row.MaxCount).Number("icons", () => row.Icons.Count);
        // Counted from the icons rather than from RemainingCount, so the two lines can be
        // compared. With 5 icons and 3 full, spent is 5 - 3 = 2.
        kit.Watch("UseCountIcon").Number("full", () => FullIcons(row)).Number("spent", () => row.Icons.Count - FullIcons(row));
    }

    private static int FullIcons(UseCountContainer row)
    {
        var full = 0;
        foreach (var icon in row.Icons)
        {
            full += icon.IsFull ? 1 : 0;
        }
        return full;
    }

    /// <summary>
    /// The name doesn't hide the System.Action delegate: where a type is expected, as for the click
    /// parameter, C# skips methods. Three buttons 340 wide with two gaps of 40 take 1100 of the
    /// 1120 available.
    /// </summary>
    private static void Action(SceneObject parent, string text, Color color, Action click)
    {
        var obj = UiBuild.Rect(parent, text, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340f, 140f));
        var look = obj.Add(new Image { Sprite = Sprite.RoundedRect, Color = color });
        obj.Add(new Button { TargetGraphic = look }).OnClick.Add(click);
        obj.Add(new ButtonClickFeedbacks());
        UiBuild.Text(obj, "Label", text, 54f, ShowcasePalette.TextLight, stretch: true, bold: true);
    }
}
