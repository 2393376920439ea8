using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

/// <summary>
/// A trigger that comes to touch several colliders in one step hears them in the order the colliders
/// went into the world, whatever order the library's tables find the pairs in: the library's order
/// differs from process to process, and a run of the same seed must play the same everywhere.
/// </summary>
public class NoticeOrderTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_trigger_touching_many_colliders_at_once_hears_them_in_the_order_they_went_into_the_world(bool withDynamicBody)
    {
        using var f = new PhysicsFixture();
        if (withDynamicBody)
        {
            // Something that falls makes the step the library's own, with its pair table.
            f.Floor();
            var crate = f.Create("Crate", new Vector3(8f, 0.5f, 8f));
            crate.Add(new RigidBody { Kind = BodyKind.Dynamic });
            crate.Add(new BoxCollider());
        }
        const int TARGETS = 8;
        var names = new List<string>();
        for (var i = 0; i < TARGETS; i++)
        {
            // A tight ring, all within reach of the trigger once it arrives at the centre.
            var angle = i * 2.4f;
            var target = f.Create("Target" + i, new Vector3(MathF.Cos(angle) * 0.3f, 1f, MathF.Sin(angle) * 0.3f));
            target.Add(new RigidBody { Kind = BodyKind.Kinematic });
            target.Add(new SphereCollider { Radius = 0.4f });
            names.Add("trigger+ Target" + i);
        }
        var bullet = f.Create("Bullet", new Vector3(0f, 1f, -6f));
        bullet.Add(new RigidBody { Kind = BodyKind.Kinematic });
        bullet.Add(new SphereCollider { Radius = 0.3f, IsTrigger = true });
        var heard = bullet.Add(new ContactRecorder());
        f.Frames(3);
        Assert.Empty(heard.Notices);

        bullet.Node.Position = new Vector3(0f, 1f, 0f);
        f.Frames(2);

        Assert.Equal(names, heard.Notices);
    }
}
