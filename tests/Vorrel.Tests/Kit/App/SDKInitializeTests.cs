/*
 * Covers the SDKInitialize holder: only one stays alive across scene loads, and it turns the
 * host's shown and hidden notices into the engine's time scale. The tests read the static
 * SDKInitialize.Instance after running frames, and send notices either straight to the component
 * or through Engine.SetGameShown.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Kit.App;

public class SDKInitializeTests
{
    /// <summary>
    /// Both scenes carry a holder of their own, so loading the second one brings in a duplicate
    /// while the first is still alive.
    /// </summary>
    private static SceneDefinition[] TwoScenesWithTheHolder() => new[]
    {
        new SceneDefinition("First", scene => scene.CreateObject("Sdk").Add(new SDKInitialize())),
        new SceneDefinition("Second", scene => scene.CreateObject("Sdk").Add(new SDKInitialize())),
    };

    [Fact]
    public void A_second_holder_in_a_later_scene_destroys_itself_and_the_first_stays()
    {
        using var host = new UiTestHost(scenes: TwoScenesWithTheHolder());
        host.Engine.Start(0);
        host.Frames(1);
        var first = SDKInitialize.Instance;
        Assert.NotNull(first);

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        host.Frames(1);

        Assert.Same(first, SDKInitialize.Instance);
        Assert.True(first.IsAlive());
        Assert.Same(host.Engine.Scenes.Kept, first!.Object.Scene);
        // No roots are left because the first holder moved to the kept scene and the newcomer's
        // whole object was destroyed.
        Assert.Empty(host.Engine.Scenes.Active.Roots);
    }

    [Fact]
    public void Showing_the_game_runs_time_at_normal_speed_and_hiding_it_stops_time()
    {
        using var host = new UiTestHost();
        var sdk = host.Scene.CreateObject("Sdk").Add(new SDKInitialize());
        // Starting at 0.5 proves that showing the game sets the scale to 1 and does not restore
        // the earlier value.
        host.Engine.Time.TimeScale = 0.5f;

        sdk.OnGameShownChanged(false);
        Assert.Equal(0f, host.Engine.Time.TimeScale);

        sdk.OnGameShownChanged(true);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void The_hosts_game_shown_notice_reaches_the_live_holder_only()
    {
        using var host = new UiTestHost(scenes: TwoScenesWithTheHolder());
        host.Engine.Start(0);
        host.Frames(1);
        host.Engine.Scenes.Load(1);
        host.Frames(1);

        host.Engine.SetGameShown(false);
        Assert.Equal(0f, host.Engine.Time.TimeScale);
        host.Engine.SetGameShown(true);
        Assert.Equal(1f, host.Engine.Time.TimeScale);

        // With the holder gone nothing handles the notice, so the scale stays at the 1 set just
        // above instead of dropping to 0.
        host.Engine.Destroy(SDKInitialize.Instance!.Object);
        host.Frames(1);
        host.Engine.SetGameShown(false);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
    }

    [Fact]
    public void A_destroyed_holder_counts_as_none_and_the_next_one_takes_its_place()
    {
        // Leaves the static instance pointing at a holder whose engine is disposed; the next
        // holder must not take itself for a duplicate of it.
        using (var earlier = new UiTestHost())
        {
            earlier.Scene.CreateObject("Sdk").Add(new SDKInitialize());
        }

        using var host = new UiTestHost();
        var sdk = host.Scene.CreateObject("Sdk").Add(new SDKInitialize());
        host.Frames(1);

        Assert.Same(sdk, SDKInitialize.Instance);
        Assert.True(sdk.Object.IsAlive());
    }
}
