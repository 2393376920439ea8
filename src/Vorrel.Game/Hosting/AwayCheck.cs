using System.Globalization;
using Vorrel.Game.Content;
using Vorrel.Game.Offline;
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Timing;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Hosting;

/// <summary>
/// After a simulation: the player stays away for a while, then starts the game again on the same
/// saves. Prints what the welcome-back panel offers, without collecting it.
/// </summary>
internal static class AwayCheck
{
    /// <summary>Seconds of simulated time to wait for the game scene and its panel.</summary>
    private const double SCENE_TIMEOUT = 30;

    /// <summary>Whether an absence of <paramref name="minutes"/> from <paramref name="now"/> ends before the calendar does (its clock is moved that far).</summary>
    public static bool Fits(double minutes, DateTimeOffset now) =>
        minutes >= 0 && minutes <= (DateTimeOffset.MaxValue - now).TotalMinutes - 1;

    /// <summary>The absence <c>--away</c> gives (already checked by <see cref="Fits"/>), or null.</summary>
    public static TimeSpan? Absence(double? minutes) => minutes is double m ? TimeSpan.FromMinutes(m) : null;

    /// <summary>"4d 4h 0m 0s": as the panel's own times, with the days in front once there are any.</summary>
    public static string Text(TimeSpan span)
    {
        span = TimeSpan.FromSeconds(Math.Round(span.TotalSeconds));
        return span.Days > 0
            ? string.Create(CultureInfo.InvariantCulture, $"{span.Days}d {span.Hours}h {span.Minutes}m {span.Seconds}s")
            : TimeFormat.FormatTime((float)span.TotalSeconds);
    }

    public static int Run(string saveFolder, IReadOnlyList<ILogSink> logSinks, ManualWallClock wallClock, TimeSpan away, TextWriter output)
    {
        wallClock.Advance(away);
        using var host = new HeadlessHost(new EngineOptions
        {
            Scenes = new GameContent().Scenes,
            SaveFolder = saveFolder,
            WallClock = wallClock,
            LogSinks = logSinks,
        });
        var engine = host.Engine;
        engine.Start(GameContent.LOADING_SCENE);
        if (!host.StepUntil(() => engine.Scenes.FindFirst<WelcomeBackPanel>() is not null, SCENE_TIMEOUT))
        {
            output.WriteLine("The game scene did not come up after the time away.");
            return 1;
        }
        var earnings = WelcomeBack.Of(engine).Earnings;
        var panel = engine.Scenes.FindFirst<WelcomeBackPanel>()!;
        var shown = panel.IsShown;
        var settings = panel.Settings;
        var rate = OfflineSaves.LoadIncomeRate(engine);
        engine.Quit();
        var awayText = Text(away);
        var cap = earnings.Capped ? ", the cap of " + Text(settings.Cap) + " reached" : "";
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(shown
            ? string.Create(c, $"Away {awayText}: the welcome-back panel offers {MoneyFormat.DefaultWithoutIcon(earnings.Amount)} ({earnings.Amount:0.##}: {rate:0.##} a minute x {earnings.Counted.TotalMinutes:0.#} min x {settings.Share:0.##}){cap}.")
            : string.Create(c, $"Away {awayText}: no welcome-back panel ({earnings.Outcome})."));
        return ExitCodes.FromErrors(engine.Log);
    }
}
