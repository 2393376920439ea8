using System.CommandLine;
using System.CommandLine.Parsing;

namespace Vorrel.Platform.Desktop.App;

/// <summary>The host's refusals: what the parser could not read, two modes at once, an option given with the wrong mode.</summary>
public sealed partial class AppHost
{
    private static readonly string[] _helpArguments = ["--help"];

    private string Help()
    {
        var text = new StringWriter();
        _root.Parse(_helpArguments, _parsing).Invoke(new InvocationConfiguration { Output = text, Error = text });
        return text.ToString().TrimEnd();
    }

    /// <summary>What the parser refused: a value's own words, or the first argument it cannot place.</summary>
    private static IEnumerable<string> Problems(ParseResult parsed)
    {
        foreach (var error in parsed.Errors)
        {
            if (error.SymbolResult is OptionResult or ArgumentResult)
            {
                yield return error.Message;
            }
        }
        foreach (var token in parsed.UnmatchedTokens)
        {
            yield return $"Cannot read the argument '{token}'.";
        }
        if (parsed.UnmatchedTokens.Count == 0)
        {
            foreach (var error in parsed.Errors)
            {
                yield return error.Message;
            }
        }
    }

    /// <summary>The modes given, in the order they stand on the command line.</summary>
    private List<AppMode> GivenModes(ParseResult parsed)
    {
        var given = new List<AppMode>();
        foreach (var token in parsed.Tokens)
        {
            if (token.Type == TokenType.Option && _modes.FirstOrDefault(m => Names(m.Option!).Contains(token.Value)) is { } mode && !given.Contains(mode))
            {
                given.Add(mode);
            }
        }
        return given;
    }

    private static IEnumerable<string> Names(Option option) => option.Aliases.Prepend(option.Name);

    /// <summary>"--realtime and --seconds go with --headless, not with --simulate."</summary>
    private string? WrongMode(AppRun run)
    {
        var wrong = _goesWith.Select(g => (g.Option, Modes: g.Modes())).Where(g => run.Has(g.Option) && !g.Modes.Contains(run.Mode)).ToList();
        if (wrong.Count == 0)
        {
            return null;
        }
        var modes = wrong[0].Modes;
        var names = wrong.Where(w => w.Modes.SequenceEqual(modes)).Select(w => w.Option.Name).ToList();
        var verb = names.Count > 1 ? "go" : "goes";
        var where = run.Mode == WindowMode ? "which is not given" : $"not with {run.Mode.Name}";
        return $"{string.Join(" and ", names)} {verb} with {JoinOr(modes.Select(m => m.Name).ToList())}, {where}.";
    }

    private static string JoinOr(List<string> items) =>
        items.Count == 1 ? items[0] : string.Join(", ", items.Take(items.Count - 1)) + " or " + items[^1];
}
