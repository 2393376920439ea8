/*
 * Exercises a component base class that keeps one instance alive across scene loads, using an
 * engine run by KitHost. The tests put Service components into scenes or onto objects, run frames
 * so that loads and removals take effect, then read the static Service.Instance. That slot is
 * static and so outlives a host, which is why one test checks that a value left by a disposed
 * engine reads as null.
 */
using Vorrel.Platform.Objects;
using Vorrel.Platform.Scenes;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.App;

public class PersistentSingletonTests
{
    public sealed class Service : VorrelSingleton_DontDestroyOnLoad<Service>
    {
        public int StartUps;

        public override void StartUp()
        {
            StartUps++;
            base.StartUp();
        }
    }

    /// <summary>
    /// Passes Service as the type argument instead of itself, so its own type does not match the
    /// slot it would fill.
    /// </summary>
    public sealed class Mismatched : VorrelSingleton_DontDestroyOnLoad<Service>
    {
    }

    private static SceneDefinition SceneWithService(string name, List<Service> made) => new(name, scene =>
    {
        // The builder makes a new Service for each scene it builds, so made lists them in load
        // order: made[0] from Menu, made[1] from Game.
        var service = new Service();
        made.Add(service);
        scene.CreateObject(name + " service").Add(service);
    });

    [Fact]
    public void The_first_instance_survives_a_load_and_a_later_one_removes_its_own_object()
    {
        var made = new List<Service>();
        using var host = new KitHost(SceneWithService("Menu", made), SceneWithService("Game", made));
        Assert.Null(Service.Instance);

        host.Engine.Start(0);
        var first = made[0];
        Assert.Same(first, Service.Instance);

        host.Engine.Scenes.Load(1);
        host.Frames(1);
        host.Frames(1);

        var second = made[1];
        Assert.True(first.Object.IsAlive());
        Assert.Same(host.Engine.Scenes.Kept, first.Object.Scene);
        Assert.False(second.Object.IsAlive());
        Assert.Same(first, Service.Instance);
        // The rejected instance ran StartUp once too, so an override cannot assume that its
        // instance is the one kept.
        Assert.Equal((1, 1), (first.StartUps, second.StartUps));
    }

    [Fact]
    public void A_second_instance_in_the_same_scene_destroys_its_whole_object()
    {
        using var host = new KitHost();
        var first = host.Create("first").AddComponent<Service>();
        var duplicateObject = host.Create("duplicate");
        // The child shows that removal takes the whole hierarchy, not just the duplicate
        // component.
        var child = duplicateObject.CreateChild("child");
        duplicateObject.AddComponent<Service>();
        host.Frames(1);

        Assert.Same(first, Service.Instance);
        Assert.False(duplicateObject.IsAlive());
        Assert.False(child.IsAlive());
    }

    [Fact]
    public void A_destroyed_instance_reads_as_none_and_the_next_one_registers()
    {
        using var host = new KitHost();
        var first = host.Create("first").AddComponent<Service>();
        host.Engine.Destroy(first.Object);
        host.Frames(1);

        Assert.Null(Service.Instance);

        var next = host.Create("next").AddComponent<Service>();
        Assert.Same(next, Service.Instance);
    }

    [Fact]
    public void An_instance_of_another_engine_reads_as_none()
    {
        using (var other = new KitHost())
        {
            other.Create("earlier").AddComponent<Service>();
            Assert.NotNull(Service.Instance);
        }
        using var host = new KitHost();

        Assert.Null(Service.Instance);
    }

    [Fact]
    public void A_class_that_names_another_type_is_reported_and_not_registered()
    {
        using var host = new KitHost();

        // A mismatch costs one error and leaves the slot empty, but unlike a duplicate it does not
        // cost the component its object.
        var mismatched = host.Create("mismatched").AddComponent<Mismatched>();

        Assert.Null(Service.Instance);
        Assert.True(mismatched.Object.IsAlive());
        Assert.Single(host.Errors);
    }
}
