/*
 * Tests a singleton base class whose Instance getter does the work: it looks for an active,
 * enabled component, remembers it, and creates one on a new object when none is found. The tests
 * place components first and then read Instance, since the read starts the search. A remembered
 * instance that was destroyed or belongs to another engine counts as empty, so the next read
 * searches again.
 */
using Vorrel.Platform.Objects;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.App;

public class VorrelSingletonTests
{
    public sealed class Spawner : VorrelSingleton<Spawner>
    {
        /// <summary>
        /// A value other than the type's default, so a test can tell that a component made on
        /// access ran its field initializers.
        /// </summary>
        public int Burst = 3;
    }

    public sealed class Effects : VorrelSingleton<Effects>
    {
    }

    /// <summary>Reaches for its own instance while it is being created.</summary>
    public sealed class SelfReaching : VorrelSingleton<SelfReaching>
    {
        public SelfReaching? SeenWhenCreated;

        /// <summary>
        /// Runs while the outer Instance read is still creating this object. The new component must
        /// already be findable here, otherwise the inner read would create another one.
        /// </summary>
        protected internal override void OnCreated() => SeenWhenCreated = Instance;
    }

    [Fact]
    public void Duplicates_lose_their_component_keep_their_object_and_are_reported_once()
    {
        using var host = new KitHost();
        var first = host.Create("first").AddComponent<Spawner>();
        var second = host.Create("second").AddComponent<Spawner>();

        // Both components exist before this first read, so the search meets two and keeps the
        // first.
        var instance = Spawner.Instance;
        host.Frames(1);

        Assert.Same(first, instance);
        Assert.False(second.IsAlive());
        Assert.True(second.Object.IsAlive());
        // Only the extra component goes; its object and anything else on it stay.
        Assert.Null(second.Object.GetComponent<Spawner>());
        Assert.Equal(new[] { "There is more than one Spawner in the scene." }, host.Errors);

        Assert.Same(first, Spawner.Instance);
        // The second read reports nothing new, because the duplicate is gone and the instance is
        // known.
        Assert.Single(host.Errors);
    }

    [Fact]
    public void A_missing_instance_is_created_on_its_own_object_silently()
    {
        using var host = new KitHost();

        var instance = Effects.Instance;

        Assert.Equal("Effects", instance.Object.Name);
        Assert.Contains(instance.Object, host.Engine.Scenes.Active.Roots);
        Assert.True(instance.IsActiveAndEnabled);
        Assert.Same(instance, Effects.Instance);
        host.Frames(1);
        Assert.Same(instance, Effects.Instance);
        // Checks the whole log, not just errors: creating a missing instance is normal and leaves
        // no entry of any level.
        Assert.Empty(host.Log.Entries);
    }

    [Fact]
    public void A_created_instance_has_its_construction_defaults()
    {
        using var host = new KitHost();

        Assert.Equal(3, Spawner.Instance.Burst);
    }

    [Fact]
    public void Inactive_and_disabled_components_are_not_found()
    {
        using var host = new KitHost();
        var inactive = host.Create("inactive");
        inactive.AddComponent<Spawner>();
        // Covers both ways of being switched off: here the object is inactive, below only the
        // component is disabled.
        inactive.SetActive(false);
        var disabled = host.Create("disabled").AddComponent<Spawner>();
        disabled.Enabled = false;

        var instance = Spawner.Instance;

        // The name shows that a new object was made, since neither existing one is called Spawner.
        // The skipped components do not count as duplicates either, so no error is logged.
        Assert.Equal("Spawner", instance.Object.Name);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void After_the_instance_is_destroyed_the_next_access_searches_again()
    {
        using var host = new KitHost();
        var first = host.Create("first").AddComponent<Spawner>();
        Assert.Same(first, Spawner.Instance);

        // Destroys only the component here and the whole object further down; both must empty the
        // slot.
        host.Engine.Destroy(first);
        host.Frames(1);
        var replacement = host.Create("replacement").AddComponent<Spawner>();

        Assert.Same(replacement, Spawner.Instance);

        host.Engine.Destroy(replacement.Object);
        host.Frames(1);
        var created = Spawner.Instance;

        Assert.NotSame(replacement, created);
        Assert.True(created.IsAlive());
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void An_instance_left_by_another_engine_counts_as_empty()
    {
        Spawner earlier;
        using (var other = new KitHost())
        {
            // Reading Instance here fills the static slot, and the value stays there after this
            // engine is disposed.
            earlier = other.Create("earlier").AddComponent<Spawner>();
            Assert.Same(earlier, Spawner.Instance);
        }
        using var host = new KitHost();
        var current = host.Create("current").AddComponent<Spawner>();

        Assert.Same(current, Spawner.Instance);
    }

    [Fact]
    public void An_instance_created_on_access_that_reaches_for_itself_finds_itself()
    {
        using var host = new KitHost();

        var instance = SelfReaching.Instance;

        Assert.Same(instance, instance.SeenWhenCreated);
        Assert.Single(host.Engine.Scenes.FindAll<SelfReaching>());
    }

    [Fact]
    public void Components_are_found_in_the_scene_kept_across_loads_too()
    {
        using var host = new KitHost();
        var kept = host.Create("kept");
        var spawner = kept.AddComponent<Spawner>();
        // Moves the object out of the active scene before the first read, so a search of the
        // active scene alone would miss it and create a second Spawner.
        host.Engine.Scenes.KeepAcrossLoads(kept);

        Assert.Same(spawner, Spawner.Instance);
    }
}
