/*
 * Runs small made-up scene lists in a UiTestHost and moves time by hand to see when LoadingScreen
 * opens the next scene. The first frame schedules the load, so each test runs one before it
 * measures the delay or switches the object off. FpsLimiter is checked on its own, without a
 * frame.
 */
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Kit.App;

public class LoadingScreenTests
{
    /// <summary>
    /// The order sets the build indexes: Loading 0, Spare 1, Game 2.
    /// </summary>
    private static SceneDefinition[] Scenes(Action<Scene> loading) => new[]
    {
        new SceneDefinition("Loading", loading),
        new SceneDefinition("Spare", _ => { }),
        new SceneDefinition("Game", _ => { }),
    };

    /// <summary>
    /// Splits the time evenly over the frames: 1.7 s in 34 frames is 0.05 s each.
    /// </summary>
    private static void StepReal(UiTestHost host, float seconds, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            host.Frames(1, seconds / frames);
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void The_game_scene_opens_after_one_and_three_quarter_seconds_of_real_time(float timeScale)
    {
        // At a time scale of 0 game time stands still, so that case passes only if the delay
        // counts real time.
        using var host = new UiTestHost(scenes: Scenes(scene => scene.CreateObject("Loading").Add(new LoadingScreen())));
        host.Engine.Start(0);
        host.Engine.Time.TargetFrameRate = 30;
        host.Engine.Time.TimeScale = timeScale;

        host.Frames(1, 0.05f);
        // The rate was set to 30 after Start, so the 60 comes from the first frame.
        Assert.Equal(60, host.Engine.Time.TargetFrameRate);

        // The first frame scheduled the load; 1.7 s of real time later it has not happened.
        StepReal(host, 1.7f, 34);
        Assert.Equal("Loading", host.Engine.Scenes.Active.Name);

        // Brings the wait to 1.8 s, just past the 1.75 s.
        StepReal(host, 0.1f, 2);
        Assert.Equal(2, host.Engine.Scenes.Active.BuildIndex);
    }

    [Fact]
    public void The_load_is_not_tied_to_the_loading_screen_object()
    {
        using var host = new UiTestHost(scenes: Scenes(scene => scene.CreateObject("Loading").Add(new LoadingScreen { SceneToLoad = 1 })));
        host.Engine.Start(0);
        host.Frames(1, 0.05f);

        // Switched off after the load was scheduled, which must still go through.
        host.Engine.Scenes.Active.Roots[0].SetActive(false);
        StepReal(host, 1.8f, 18);

        Assert.Equal("Spare", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_frame_rate_limiter_asks_for_its_rate_when_created()
    {
        using var host = new UiTestHost();

        host.Scene.CreateObject("Fps").Add(new FpsLimiter { TargetFps = 30 });

        // No frame has run: adding the component is enough.
        Assert.Equal(30, host.Engine.Time.TargetFrameRate);
    }
}
