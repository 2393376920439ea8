/*
 * Checks the readout at two levels: a single line built by hand in a TestEngine, and the full set
 * of lines on the merge page in a ShowcaseHost. The first test changes local variables that the
 * line reads through lambdas and steps frames to see when its text is rebuilt. The second plays a
 * merge through MergePageTests.PlayOneMerge and reads the values by component and value name.
 */
using Vorrel.Platform.UI;
using Vorrel.Showcase.Content.Readout;
using Vorrel.Showcase.Pages;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Showcase;

/// <summary>The readout that names a page's kit components and shows their values as they change.</summary>
public class KitReadoutTests
{
    /// <summary>
    /// The member names are themselves the expected text, since the readout prints "Off" and "On".
    /// </summary>
    private enum Mode
    {
        Off,
        On,
    }

    [Fact]
    public void A_line_names_its_component_and_is_made_again_only_when_a_value_shows_differently()
    {
        using var t = new TestEngine();
        var canvas = t.Scene.CreateObject("UI");
        canvas.Add(new Canvas());
        var readout = KitReadout.Add(canvas, new System.Numerics.Vector2(0.5f, 0f), System.Numerics.Vector2.Zero, 1000f);
        var value = 0.0;
        var on = false;
        var mode = Mode.Off;
        // The lambdas capture the locals, so assigning to value, on or mode changes what the line
        // reads on the next frame.
        var line = readout.Watch("Thing").Number("value", () => value, 1, " m").Flag("on", () => on).Choice("mode", () => mode);
        t.Frames(1);

        Assert.Contains("Thing", line.Label.Text, StringComparison.Ordinal);
        Assert.Equal(("0.0 m", "no", "Off"), (line.ValueText("value"), line.ValueText("on"), line.ValueText("mode")));
        var text = line.Label.Text;
        // With one decimal 0.04 still shows as "0.0 m". Assert.Same compares references, so even
        // an equal string built anew would fail.
        value = 0.04;
        t.Frames(3);
        // Below what the text shows: nothing is made again.
        Assert.Same(text, line.Label.Text);

        // 0.06 rounds to "0.1 m", so this time the text has to change.
        value = 0.06;
        on = true;
        mode = Mode.On;
        t.Frames(1);
        Assert.Equal(("0.1 m", "yes", "On"), (line.ValueText("value"), line.ValueText("on"), line.ValueText("mode")));
        Assert.Contains("0.1 m", line.Label.Text, StringComparison.Ordinal);
        text = line.Label.Text;
        t.Frames(3);
        Assert.Same(text, line.Label.Text);
        Assert.Empty(t.Errors);
    }

    [Fact]
    public void The_merge_pages_readout_follows_the_board_through_a_merge()
    {
        using var host = new ShowcaseHost();
        host.Open<MergePage>();
        var readout = host.Engine.Scenes.FindFirst<KitReadout>()!;
        // Single throws when a component has no line or more than one.
        var controller = readout.Lines.Single(l => l.Component == "MergeController");
        var holder = readout.Lines.Single(l => l.Component == "ItemHolder");
        // The comparison is ordered, so moving a line on the page breaks it as well.
        Assert.Equal(new[] { "BalanceManager", "MergeController", "ItemHolder", "GemSpawner : BasicItemSpawner", "AddItemButton", "MergeItemButton" }, readout.Lines.Select(l => l.Component));

        MergePageTests.PlayOneMerge(host);
        Assert.Equal("0", controller.ValueText("pending merges"));
        Assert.Equal("0", holder.ValueText("L1"));
        Assert.Equal("1", holder.ValueText("L2"));
        Assert.Equal("no", controller.ValueText("can merge"));
        Assert.Equal("Nothing to merge", host.Find<Label>("Text", under: "Max").Text);
        Assert.Empty(host.Complaints);
    }
}
