/*
 * Builds a demo page in which one shared FloatRef links the input to the displays. A tap on the
 * button calls SpeedUp on the ClickHandler, which was given that reference with its limits and
 * timing. The value text reads the same reference, and a RangeFollower turns it into a bar fill
 * and a windmill spin rate through its callback. The handler and the windmill are made first,
 * because the button and the callback need them.
 */
using System.Globalization;
using System.Numerics;
using Utils;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.UI;
using Vorrel.Showcase.Content;
using Vorrel.Showcase.Content.Readout;

namespace Vorrel.Showcase.Pages;

/// <summary>
/// Tap speed-up: a big button drives a shared speed multiplier; each tap adds a step up to the ceiling,
/// and a moment after the last tap it falls back to the floor. A bar, a value text and a windmill follow it.
/// </summary>
internal sealed class TapSpeedUpPage : ShowcasePage
{
    /// <summary>
    /// FLOOR and CEILING go to both the ClickHandler and the RangeFollower, so the bar's empty and
    /// full ends match the range of the taps. With these numbers (3 - 1) / 0.25 = 8 quick taps lead
    /// from one end to the other.
    /// </summary>
    public const float FLOOR = 1f;
    public const float CEILING = 3f;
    public const float PER_TAP = 0.25f;
    public const float DELAY = 0.8f;
    /// <summary>
    /// The rules line words this as the loss per second: a fall from 3 to 1 then lasts 2 / 0.75,
    /// about 2.7 s, once the pause is over.
    /// </summary>
    public const float DECAY = 0.75f;

    public override string Name => "TapSpeedUp";

    public override string Title => "Tap speed-up";

    public override string Summary => "Taps raise a shared multiplier to a ceiling; it decays after a pause";

    public override string Hint => "Tap quickly: the windmill speeds up, then slows once you stop.";

    /// <summary>
    /// Get-only, because the handler, the text and the follower each hold this same object; a
    /// second instance would cut them off from one another.
    /// </summary>
    public FloatRef Multiplier { get; } = new() { Name = "SpeedMultiplier" };

    public override void Build(PageFrame frame)
    {
        var taps = frame.Scene.CreateObject("Taps").Add(new ClickHandler
        {
            SpeedMultiplierMinMax = new Vector2(FLOOR, CEILING),
            SpeedMultiplier = Multiplier,
            IncreasePerClick = PER_TAP,
            SpeedDownDelay = DELAY,
            SpeedDownMultiplier = DECAY,
        });
        var spin = BuildWindmill(frame.Scene.CreateObject("Windmill"));
        // Aimed above the hub, so the sails turn clear of the money bar.
        frame.Camera.Node.Position = new Vector3(0f, 2.2f, -18.5f);
        frame.Camera.Node.LookAt(new Vector3(0f, 1.2f, 0f));

        var body = frame.Body;
        var (tap, _) = PageButton.Add(body, "Tap", "Tap", ShowcasePalette.Accent, new Vector2(440f, 440f), 120f, taps.SpeedUp, Sprite.Circle);
        var tapRect = tap.GetComponent<UiRect>()!;
        // Equal anchors pin the button to one point, the bottom centre of the body, from which the
        // panel, value, bar and rules below are also measured.
        tapRect.AnchorMin = tapRect.AnchorMax = new Vector2(0.5f, 0f);
        tapRect.AnchoredPosition = new Vector2(0f, 480f);
        UiBuild.Panel(body, "Readout", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 930f), new Vector2(1160f, 300f), ShowcasePalette.Panel.WithAlpha(0.9f), Sprite.RoundedRect);
        var value = UiBuild.Text(body, "Value", "", 72f, ShowcasePalette.TextLight, position: new Vector2(0f, 1000f), box: new Vector2(900f, 100f), anchor: new Vector2(0.5f, 0f), bold: true);
        value.Object.Add(new RefValueText
        {
            Elements = { new RefValueText.RefValueTextElement { Prefix = "Speed x", Reference = Multiplier, DecimalCount = 2 } },
        });
        var holder = UiBuild.Panel(body, "Multiplier bar", new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(0f, 900f), new Vector2(900f, 64f), ShowcasePalette.PanelEdge, Sprite.RoundedRect);
        var fill = UiBuild.Stretch(holder, "Fill", 8f).Add(new Image { Sprite = Sprite.RoundedRect, Color = ShowcasePalette.Good, FillMethod = ImageFillMethod.Horizontal, FillAmount = 0f, RaycastTarget = false });
        // The page sets only Progress on the bar; the readout further down takes FillAmount from
        // the image itself, so it shows the fill that results.
        var bar = holder.Add(new ProgressBar { FilledImage = fill });
        // Made from the constants, so it follows a change to them; the ceiling has no decimals in
        // its format, so a fractional one would be shown rounded. The invariant culture keeps the
        // decimal point on every system.
        UiBuild.Text(body, "Rules", string.Create(CultureInfo.InvariantCulture, $"+{PER_TAP:0.00} a tap up to x{CEILING:0}; {DELAY:0.0} s after the last, -{DECAY:0.00} a second"),
            34f, ShowcasePalette.TextMuted, position: new Vector2(0f, 820f), box: new Vector2(1100f, 60f), anchor: new Vector2(0.5f, 0f));

