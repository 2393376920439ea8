using Vorrel.Platform.Scenes;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Scenes;

public class SceneGoLiveTests
{
    private readonly Journal _journal = new();

    /// <summary>
    /// Roots a, b, c, d; the roots named in <paramref name="keepers"/> move themselves to the objects kept
    /// across loads from their created hook, as the sound and particle managers of a loading screen do.
    /// </summary>
    private SceneDefinition Scene(params string[] keepers) => new("Loading", scene =>
    {
        foreach (var name in new[] { "a", "b", "c", "d" })
        {
            var keeps = keepers.Contains(name);
            scene.CreateObject(name).Add(new Probe
            {
                Label = name,
                Journal = _journal,
                Created = keeps ? p => p.Engine.Scenes.KeepAcrossLoads(p.Object) : null,
            });
        }
    });

    [Theory]
    [InlineData("a")]
    [InlineData("b", "c")]
    [InlineData("a", "b", "c", "d")]
    public void Every_root_comes_to_life_when_earlier_roots_move_themselves_out_of_the_scene(params string[] keepers)
    {
        using var t = new TestEngine(new[] { Scene(keepers) });
        t.Engine.Start(0);

        Assert.Equal(new[] { "a", "b", "c", "d" }.SelectMany(n => new[] { n + ":created", n + ":enabled" }), _journal.Take());
        Assert.All(keepers, name => Assert.Contains(t.Engine.Scenes.Kept.Roots, r => r.Name == name));
        Assert.Equal(new[] { "a", "b", "c", "d" }.Except(keepers), t.Scene.Roots.Select(r => r.Name));
    }
}
