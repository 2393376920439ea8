/*
 * Checks a bar split into equal steps, with a tick at each inner boundary and a fill equal to
 * filled steps over total steps. Setting the total rebuilds the ticks, while setting the filled
 * count recomputes the fill, so the two calls are tested both alone and in sequence. Old ticks
 * leave only when a frame ends, which is why tests that count children run a frame first.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.UI;

namespace Vorrel.Tests.Kit.UI;

public class ProgressBarStepperTests
{
    /// <summary>
    /// Ticks come from a template anchored to the left middle of its parent, so their positions are
    /// measured from the bar's left edge.
    /// </summary>
    private static ProgressBarStepper AddStepper(BarFixture fixture, bool showIcon = false) =>
        fixture.Add(new ProgressBarStepper { FilledImage = fixture.Image, StepperPrefab = BarFixture.Tick, ShowIconOnEdge = showIcon, EdgeIcon = fixture.Icon });

    [Fact]
    public void A_new_stepper_is_one_empty_step_without_ticks_whatever_its_default()
    {
        using var fixture = new BarFixture();

        var stepper = AddStepper(fixture);

        Assert.Equal(1, stepper.StepCount);
        Assert.Equal(0, stepper.FilledStepCount);
        Assert.Equal(0f, stepper.FillAmount);
        Assert.Equal(0f, fixture.Image.FillAmount);
        Assert.Empty(stepper.Steppers);
        Assert.Equal(0, fixture.Image.Node.ChildCount);
    }

    [Fact]
    public void Four_steps_on_a_400_unit_bar_put_ticks_at_100_200_and_300()
    {
        using var fixture = new BarFixture(400f, 40f);
        var stepper = AddStepper(fixture);

        // N steps have N - 1 inner boundaries, at width * i / N: 400 / 4 gives 100, 200 and 300,
        // with none at either end.
        stepper.SetTotalStepCount(4);

        Assert.Equal(new[] { new Vector2(100f, 0f), new Vector2(200f, 0f), new Vector2(300f, 0f) }, stepper.Steppers.Select(t => t.AnchoredPosition));
        Assert.Equal(stepper.Steppers.Select(t => t.AnchoredPosition), fixture.TicksUnderImage());
        Assert.All(stepper.Steppers, t => Assert.Same(fixture.Image.Node, t.Node.Parent));
    }

    [Fact]
    public void A_rebuild_replaces_every_child_of_the_image_at_the_end_of_the_frame()
    {
        using var fixture = new BarFixture(400f, 40f);
        var stepper = AddStepper(fixture);
        stepper.SetTotalStepCount(4);
        var stray = fixture.Image.Object.CreateChild("Stray");
        fixture.Host.Frames(1);

        stepper.SetTotalStepCount(2);
        // Until the frame ends the children are the three old ticks, the stray and the one new
        // tick, although Steppers already lists only the new one.
        Assert.Equal(5, fixture.Image.Node.ChildCount);
        fixture.Host.Frames(1);

        Assert.Equal(new[] { new Vector2(200f, 0f) }, fixture.TicksUnderImage());
        Assert.Single(stepper.Steppers);
        // A rebuild clears whatever lies under the image, not just its own ticks, so other objects
        // must not be parented there.
        Assert.False(stray.IsAlive());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_total_of_no_step_or_one_step_has_no_ticks(int total)
    {
        using var fixture = new BarFixture();
        var stepper = AddStepper(fixture);
        // Starting from three steps gives two ticks to remove, so an empty result shows a clean-up
        // and not merely that nothing was created.
        stepper.SetTotalStepCount(3);

        stepper.SetTotalStepCount(total);
        fixture.Host.Frames(1);

        Assert.Empty(stepper.Steppers);
        Assert.Equal(0, fixture.Image.Node.ChildCount);
    }

    [Fact]
    public void The_fill_follows_the_filled_steps_only_and_is_not_kept_within_the_total()
    {
        using var fixture = new BarFixture();
        var stepper = AddStepper(fixture);
        stepper.SetTotalStepCount(4);
        stepper.SetFilledStepCount(1);
        Assert.Equal(0.25f, stepper.FillAmount);

        // A new total leaves the fill at 1 / 4; the ratio is worked out again only by the next
        // SetFilledStepCount, which gives 3 / 2.
        stepper.SetTotalStepCount(2);
        Assert.Equal(0.25f, stepper.FillAmount);
        Assert.Equal(0.25f, fixture.Image.FillAmount);

        stepper.SetFilledStepCount(3);
        Assert.Equal(3, stepper.FilledStepCount);
        Assert.Equal(1.5f, stepper.FillAmount);
        // The image itself draws no more than all of it.
        Assert.Equal(1f, fixture.Image.FillAmount);
    }

    [Fact]
    public void The_edge_icon_marks_the_filled_steps()
    {
        using var fixture = new BarFixture(400f, 40f);
        var stepper = AddStepper(fixture, showIcon: true);
        stepper.SetTotalStepCount(4);

        stepper.SetFilledStepCount(3);

        // Three of four steps is 0.75, and the icon is measured from the bar's centre: (0.75 -
        // 0.5) * 400 = 100.
        Assert.Equal(new Vector2(100f, 0f), fixture.Icon.AnchoredPosition);
        Assert.True(fixture.Icon.Object.ActiveSelf);
    }
}
