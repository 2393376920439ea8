using System.CommandLine;
using Vorrel.Game.Hosting.Balance;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting;

/// <summary>
/// What a program built on the game adds to <c>--simulate</c> (the balance lab: many runs side by side and
/// a report). The game itself has none: it points at the lab when asked for its options.
/// </summary>
internal interface ISimulationExtra
{
    /// <summary>Adds the extra options to <paramref name="host"/>, for <paramref name="simulate"/> only.</summary>
    void AddTo(AppHost host, AppMode simulate, Option away);

    /// <summary>
    /// Plays the simulation the run asks for; <paramref name="playOne"/> plays one run as the game does and
    /// hands its record to the callback it is given (before its temporary save folder goes).
    /// </summary>
    int Run(AppRun run, double minutes, Func<Action<RunRecord>?, int> playOne);
}
