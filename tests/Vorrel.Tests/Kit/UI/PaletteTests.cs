/*
 * Checks how palette colours are shaded and how colouriser components put those shades on images
 * and gradients. The shading tests work on plain colours: a loop over shades compares hue, range
 * and brightness, and a grey input isolates the arithmetic. The component tests build a small
 * object tree, add it to an engine scene so the components become enabled, then call ApplyColors
 * and read the colours back.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Extensions;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.UI;

public class PaletteTests
{
    public static TheoryData<string> PaletteColors => new() { "Blue", "Green", "Purple", "Orange", "Red" };

    /// <summary>
    /// Looks the colour up by field name through reflection, so each name in PaletteColors must
    /// match a public static field of VorrelColors exactly.
    /// </summary>
    private static Color Palette(string name) => (Color)typeof(VorrelColors).GetField(name)!.GetValue(null)!;

    [Theory]
    [MemberData(nameof(PaletteColors))]
    public void Shades_keep_the_hue_stay_in_range_and_run_from_dark_to_light(string name)
    {
        var color = Palette(name);
        var hue = color.ToHsv().H;
        // Shade 0 must give back the same red, green and blue but with alpha 1: the input's 0.3 is
        // not carried over. Alpha is levelled on both sides here and checked by itself next.
        Assert.Equal(color with { A = 1f }, (color with { A = 0.3f }).GetShadedColor(0) with { A = 1f });
        Assert.Equal(1f, (color with { A = 0.3f }).GetShadedColor(0).A);

        var previous = -1f;
        for (var shade = -6; shade <= 6; shade++)
        {
            var c = color.GetShadedColor(shade);
            foreach (var channel in new[] { c.R, c.G, c.B })
            {
                Assert.InRange(channel, 0f, 1f);
            }
            var (h, s, v) = c.ToHsv();
            // Hue means nothing for a near-grey or near-black colour, so those shades are left out
            // of the hue check.
            if (s > 0.01f && v > 0.01f)
            {
                // Hue is a circle from 0 to 1, so the shorter way round counts: 0.99 against 0.01
                // differs by 0.98 directly but only by 0.02 across the wrap.
                var drift = MathF.Min(MathF.Abs(h - hue), 1f - MathF.Abs(h - hue));
                Assert.True(drift < 0.01f, $"{name} shade {shade} turned hue {hue} into {h}");
            }
            if (shade < -4 || shade > 4)
            {
                // Past four steps the colour is all white or black before the lift, so it only keeps lifting.
                continue;
            }
            Assert.True(v >= previous - 1e-4f, $"{name} shade {shade} is darker than shade {shade - 1}");
            previous = v;
        }
    }

    [Theory]
    [InlineData(1, 0.5f, 0.625f)]
    [InlineData(-2, 0.5f, 0.25f)]
    public void One_step_moves_a_quarter_of_the_way_to_white_or_black_before_saturation_and_value_are_lifted(int shade, float grey, float movedTo)
    {
        var c = new Color(grey, grey, grey).GetShadedColor(shade);
        var (_, saturation, value) = c.ToHsv();
        // Shade 1 takes 0.5 to 0.625, then adds 0.05 for a value of 0.675. Shade -2 takes it to
        // 0.25, since both quarters are measured from the start colour, then adds 0.12 for 0.37.
        Assert.Equal(movedTo + (shade > 0 ? shade * 0.05f : -shade * 0.06f), value, 4);
        Assert.Equal(shade > 0 ? shade * 0.075f : -shade * 0.06f, saturation, 4);
    }

    [Fact]
    public void Colourisers_tint_their_image_and_gradient_and_a_group_reaches_only_active_ones()
    {
        using var t = new TestEngine();
        var panel = new SceneObject("Panel");
        var group = panel.Add(new UiColorizeGroup { UiColor = VorrelColors.Orange });
        var face = panel.CreateChild("Face");
        var faceImage = face.Add(new Image());
        face.Add(new UIColorize { Shade = 1 });
        var band = panel.CreateChild("Band");
        band.Add(new Image());
        var gradient = band.Add(new UiGradient());
        band.Add(new UiColorizeGradient { TopShade = 2, BottomShade = -2, BottomAlpha = 0.5f });
        var hidden = panel.CreateChild("Hidden");
        var hiddenImage = hidden.Add(new Image { Color = Color.White });
        hidden.Add(new UIColorize { Shade = 3 });
        hidden.SetActive(false);
        t.Scene.Add(panel);
        // Enabled, a colouriser applies its own colour at once.
        Assert.Equal(VorrelColors.Blue.GetShadedColor(1), faceImage.Color);

        group.ApplyColors();

        Assert.Equal(VorrelColors.Orange.GetShadedColor(1), faceImage.Color);
        Assert.Equal(VorrelColors.Orange.GetShadedColor(2), gradient.LinearColor1);
        Assert.Equal(VorrelColors.Orange.GetShadedColor(-2) with { A = 0.5f }, gradient.LinearColor2);
        Assert.Equal(Color.White, hiddenImage.Color);
    }

    [Fact]
    public void Colourisers_without_their_image_or_gradient_change_nothing_and_the_gradient_one_says_so()
    {
        using var t = new TestEngine();
        var bare = new SceneObject("Bare");
        bare.Add(new UIColorize());
        var lone = bare.Add(new UiColorizeGradient());
        t.Scene.Add(bare);

        lone.ApplyColors();

        Assert.Contains(t.Errors, e => e.Contains("has no gradient"));
        // The single error covers both joining the scene and the explicit call, so the image
        // colouriser stays silent about its missing image.
        Assert.Single(t.Errors);
    }
}
