/*
 * Checks the decision ServerCollector.PlaysMany takes from the raw arguments, before any option
 * parsing, in both the spaced and the = form.
 */
using Vorrel.Lab.Balance;

namespace Vorrel.Tests.Lab;

/// <summary>Which command lines the lab restarts under the server collector: plays of many runs, and nothing else.</summary>
public class ServerCollectorTests
{
    /// <summary>
    /// A --vary list or a --shard counts as many runs even without --runs, while a single run, an
    /// unreadable or missing count, or a line without --simulate does not. Rows need single spaces,
    /// because the split keeps empty parts.
    /// </summary>
    [Theory]
    [InlineData("--simulate 240m --runs 32 --report /tmp/r", true)]
    [InlineData("--runs=2 --simulate=10m", true)]
    [InlineData("--simulate 5m --vary GroupsPerLevel=4,5", true)]
    [InlineData("--simulate 5m --report /tmp/r --shard 3/10", true)]
    [InlineData("--simulate 5m --shard=3/10 --report /tmp/r", true)]
    [InlineData("--simulate 240m --runs 1 --report /tmp/r", false)]
    [InlineData("--simulate 240m", false)]
    [InlineData("--simulate 5m --runs", false)]
    [InlineData("--simulate 5m --runs many", false)]
    [InlineData("--runs 32", false)]
    [InlineData("--merge /tmp/a /tmp/b --report /tmp/r", false)]
    [InlineData("--simulate 5m --report --runs", false)]
    public void Only_a_simulation_of_many_runs_is_restarted(string line, bool restarted) =>
        Assert.Equal(restarted, ServerCollector.PlaysMany(line.Split(' ')));
}
