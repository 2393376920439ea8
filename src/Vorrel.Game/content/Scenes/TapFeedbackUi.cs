using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Game.Content.Scenes;

/// <summary>
/// What makes the tap speed-up felt: a ripple where each tap lands, the pace in figures beside the
/// hero's pace bar, and the hint that teaches it on the first long walk. None of it catches the pointer,
/// so a tap through it still reaches the play area.
/// </summary>
internal static class TapFeedbackUi
{
    private const int RING_COUNT = 6;

    public static void Build(SceneObject canvas, GameAssets a, PlayAreaTaps taps)
    {
        var layer = UiBuild.Stretch(canvas, "TapFeedback");
        var rings = new Image[RING_COUNT];
        for (var i = 0; i < rings.Length; i++)
        {
            var ring = UiBuild.Rect(layer, "Ripple", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(260f, 260f));
            rings[i] = ring.Add(new Image { Sprite = Icons.Ring, Color = Palette.TextLight, RaycastTarget = false });
        }
        taps.Ripple = layer.Add(new TapRipple { Rings = rings, Color = Palette.TextLight.WithAlpha(0.9f) });

        // The pace in figures: amber on a dark pill, the pace bar's colours.
        var badge = UiBuild.Panel(layer, "PaceBadge", Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(200f, 88f), Palette.Panel, Sprite.RoundedRect);
        var pace = UiBuild.Text(badge, "Pace", "x1.0", 62f, Palette.Accent, stretch: true, bold: true);
        layer.Add(new PaceBadge
        {
            Multiplier = a.TapPace.Multiplier,
            Floor = a.TapPace.Floor,
            Ceiling = a.TapPace.Ceiling,
            Badge = badge.GetComponent<UiRect>()!,
            Text = pace,
        });

        // Under the header and the level's hints, over the open road the hero walks.
        var hint = UiBuild.Panel(layer, "TapHint", new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -690f), new Vector2(820f, 140f), Palette.Accent, Sprite.RoundedRect);
        UiBuild.Panel(hint, "Inner", Vector2.Zero, Vector2.One, Vector2.Zero, new Vector2(-14f, -14f), Palette.Panel.WithAlpha(0.94f), Sprite.RoundedRect);
        UiBuild.Picture(hint, "Finger", new Vector2(-320f, 0f), new Vector2(96f, 96f), Icons.Ring, Palette.Accent);
        UiBuild.Text(hint, "Text", "Tap to run faster!", 58f, Palette.TextLight, position: new Vector2(40f, 0f), box: new Vector2(680f, 110f), bold: true);
        layer.Add(new TapHint { Taps = taps, Panel = hint });
    }
}
