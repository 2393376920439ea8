/*
 * Drives LabelLayout.Next over the runs of a parsed Label, starting from a zero RunCursor and
 * feeding each returned cursor back in until the call returns false. After each step
 * LabelLayout.TokenRun turns the token kind and the advanced cursor into the index of the run the
 * token came from, and the tests read that run's colour or kind.
 */
using Vorrel.Platform.Desktop.Drawing;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Desktop;

/// <summary>Walking a label's runs token by token gives each glyph the colour and face of its own run; no window needed.</summary>
public class LabelTokenTests
{
    [Theory]
    [InlineData("10 > <color=#00FF00>13</color>", "10 > ", "13")]
    [InlineData("<color=#00FF00>ab</color>cd", "cd", "ab")]
    [InlineData("a<b>b</b><color=#00FF00>c</color>d", "abd", "c")]
    [InlineData("<color=#00FF00>x</color><color=#00FF00>y</color>z", "z", "xy")]
    public void The_first_glyph_after_a_tag_takes_the_colour_of_its_own_run(string text, string plain, string green)
    {
        var label = new Label { Text = text };
        var seenPlain = "";
        var seenGreen = "";
        var cursor = new RunCursor(0, 0);
        while (LabelLayout.Next(label.Runs, cursor, out var kind, out var codepoint, out var next))
        {
            Assert.Equal(TokenKind.Glyph, kind);
            // The lookup takes the cursor after the token, so glyphs beside a tag are the edge
            // cases: in "<color=#00FF00>ab</color>cd", b must still land in the green run and c in
            // the plain one.
            var run = label.Runs[LabelLayout.TokenRun(kind, next)];
            if (run.HasColor)
            {
                seenGreen += (char)codepoint;
            }
            else
            {
                seenPlain += (char)codepoint;
            }
            cursor = next;
        }

        Assert.Equal(plain, seenPlain);
        Assert.Equal(green, seenGreen);
    }

    [Fact]
    public void A_sprite_and_a_line_break_are_tokens_of_their_own_runs()
    {
        var label = new Label { Text = "a<sprite=0>\nb" };
        var kinds = new List<(TokenKind, LabelRunKind)>();
        var cursor = new RunCursor(0, 0);
        while (LabelLayout.Next(label.Runs, cursor, out var kind, out _, out var next))
        {
            kinds.Add((kind, label.Runs[LabelLayout.TokenRun(kind, next)].Kind));
            cursor = next;
        }

        Assert.Equal(new[]
        {
            (TokenKind.Glyph, LabelRunKind.Text),
            (TokenKind.Sprite, LabelRunKind.Sprite),
            (TokenKind.LineBreak, LabelRunKind.LineBreak),
            (TokenKind.Glyph, LabelRunKind.Text),
        }, kinds);
    }
}
