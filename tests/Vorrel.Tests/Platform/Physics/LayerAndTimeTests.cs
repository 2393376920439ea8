/*
 * Checks the layer matrix that decides which colliders meet, and how the engine's time settings
 * turn into physics steps. The layer tests switch one pair of layers off and compare movement and
 * contact notices with a pair left on; one of them uses CollisionLayers alone, without an engine.
 * The time tests change TimeScale or PhysicsStep and count steps through StepCount.
 */
using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

public class LayerAndTimeTests
{
    /// <summary>
    /// Two layers other than 0, so that layer 0 can stand for one that still collides with both.
    /// </summary>
    private const int PROPS = 8;
    private const int FLOORS = 9;

    [Fact]
    public void Layers_that_do_not_collide_neither_push_nor_report()
    {
        using var f = new PhysicsFixture();
        f.World.Layers.SetCollide(PROPS, FLOORS, false);
        var floor = f.Floor(layer: FLOORS);
        var floorNotices = floor.Add(new ContactRecorder());
        // The main floor spans x from -10 to 10, so this one at x = 18..22 is clear of it and
        // holds up only the box called Landing.
        var otherFloor = f.Create("OtherFloor", new Vector3(20f, -0.5f, 0f), layer: 0);
        otherFloor.Add(new BoxCollider { Size = new Vector3(4f, 1f, 4f) });

        var sinking = f.Create("Sinking", new Vector3(0f, 1f, 0f), PROPS);
        sinking.Add(new RigidBody());
        sinking.Add(new BoxCollider());
        var sinkingNotices = sinking.Add(new ContactRecorder());
        var landing = f.Create("Landing", new Vector3(20f, 1f, 0f), PROPS);
        landing.Add(new RigidBody());
        landing.Add(new BoxCollider());
        var sensor = f.Create("Sensor", new Vector3(-5f, 0f, 0f), PROPS);
        sensor.Add(new RigidBody { IsKinematic = true });
        sensor.Add(new SphereCollider { IsTrigger = true });
        // In 2 s the sensor moves from x = -5 to 5 with its lower half inside the floor, so only
        // the layer pair can keep it silent. It passes x = 0 after a second, when the sinking box
        // is already several units below, so the two do not meet.
        sensor.Add(new Mover { Velocity = new Vector3(5f, 0f, 0f) });
        var sensorNotices = sensor.Add(new ContactRecorder());

        f.Frames(100);

        Assert.True(sinking.Node.Position.Y < -5f, $"fell through: {sinking.Node.Position}");
        Assert.Empty(sinkingNotices.Notices);
        Assert.DoesNotContain("trigger+ Floor", sensorNotices.Notices);
        Assert.Empty(floorNotices.Notices);
        // The same layer still lands on a floor of a layer it collides with.
        Assert.InRange(landing.Node.Position.Y, 0.47f, 0.52f);
        Assert.True(f.World.Layers.Collide(PROPS, 0));
        // The pair was switched off as (PROPS, FLOORS); asking in reverse shows that the setting
        // holds both ways.
        Assert.False(f.World.Layers.Collide(FLOORS, PROPS));
    }

    [Fact]
    public void Layer_changed_at_run_time_takes_effect_at_the_next_step()
    {
        using var f = new PhysicsFixture();
        f.World.Layers.SetCollide(PROPS, FLOORS, false);
        var zone = f.Create("Zone", Vector3.Zero, FLOORS);
        zone.Add(new BoxCollider { IsTrigger = true });
        var notices = zone.Add(new ContactRecorder());
        var visitor = f.Create("Visitor", Vector3.Zero, PROPS);
        visitor.Add(new SphereCollider { Radius = 0.2f });
        f.Frames(3);
        Assert.Empty(notices.Notices);

        // Nothing moves in this test. The two shapes overlap throughout, so the begin and end
        // notices come from the layer change alone.
        visitor.Layer = 0;
        f.Frames(1);
        Assert.Equal(new[] { "trigger+ Visitor" }, notices.Notices);

        visitor.Layer = PROPS;
        f.Frames(1);
        Assert.Equal(new[] { "trigger+ Visitor", "trigger- Visitor" }, notices.Notices);
    }

    [Fact]
    public void Layer_numbers_wrap_at_32_and_reset_restores_all_pairs()
    {
        var layers = new CollisionLayers();
        // Layer 40 wraps to 40 - 32 = 8 and, below, 35 wraps to 3, so the calls speak of the same
        // pair. The mask of layer 3 then has every bit set but bit 8.
        layers.SetCollide(3, 40, false);

        Assert.False(layers.Collide(8, 3));
        Assert.False(layers.Collide(35, 8));
        Assert.True(layers.Collide(3, 3));
        Assert.Equal(~(1u << 8), layers.MaskOf(3));

        layers.Reset();
        Assert.True(layers.Collide(3, 8));
    }

    [Theory]
    [InlineData(0f, 0.02f)]
    [InlineData(1f, 0f)]
    public void No_time_or_no_physics_step_means_nothing_moves(float timeScale, float physicsStep)
    {
        using var f = new PhysicsFixture();
        var box = f.Create("Box", new Vector3(0f, 5f, 0f));
        var body = box.Add(new RigidBody { LinearVelocity = new Vector3(1f, 0f, 0f) });
        box.Add(new BoxCollider());
        // Brings the body into the world and gives it a first step, so that the step count and
        // position taken next belong to a body already moving.
        f.Frames(1);
        var steps = f.World.StepCount;
        var position = box.Node.Position;

        f.Engine.Time.TimeScale = timeScale;
        f.Engine.Time.PhysicsStep = physicsStep;
        f.Frames(50);

        Assert.Equal(steps, f.World.StepCount);
        Assert.Equal(position, box.Node.Position);

        f.Engine.Time.TimeScale = 1f;
        f.Engine.Time.PhysicsStep = PhysicsFixture.STEP;
        f.Frames(1);
        // Exactly one step: the 50 halted frames must not have piled up time that is now caught up
        // in a burst. The sideways speed checked below must also have survived the halt.
        Assert.Equal(steps + 1, f.World.StepCount);
        Assert.True(box.Node.Position.Y < position.Y);
        Assert.True(body.LinearVelocity.X > 0.99f);
    }

    [Fact]
    public void Each_physics_step_of_a_frame_runs_the_world()
    {
        using var f = new PhysicsFixture();
        // Each frame of 0.02 s counts as 0.04 s of scaled time, which holds two steps of 0.02 s;
        // ten frames make twenty.
        f.Engine.Time.TimeScale = 2f;
        f.Frames(10);

        Assert.Equal(20, f.World.StepCount);
        Assert.Same(f.World, f.Engine.Physics);
        Assert.Same(f.World, f.Engine.Service<PhysicsWorld>());
    }
}
