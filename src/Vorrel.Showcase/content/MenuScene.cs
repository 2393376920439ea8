/*
 * Defines the menu scene as a build callback that sets up the camera, event system and canvas,
 * then the heading and a vertical list. One button height is worked out from the page count before
 * the loop, and a helper then builds each button with it. Nothing is kept between builds: clicks
 * are handled by the components added to each button, which load a scene by index.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content;

/// <summary>The menu: the showcase's title and one big button per page, each with a line of what it shows.</summary>
internal static class MenuScene
{
    public const string NAME = "Menu";

    private const float BUTTON_WIDTH = 1120f;
    /// <summary>
    /// Upper limit, not a fixed height: six pages would allow 238 units and get 230, while seven
    /// get (1608 - 6 * 36) / 7, about 198.9.
    /// </summary>
    private const float BUTTON_HEIGHT = 230f;
    private const float SPACING = 36f;

    /// <summary>Canvas height the list may fill: a phone-shaped window shows at least 2208 units, and the title takes 540 of them.</summary>
    private const float LIST_HEIGHT = 2208f - 540f - 60f;

    public static SceneDefinition Definition(IReadOnlyList<ShowcasePage> pages) => new(NAME, scene =>
    {
        scene.CreateObject("Main Camera").Add(new Camera { IsMain = true, BackgroundColor = ShowcasePalette.Backdrop });
        scene.CreateObject("EventSystem").Add(new EventSystem());
        var canvas = scene.CreateObject("UI");
        canvas.Add(new Canvas());

        UiBuild.Picture(canvas, "Coin", new Vector2(0f, -200f), new Vector2(150f, 150f), CoinIcon.Sprite, Color.White, anchor: new Vector2(0.5f, 1f));
        UiBuild.Text(canvas, "Title", "Vorrel Kit Showcase", 104f, ShowcasePalette.Accent, position: new Vector2(0f, -360f), box: new Vector2(1200f, 140f), anchor: new Vector2(0.5f, 1f), bold: true);
        UiBuild.Text(canvas, "Subtitle", "Every page is built from the kit's components alone.", 42f, ShowcasePalette.TextMuted, position: new Vector2(0f, -460f), box: new Vector2(1160f, 70f), anchor: new Vector2(0.5f, 1f));

        // Anchor and pivot are both at the top centre, so the list hangs down from 540 units below
        // the canvas top. LIST_HEIGHT subtracts the same 540, so change the two together.
        var list = UiBuild.Rect(canvas, "Pages", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -540f), new Vector2(BUTTON_WIDTH, LIST_HEIGHT), pivot: new Vector2(0.5f, 1f));
        list.Add(new RowLayout { Direction = LayoutDirection.Vertical, Spacing = SPACING, ChildAlignment = UiAlignment.UpperCenter });
        // More pages make slimmer buttons, so the whole list stays on screen.
        var height = MathF.Min(BUTTON_HEIGHT, (LIST_HEIGHT - SPACING * (pages.Count - 1)) / Math.Max(1, pages.Count));
        for (var i = 0; i < pages.Count; i++)
        {
            // The button's scene index comes from its place in the list, so page scenes must be
            // numbered consecutively from FIRST_PAGE_SCENE in this same order, or buttons open the
            // wrong page.
            PageButton(list, pages[i], ShowcaseContent.FIRST_PAGE_SCENE + i, height);
        }
    });

    private static void PageButton(Vorrel.Platform.Objects.SceneObject list, ShowcasePage page, int sceneIndex, float height)
    {
        var button = UiBuild.Rect(list, page.Name, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(BUTTON_WIDTH, height));
        var look = button.Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.Card });
        button.Add(new Button { TargetGraphic = look });
        button.Add(new ButtonClickFeedbacks());
        button.Add(new LoadSceneOnClick { SceneIndex = sceneIndex });
        // Both text offsets scale with the height while fonts and boxes stay fixed, so slimmer
        // buttons bring the lines closer: 85.1 units apart at 230, about 73.6 at 198.9.
        UiBuild.Text(button, "Title", page.Title, 60f, ShowcasePalette.TextLight, position: new Vector2(0f, height * 0.17f), box: new Vector2(BUTTON_WIDTH - 60f, 80f), bold: true);
        UiBuild.Text(button, "Summary", page.Summary, 36f, ShowcasePalette.TextMuted, position: new Vector2(0f, -height * 0.2f), box: new Vector2(BUTTON_WIDTH - 60f, 60f));
    }
}
