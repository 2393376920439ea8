namespace Vorrel.Tests.Kit.App;

/// <summary>Singleton slots are static: the tests that use them run one after another.</summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class SingletonCollection
{
    public const string NAME = "Singletons";
}
