using Vorrel.Game.Content;
using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Game;

/// <summary>The pieces of UI the camera keeps the fight out from under, across the game scene's reloads.</summary>
public class FightCoverTests
{
    [Fact]
    public void Each_reload_of_the_game_scene_leaves_only_its_own_covers_listed()
    {
        using var host = new GameHost();
        host.Start();
        host.Frames(2);
        var covers = host.Engine.Service<FightCovers>().Rects;
        var first = covers.ToArray();
        Assert.NotEmpty(first);

        for (var reload = 1; reload <= 3; reload++)
        {
            host.Engine.Scenes.ReloadActive();
            host.StepUntil(() => host.SceneLoads > reload, 5, "the game scene to reload");
            host.Frames(2);

            // As many covers as the first scene had, every one live: none of an unloaded scene is left behind (nor the scene with it).
            Assert.Equal(first.Length, covers.Count);
            Assert.All(covers, rect => Assert.True(rect.IsAlive()));
            Assert.DoesNotContain(covers, first.Contains);
        }
    }
}
