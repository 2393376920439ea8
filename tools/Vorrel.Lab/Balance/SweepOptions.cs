using System.CommandLine;
using System.Globalization;

namespace Vorrel.Lab.Balance;

/// <summary>
/// The lab's options that split or vary a play: <c>--vary</c> (a balance-sheet value and the values to try,
/// given once per value varied), <c>--shard K/N</c> and <c>--merge DIR...</c>. A value is refused with the
/// option's name and the value given, as every option of the host is.
/// </summary>
internal static class SweepOptions
{
    public static Option<IReadOnlyList<SweepAxis>?> Vary(string description) =>
        Many<SweepAxis>("--vary", "PATH=V1,V2,...", "a balance-sheet value and the values to try, such as Attack.PriceGrowth=1.05,1.07", description,
            text => SweepAxis.Read(text, out var problem) is { } axis ? (axis, null) : (null, problem),
            axes => axes.GroupBy(a => a.Value.Path).FirstOrDefault(g => g.Count() > 1) is { } twice ? $"{twice.Key} is varied twice; give its values in one --vary" : null);

    /// <summary>Folders after one option name ("--merge a b c"), or the option given once per folder.</summary>
    public static Option<IReadOnlyList<string>?> Folders(string name, string takes, string description)
    {
        var option = Many<string>(name, "DIR", takes, description, text => (text, null), _ => null);
        option.AllowMultipleArgumentsPerToken = true;
        return option;
    }

    /// <summary>"3/10": the third of ten shards (from 1 to the number of shards, at most <paramref name="max"/>).</summary>
    public static Option<(int Shard, int Shards)?> Shard(string description, int max)
    {
        var takes = $"a shard and the number of shards such as 3/10, the shard from 1 to that number and the number from 1 to {max}";
        return new Option<(int Shard, int Shards)?>("--shard")
        {
            Description = description,
            HelpName = "K/N",
            Arity = ArgumentArity.ZeroOrOne,
            CustomParser = result =>
            {
                if (result.Tokens.Count == 0)
                {
                    result.AddError($"--shard takes {takes}, and none is given.");
                    return null;
                }
                var text = result.Tokens[0].Value;
                var parts = text.Split('/');
                if (parts.Length == 2
                    && int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out var shard)
                    && int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out var shards)
                    && shards is >= 1 && shards <= max && shard >= 1 && shard <= shards)
                {
                    return (shard, shards);
                }
                result.AddError($"--shard takes {takes}; '{text}' is not one.");
                return null;
            },
        };
    }

    /// <summary>An option given once or more (each time one value): each value read by <paramref name="read"/>, then all of them judged by <paramref name="together"/>.</summary>
    private static Option<IReadOnlyList<T>?> Many<T>(string name, string helpName, string takes, string description,
        Func<string, (T? Value, string? Problem)> read, Func<IReadOnlyList<T>, string?> together) where T : class => new(name)
    {
        Description = description,
        HelpName = helpName,
        // Zero or more, so a missing value reaches the reader and is refused in the host's words.
        Arity = ArgumentArity.ZeroOrMore,
        CustomParser = result =>
        {
            if (result.Tokens.Count == 0)
            {
                result.AddError($"{name} takes {takes}, and none is given.");
                return null;
            }
            var values = new List<T>();
            foreach (var token in result.Tokens)
            {
                var text = token.Value;
                var (value, problem) = text.Length == 0 || text.Trim().Length != text.Length ? (null, null) : read(text);
                if (value is null)
                {
                    result.AddError(problem is null ? $"{name} takes {takes}; '{text}' is not one." : $"{name} takes {takes}; {problem}");
                    return null;
                }
                values.Add(value);
            }
            if (together(values) is { } refusal)
            {
                result.AddError($"{name}: {refusal}.");
                return null;
            }
            return values;
        },
    };
}
