using System.Numerics;
using Vorrel.Platform.Physics;

namespace Vorrel.Tests.Platform.Physics;

/// <summary>
/// A world without a dynamic body finds its touches itself instead of stepping the library: the notices
/// must be the ones the library's step gives, which a far-away dynamic body (kept still, no gravity)
/// makes the world run.
/// </summary>
public class SensingPassTests
{
    [Fact]
    public void A_world_without_dynamic_bodies_hears_the_same_touches_as_one_the_library_steps()
    {
        Assert.Equal(Sweep(withDynamicBody: true), Sweep(withDynamicBody: false));
    }

    [Fact]
    public void A_standing_crowd_stops_being_asked_about_and_a_shot_into_it_is_still_heard()
    {
        using var f = new PhysicsFixture();
        var crowd = new List<ContactRecorder>();
        for (var i = 0; i < 6; i++)
        {
            var enemy = f.Create("Enemy" + i, new Vector3(i * 0.6f, 0f, 0f));
            enemy.Add(new SphereCollider { Radius = 0.5f, IsTrigger = true });
            crowd.Add(enemy.Add(new ContactRecorder()));
        }
        f.Frames(100);
        var heardWhileStanding = crowd.Sum(r => r.Notices.Count);

        var shot = f.Create("Shot", new Vector3(1.2f, 0f, -6f));
        shot.Add(new SphereCollider { Radius = 0.1f, IsTrigger = true });
        shot.Add(new Mover { Velocity = new Vector3(0f, 0f, 10f) });
        f.Frames(60);

        Assert.Contains("trigger+ Shot", crowd[2].Notices);
        Assert.Contains("trigger- Shot", crowd[2].Notices);
        Assert.DoesNotContain("trigger+ Shot", crowd[5].Notices);
        Assert.True(heardWhileStanding > 0, "Neighbours that overlap hear each other while they arrive.");
    }

    /// <summary>
    /// A kinematic sphere crosses a static trigger, a lone trigger collider, a kinematic solid and a static
    /// solid that a test moves into its path; every notice of every side, in the order heard per side.
    /// </summary>
    private static string[] Sweep(bool withDynamicBody)
    {
        using var f = new PhysicsFixture();
        if (withDynamicBody)
        {
            var far = f.Create("Far", new Vector3(500f, 500f, 500f));
            far.Add(new RigidBody { UseGravity = false });
            far.Add(new SphereCollider());
        }
        var zone = f.Create("Zone", new Vector3(2f, 0f, 0f));
        zone.Add(new RigidBody { Kind = BodyKind.Static });
        zone.Add(new BoxCollider { IsTrigger = true });
        var lone = f.Create("Lone", new Vector3(4f, 0f, 0f));
        lone.Add(new SphereCollider { IsTrigger = true, Radius = 0.4f });
        var post = f.Create("Post", new Vector3(6f, 0f, 0f));
        post.Add(new RigidBody { Kind = BodyKind.Kinematic });
        post.Add(new BoxCollider { Size = new Vector3(0.5f, 2f, 0.5f) });
        var rock = f.Create("Rock", new Vector3(8f, 5f, 0f));
        rock.Add(new RigidBody { Kind = BodyKind.Static });
        rock.Add(new BoxCollider());
        var ball = f.Create("Ball", Vector3.Zero);
        ball.Add(new RigidBody { Kind = BodyKind.Kinematic });
        ball.Add(new SphereCollider { Radius = 0.3f });
        ball.Add(new Mover { Velocity = new Vector3(4f, 0f, 0f) });
        var recorders = new[] { zone, lone, post, rock, ball }.Select(o => (o.Name, Recorder: o.Add(new ContactRecorder()))).ToArray();

        f.Frames(80);
        rock.Node.Position = new Vector3(8f, 0f, 0f);
        f.Frames(80);

        return recorders.SelectMany(r => r.Recorder.Notices.Select(n => r.Name + ": " + n)).ToArray();
    }
}
