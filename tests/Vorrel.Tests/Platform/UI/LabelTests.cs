/*
 * Checks how a Label turns its markup text into runs of text, sprites and line breaks, and how it
 * finds the sprites and colours those runs need. The parsing tests set Text, read Runs and pass
 * them through Describe, which flattens the list into one string so that a whole parse is compared
 * at once. The other tests look at state around the parse: the version counter, the reused run
 * list and the sprite lists a label can draw from.
 */
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class LabelTests
{
    /// <summary>Runs written compactly: "T:text", "S:index", "BR"; a colour tag as "T:text#RRGGBB"; bold as "*".</summary>
    private static string Describe(IReadOnlyList<LabelRun> runs)
    {
        var parts = new List<string>();
        foreach (var run in runs)
        {
            // Any kind other than Text and Sprite falls to the last arm and reads as BR, so a new
            // kind of run needs an arm of its own to be told apart.
            var part = run.Kind switch
            {
                LabelRunKind.Text => "T:" + run.Text,
                LabelRunKind.Sprite => "S:" + run.SpriteIndex,
                _ => "BR",
            };
            // The suffixes have a fixed order, colour before bold, so a red bold x reads
            // T:x#FF0000*.
            if (run.HasColor)
            {
                part += "#" + Hex(run.Color);
            }
            if (run.Bold)
            {
                part += "*";
            }
            parts.Add(part);
        }
        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Rounds before the cast, which would otherwise truncate a channel that lands just under its
    /// whole number. Alpha is written only below 1, so the short form #0F08, each digit doubled,
    /// reads 00FF0088 while opaque colours keep six digits.
    /// </summary>
    private static string Hex(Color c) =>
        $"{(int)MathF.Round(c.R * 255):X2}{(int)MathF.Round(c.G * 255):X2}{(int)MathF.Round(c.B * 255):X2}" + (c.A < 1f ? $"{(int)MathF.Round(c.A * 255):X2}" : "");

    /// <summary>
    /// Closing a colour returns to the one around it, so d is FF8800 again after the red c, and a
    /// colour left open runs to the end of the text. A tag that cannot be read stays as text, while
    /// a closing colour with nothing open is dropped.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>1.5K", "S:0 | T:1.5K")]
    [InlineData("Cost: <sprite=0>", "T:Cost:  | S:0")]
    [InlineData("<sprite index=3>x", "S:3 | T:x")]
    [InlineData("<SPRITE=0><sprite=0>", "S:0 | S:0")]
    [InlineData("a<color=#FF8800>b<color=red>c</color>d</color>e", "T:a | T:b#FF8800 | T:c#FF0000 | T:d#FF8800 | T:e")]
    [InlineData("<color=#0F08>x</color>", "T:x#00FF0088")]
    [InlineData("<color=\"#112233\">x", "T:x#112233")]
    [InlineData("<b>MAX</b> level", "T:MAX* | T: level")]
    [InlineData("line one\nline two", "T:line one | BR | T:line two")]
    [InlineData("a<br>b", "T:a | BR | T:b")]
    [InlineData("1 < 2 > 0", "T:1 < 2 > 0")]
    [InlineData("<sprite=x>", "T:<sprite=x>")]
    [InlineData("<color=nope>x", "T:<color=nope>x")]
    [InlineData("<unknown>x</color>", "T:<unknown>x")]
    [InlineData("", "")]
    public void Tags_are_parsed_into_runs(string text, string expected)
    {
        var label = new Label { Text = text };

        Assert.Equal(expected, Describe(label.Runs));
    }

    /// <summary>
    /// The letter becomes an icon only when it comes first, matches in case and has an amount
    /// behind it. An A after other text or after a sprite tag stays a letter, and bold carries over
    /// to the icon.
    /// </summary>
    [Theory]
    // A face that draws a leading "$" as sprite 0 and "A" as sprite 1, before an amount only.
    [InlineData("A10", "S:1 | T:10")]
    [InlineData("$5", "S:0 | T:5")]
    [InlineData("<b>A1.5K</b>", "S:1* | T:1.5K*")]
    [InlineData("Attack", "T:Attack")]
    [InlineData("A", "T:A")]
    [InlineData("B10", "T:B10")]
    [InlineData("a10", "T:a10")]
    [InlineData("x A10", "T:x A10")]
    [InlineData("<sprite=0>A10", "S:0 | T:A10")]
    public void A_face_draws_a_leading_letter_before_an_amount_as_its_icon_and_keeps_the_text(string text, string expected)
    {
        var label = new Label { Text = text, LeadingIcons = new[] { new LeadingIcon('$', 0), new LeadingIcon('A', 1) } };

        Assert.Equal(expected, Describe(label.Runs));
        Assert.Equal(text, label.Text);
        // Set again with another text, the icon follows the new text.
        label.Text = "7";
        Assert.Equal("T:7", Describe(label.Runs));
    }

    [Fact]
    public void A_sprite_tag_names_the_sprite_its_engine_registered_or_the_labels_own_and_the_plain_text_drops_the_tags()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var label = canvas.Object.CreateChild("Money").Add(new Label { Text = "<color=#FFFFFF><sprite=0>12.3K</color>" });
        var star = new Sprite("Star", new[] { SpritePart.Ellipse(0f, 0f, 1f, 1f, Color.White) });
        var own = new Sprite("Own", new[] { SpritePart.Ellipse(0f, 0f, 1f, 1f, Color.White) });

        // The sprite leaves one object replacement character, U+FFFC, in the plain text.
        Assert.Equal("\uFFFC12.3K", label.PlainText);
        // Nothing registered: the tag draws nothing, as an index past the end does.
        Assert.Null(label.GetInlineSprite(label.Runs[0].SpriteIndex));

        host.Ui.InlineSprites = new[] { star };
        Assert.Same(star, label.GetInlineSprite(label.Runs[0].SpriteIndex));
        Assert.Null(label.GetInlineSprite(7));

        // The label's own list wins over the one registered with the engine.
        label.InlineSprites = new[] { own };
        Assert.Same(own, label.GetInlineSprite(0));
        // This label was never added to an object, so the star registered with the host does not
        // reach it.
        Assert.Null(new Label { Text = "<sprite=0>" }.GetInlineSprite(0));
    }

    [Fact]
    public void Without_rich_text_the_tags_are_shown_as_written()
    {
        var label = new Label { Text = "<sprite=0>5", RichText = false };

        Assert.Equal("T:<sprite=0>5", Describe(label.Runs));

        // Switching RichText must renew the runs even though Text stays the same.
        label.RichText = true;
        Assert.Equal("S:0 | T:5", Describe(label.Runs));
    }

    [Fact]
    public void The_text_is_parsed_again_only_when_it_changes()
    {
        var label = new Label { Text = "<sprite=0>10" };
        var runs = label.Runs;
        var version = label.Version;
        var firstText = runs[1].Text;

        label.Text = "<sprite=0>" + "10";
        // Setting an equal text is no change: the version stays, and the run still holds the very
        // same string object.
        Assert.Equal(version, label.Version);
        Assert.Same(firstText, label.Runs[1].Text);

        label.Text = "<sprite=0>11";
        Assert.Equal(version + 1, label.Version);
        Assert.Equal("11", label.Runs[1].Text);
        // The list object is refilled in place, so a caller that holds on to Runs sees the new
        // text and not a snapshot of the old.
        Assert.Same(runs, label.Runs);
    }

    [Fact]
    public void Run_colours_take_the_labels_alpha()
    {
        var label = new Label { Text = "<color=#FF0000>a</color>b<sprite=0>" };
        var fading = new Color(0f, 1f, 0f, 0.5f);

        // A coloured run keeps its own red, green and blue, a plain run takes the label's colour
        // whole, and a sprite is drawn in white; each ends up with the alpha of 0.5.
        Assert.Equal(new Color(1f, 0f, 0f, 0.5f), label.Runs[0].ResolveColor(fading));
        Assert.Equal(fading, label.Runs[1].ResolveColor(fading));
        Assert.Equal(new Color(1f, 1f, 1f, 0.5f), label.Runs[2].ResolveColor(fading));
    }

    [Fact]
    public void A_null_text_reads_as_empty()
    {
        var label = new Label { Text = null! };

        Assert.Equal("", label.Text);
        Assert.Empty(label.Runs);
    }
}