        // The bar fills from the floor to the ceiling; the sails turn at their base rate times the multiplier.
        var baseRate = new Vector3(0f, 0f, 60f);
        // Halfway up, at a multiplier of 2, the bar is at (2 - 1) / (3 - 1) = 0.5 and the sails
        // turn at 60 * 2 = 120 degrees a second.
        frame.Scene.CreateObject("Followers").Add(new RangeFollower
        {
            Value = Multiplier, Floor = FLOOR, Ceiling = CEILING,
            Changed = pace =>
            {
                bar.Progress = pace.Fraction;
                spin.Rate = baseRate * pace.Current;
            },
        });

        var kit = KitReadout.Add(body, new Vector2(0.5f, 0f), new Vector2(0f, 20f), 1180f);
        // The elapsed time is capped for display only: after 250 idle seconds it still reads 99,
        // which keeps the text short.
        kit.Watch("ClickHandler").Number("tap multiplier", () => Multiplier.Value, 2).Number("since last tap", () => Math.Min(taps.ElapsedTime, 99f), 1, " s");
        kit.Watch("FloatRef \"" + Multiplier.Name + "\"").Number("value", () => Multiplier.Value, 2);
        kit.Watch("ProgressBar").Number("fill", () => fill.FillAmount, 2);
        kit.Watch("Spin").Number("rate", () => spin.Rate.Z, 0, " deg/s");
    }

    // A windmill on a hill: its sails turn at a base rate times the multiplier.
    private static Spin BuildWindmill(SceneObject root)
    {
        Prims.Shape(root, "Hill", PrimitiveKind.Sphere, new Vector3(0f, -3.4f, 1.5f), new Vector3(14f, 6f, 9f), ShowcasePalette.Table);
        Prims.Shape(root, "Tower", PrimitiveKind.Cone, new Vector3(0f, 1.6f, 1f), new Vector3(1.3f, 3.2f, 1.3f), ShowcasePalette.Crate);
        Prims.Box(root, "Door", new Vector3(0f, 0.45f, 0.45f), new Vector3(0.35f, 0.6f, 0.1f), ShowcasePalette.Panel);
        var hub = Prims.Pivot(root, "Hub", new Vector3(0f, 3.0f, 0.25f));
        Prims.Ball(hub, "Cap", Vector3.Zero, 0.34f, ShowcasePalette.KerbStripe);
        for (var i = 0; i < 4; i++)
        {
            var arm = Prims.Pivot(hub, "Arm " + i, Vector3.Zero);
            arm.Node.LocalEulerAngles = new Vector3(0f, 0f, 90f * i);
            // The sail is 1.9 long and centred 1.15 out, so it reaches from 0.2 to 2.1 from the
            // hub. The arm pivot carries the quarter turn, so one offset serves all four, and
            // opposite sails share a colour.
            Prims.Box(arm, "Sail", new Vector3(0f, 1.15f, -0.05f), new Vector3(0.5f, 1.9f, 0.05f), i % 2 == 0 ? ShowcasePalette.Kerb : ShowcasePalette.Accent);
        }
        // The rate equals baseRate in Build at a multiplier of 1; change both together, or the
        // sails change pace at the follower's first callback.
        return hub.Add(new Spin { Space = Space.Self, Rate = new Vector3(0f, 0f, 60f) });
    }
}
