/*
 * Tests the components that wire up a scene: LoadSceneOnClick, which ties a button to a scene
 * index, and SafeEventSystem, which removes its own object when another event system was there
 * first. Scenes are built from definitions or by hand in a UiTestHost, frames are run so that
 * loads and removals take effect, and the tests then look at which objects remain.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.UI;

namespace Vorrel.Tests.Kit.App;

public class SceneSetupTests
{
    /// <summary>
    /// Adds the event system before its guard, the usual order; the test with the guard placed
    /// first builds its object by hand.
    /// </summary>
    private static SceneObject AddGuardedEventSystem(Scene scene, string name = "EventSystem")
    {
        var obj = scene.CreateObject(name);
        obj.Add(new EventSystem());
        obj.Add(new SafeEventSystem());
        return obj;
    }

    [Fact]
    public void A_click_on_the_button_loads_its_scene()
    {
        var scenes = new[]
        {
            new SceneDefinition("Menu", scene =>
            {
                var canvas = scene.CreateObject("Canvas");
                canvas.Add(new Canvas());
                scene.CreateObject("EventSystem").Add(new EventSystem());
                var play = canvas.CreateChild("Play");
                play.Add(new UiRect { SizeDelta = new Vector2(400f, 200f) });
                play.Add(new Image());
                play.Add(new Button());
                // SceneIndex is the position in the scenes array, so 1 means Game.
                play.Add(new LoadSceneOnClick { SceneIndex = 1 });
            }),
            new SceneDefinition("Game", _ => { }),
        };
        using var host = new UiTestHost(scenes: scenes);
        host.Engine.Start(0);
        host.Frames(1);

        // The point has to fall inside the 400 by 200 button. No frame is run afterwards, so the
        // click and the load must both be complete when TapAt returns.
        host.TapAt(new Vector2(621f, 1344f));

        Assert.Equal("Game", host.Engine.Scenes.Active.Name);
    }

    [Fact]
    public void The_scene_button_takes_the_button_on_its_object_or_adds_one()
    {
        using var host = new UiTestHost();
        var withButton = host.Scene.CreateObject("WithButton");
        var button = withButton.Add(new Button());
        // An existing button is reused: it gains one click handler and no second Button appears.
        // On the bare object the component has to add the Button itself.
        withButton.Add(new LoadSceneOnClick());
        var bare = host.Scene.CreateObject("Bare");
        bare.Add(new LoadSceneOnClick());

        Assert.Equal(1, button.OnClick.Count);
        Assert.Single(withButton.GetComponents<Button>());
        Assert.Equal(1, bare.GetComponent<Button>()!.OnClick.Count);
    }

    [Fact]
    public void An_event_system_that_finds_a_kept_one_destroys_its_own_object()
    {
        var scenes = new[]
        {
            new SceneDefinition("First", scene =>
            {
                var obj = AddGuardedEventSystem(scene, "Kept");
                // Moves the object out of the scene that is about to be unloaded, so it is still
                // there when the Newcomer arrives.
                scene.Engine.Scenes.KeepAcrossLoads(obj);
            }),
            new SceneDefinition("Second", scene => AddGuardedEventSystem(scene, "Newcomer")),
        };
        using var host = new UiTestHost(scenes: scenes);
        host.Engine.Start(0);
        host.Frames(1);
        var kept = host.Engine.Scenes.Kept.Roots.Single();

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        host.Frames(1);

        // The search covers the kept scene as well as the active one, which is how the kept system
        // appears in the result.
        var remaining = host.Engine.Scenes.FindAll<EventSystem>();
        Assert.Same(kept, Assert.Single(remaining).Object);
        Assert.Empty(host.Engine.Scenes.Active.Roots);
        Assert.True(kept.IsAlive());
    }

    [Fact]
    public void Of_two_event_systems_that_arrive_together_the_first_stays()
    {
        var scenes = new[]
        {
            new SceneDefinition("Doubled", scene =>
            {
                // Creation order decides: A is added first and stays. If each guard yielded to any
                // other system, both objects would go and the scene would have no input.
                AddGuardedEventSystem(scene, "A");
                AddGuardedEventSystem(scene, "B");
            }),
        };
        using var host = new UiTestHost(scenes: scenes);
        host.Engine.Start(0);
        host.Frames(1);

        var remaining = host.Engine.Scenes.FindAll<EventSystem>();
        Assert.Equal("A", Assert.Single(remaining).Object.Name);
        // The UI must also use the survivor, not a reference to the removed system.
        Assert.Same(remaining[0], host.Ui.CurrentEventSystem);
    }

    [Fact]
    public void A_guard_placed_before_its_event_system_still_yields_to_an_earlier_one()
    {
        using var host = new UiTestHost();
        var first = AddGuardedEventSystem(host.Scene, "First");
        var second = host.Scene.CreateObject("Second");
        // When the guard is added its own object has no event system yet, so the outcome must not
        // depend on finding one beside it at that moment.
        second.Add(new SafeEventSystem());
        second.Add(new EventSystem());
        host.Frames(1);

        Assert.True(first.IsAlive());
        Assert.False(second.IsAlive());
    }

    [Fact]
    public void A_lone_event_system_stays()
    {
        using var host = new UiTestHost();
        // The guard must not count the event system on its own object as a rival, or a single one
        // would remove itself.
        var obj = AddGuardedEventSystem(host.Scene);
        host.Frames(1);

        Assert.True(obj.IsAlive());
        Assert.True(obj.GetComponent<EventSystem>()!.IsCurrent);
    }
}
