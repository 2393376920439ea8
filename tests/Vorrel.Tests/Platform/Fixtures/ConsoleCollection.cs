namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>
/// Tests that swap the process's console writers (to read what a program prints, or to silence it) run
/// in this collection, alone: the console is one for the whole process, so a test beside them would
/// print into their capture, or have its own writer put back under it.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class ConsoleCollection
{
    public const string NAME = "Process console";
}
