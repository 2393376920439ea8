using Vorrel.Platform.Desktop.Drawing;

namespace Vorrel.Tests.Desktop;

/// <summary>The label fonts come from the release's own folder where it has one, else from the system's.</summary>
public class FontFilesTests
{
    [Theory]
    [InlineData("/opt/vorrel/fonts/DejaVuSans.ttf", "/opt/vorrel/fonts/DejaVuSans.ttf")]
    [InlineData("/Applications/Vorrel Runner.app/Contents/Resources/fonts/DejaVuSans.ttf", "/Applications/Vorrel Runner.app/Contents/Resources/fonts/DejaVuSans.ttf")]
    [InlineData("/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    [InlineData("", "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf")]
    public void A_font_is_taken_from_the_first_place_that_has_it(string present, string expected)
    {
        var baseDirectory = present.StartsWith("/Applications", StringComparison.Ordinal) ? "/Applications/Vorrel Runner.app/Contents/MacOS/" : "/opt/vorrel/";
        var files = new HashSet<string> { present, "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf" };
        if (present.Length == 0)
        {
            files.Clear();
        }
        // Shipped fonts come before the system's, so a release draws the same letters on every machine.
        Assert.Equal(expected, FontFiles.Find("DejaVuSans.ttf", baseDirectory, files.Contains));
    }
}
