namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>
/// Tests that swap the process's console output to read what a program printed run alone: the console is
/// one per process, so a parallel test would print into (or take) the captured text.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string NAME = "Console";
}
