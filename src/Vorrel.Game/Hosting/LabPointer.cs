using System.CommandLine;
using Vorrel.Platform.Desktop.App;

namespace Vorrel.Game.Hosting;

/// <summary>
/// The balance lab's options asked of the game: many runs, the report, sweeps and shards went to the lab,
/// which does not ship with the game, so the refusal names the command that does it.
/// </summary>
internal static class LabPointer
{
    public const string LAB_COMMAND = "dotnet run -c Release --project tools/Vorrel.Lab -- --simulate 240m --runs 32 --report DIR";

    /// <summary>The lab's options, in the order the refusal names the first one given.</summary>
    private static readonly string[] _labOptions = { "--runs", "--report", "--vary", "--shard", "--merge" };

    public static void AddTo(AppHost host)
    {
        var pointers = _labOptions.Select(Pointer).ToArray();
        foreach (var pointer in pointers)
        {
            host.Add(pointer);
        }
        host.AddRule(run => pointers.FirstOrDefault(run.Has) is { } given ? $"{given.Name} is the balance lab's: {LAB_COMMAND}." : null);
    }

    /// <summary>An option kept out of the help that takes anything (given again, or with several values), so the rule can say where it went.</summary>
    private static Option<string[]> Pointer(string name) => new(name) { Hidden = true, Arity = ArgumentArity.ZeroOrMore, AllowMultipleArgumentsPerToken = true };
}
