/*
 * Flattens the tokens RichTextReader yields into one string, so each theory row compares a whole
 * sequence at once.
 */
using Vorrel.Platform.Desktop.Drawing;

namespace Vorrel.Tests.Desktop;

public class RichTextReaderTests
{
    private static string Read(string text)
    {
        var parts = new List<string>();
        var reader = new RichTextReader(text);
        while (reader.MoveNext())
        {
            // The meaning of Value depends on Kind: a sprite number, or a full codepoint.
            // ConvertFromUtf32 rejects lone surrogates, so an emoji read as two halves would throw
            // here.
            parts.Add(reader.Kind switch
            {
                RichTextKind.Sprite => $"[sprite {reader.Value}]",
                RichTextKind.LineBreak => "[br]",
                _ => char.ConvertFromUtf32(reader.Value),
            });
        }
        return string.Concat(parts);
    }

    /// <summary>
    /// Malformed sprite tags and the bold tags must come through as literal glyphs, and "\r\n" as a
    /// single break.
    /// </summary>
    [Theory]
    [InlineData("<sprite=0>1.5K", "[sprite 0]1.5K")]
    [InlineData("x<sprite=12>y<sprite=0>", "x[sprite 12]y[sprite 0]")]
    [InlineData("<sprite=>", "<sprite=>")]
    [InlineData("<sprite=a>", "<sprite=a>")]
    [InlineData("<sprite=0", "<sprite=0")]
    [InlineData("<b>bold</b>", "<b>bold</b>")]
    [InlineData("one\r\ntwo\nthree", "one[br]two[br]three")]
    [InlineData("a\U0001F600b", "a\U0001F600b")]
    [InlineData("", "")]
    public void Texts_split_into_glyphs_sprites_and_line_breaks(string text, string expected) => Assert.Equal(expected, Read(text));
}
