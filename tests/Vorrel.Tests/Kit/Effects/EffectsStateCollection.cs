namespace Vorrel.Tests.Kit.Effects;

/// <summary>
/// The floating texts' references and the sound and particle managers' instances are static: the tests
/// that use them run one after another.
/// </summary>
[CollectionDefinition(NAME, DisableParallelization = true)]
public sealed class EffectsStateCollection
{
    public const string NAME = "Static effects state";
}
