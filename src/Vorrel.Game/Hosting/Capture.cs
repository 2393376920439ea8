using System.Globalization;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting;

/// <summary>
/// <c>--capture</c>: screenshots at set moments of the run (the loading screen, the first fight, later
/// fights): a quick way to see what the game looks like on any machine with a display (or under Xvfb).
/// </summary>
internal static class Capture
{
    private static readonly double[] _moments = { 1.0, 6.0, 14.0, 30.0, 60.0 };

    /// <summary>"1, 6, 14, 30 and 60", for the help.</summary>
    public static string MomentsText =>
        string.Join(", ", _moments[..^1].Select(m => m.ToString(CultureInfo.InvariantCulture))) + " and " + _moments[^1].ToString(CultureInfo.InvariantCulture);

    public static void Shoot(WindowCapture capture)
    {
        foreach (var moment in _moments)
        {
            if (!capture.RunUntil(moment) || !capture.Shot(string.Create(CultureInfo.InvariantCulture, $"capture-{moment:000}s.png")))
            {
                return;
            }
        }
    }
}
