using MyGame.Content;
using Vorrel.Platform;
using Vorrel.Scripts.Manager;
using Xunit;

namespace MyGame.Tests;

public class BattleTests
{
    /// <summary>
    /// Without a window and in exact frames: the hero clears waves on its own, the kills pay, and a second
    /// start on the same save folder carries on with the money and the wave of the first.
    /// </summary>
    [Fact]
    public void The_hero_clears_waves_on_its_own_and_a_restart_keeps_the_progress()
    {
        // A folder of the test's own: a host deletes only the folders it chose itself.
        var folder = Path.Combine(Path.GetTempPath(), "mygame-test-" + Guid.NewGuid().ToString("N"));
        double earned;
        int wave;
        using (var first = new HeadlessHost(new EngineOptions { Scenes = new GameContent().Scenes, SaveFolder = folder }))
        {
            first.Engine.Start(GameContent.BATTLE_SCENE);
            first.RunFor(60);
            wave = first.Engine.Scenes.FindFirst<WaveSpawner>()!.Wave;
            earned = BalanceManager.CurrentBalance;
            Assert.True(wave >= 2, $"still on wave {wave} after a minute");
            Assert.True(earned > 0, "a minute of kills paid nothing");
            Assert.Empty(first.Errors);
            first.Engine.Quit();
        }

        using var second = new HeadlessHost(new EngineOptions { Scenes = new GameContent().Scenes, SaveFolder = folder });
        try
        {
            second.Engine.Start(GameContent.BATTLE_SCENE);
            second.Frames(1);
            Assert.Equal(wave, second.Engine.Scenes.FindFirst<WaveSpawner>()!.Wave);
            Assert.Equal(earned, BalanceManager.CurrentBalance);
            Assert.Empty(second.Errors);
        }
        finally
        {
            second.Dispose();
            Directory.Delete(folder, recursive: true);
        }
    }
}
