using System.CommandLine;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting;

/// <summary>
/// The balance lab's options asked of the game: many runs and the report went to the lab, which does not
/// ship with the game, so the refusal names the command that does it.
/// </summary>
internal static class LabPointer
{
    public const string LAB_COMMAND = "dotnet run -c Release --project tools/Vorrel.Lab -- --simulate 240m --runs 32 --report DIR";

    public static void AddTo(AppHost host)
    {
        var runs = Pointer("--runs");
        var report = Pointer("--report");
        host.Add(runs);
        host.Add(report);
        host.AddRule(run =>
            run.Has(runs) ? $"{runs.Name} is the balance lab's: {LAB_COMMAND}."
            : run.Has(report) ? $"{report.Name} is the balance lab's: {LAB_COMMAND}."
            : null);
    }

    /// <summary>An option kept out of the help that takes anything, so the rule can say where it went.</summary>
    private static Option<string?> Pointer(string name) => new(name) { Hidden = true, Arity = ArgumentArity.ZeroOrOne };
}
