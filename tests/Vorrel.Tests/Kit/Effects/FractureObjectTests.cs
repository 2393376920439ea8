/*
 * Breaks a crate on a floor in a running physics scene and checks the pieces before, during and
 * after. Crate() builds the scene and sets the crate up once; the tests then either inspect that
 * state, spoil one piece, or break the crate and let it settle. Set-up leaves the solid model
 * shown and the pieces hidden and kinematic. Breaking swaps the two, detaches the pieces from
 * their root and makes them dynamic, so from then on they are reached through the Pieces list and
 * no longer through the root.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Effects;

public class FractureObjectTests
{
    /// <summary>
    /// Seconds per frame, so 50 frames make one second.
    /// </summary>
    private const double STEP = 0.02;

    /// <summary>A 1-unit crate standing on a floor at (0, 0.5, 0): a solid model and 8 pre-cut pieces, set up.</summary>
    private static (TestEngine Engine, FractureObject Crate) Crate()
    {
        // The caller owns the returned engine and has to dispose it, which the tests do through a
        // discarded using variable.
        var t = new TestEngine();
        var floor = t.Scene.CreateObject("Floor");
        // The floor box is 1 unit high and centred at -0.5, which puts its top at height 0, where
        // the crate's underside rests.
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        var crate = new SceneObject("Crate");
        crate.Node.Position = new Vector3(0f, 0.5f, 0f);
        var solid = crate.CreateChild("Solid");
        solid.Add(new MeshRenderer(PrimitiveKind.Cube));
        var root = crate.CreateChild("Pieces");
        // Two cuts along each axis give 2 x 2 x 2 = 8 pieces, and the fixed seed keeps the cut the
        // same on every run.
        foreach (var piece in BoxFracture.Cut(Vector3.One, (2, 2, 2), 0.3f, new RandomSource(7)))
        {
            var obj = root.CreateChild("Piece");
            obj.Node.LocalPosition = piece.Center;
            obj.Add(new MeshRenderer(piece.Mesh));
        }
        var fracture = crate.Add(new FractureObject { SolidModel = solid.Node, FracturesRoot = root.Node });
        // Set up before the crate joins the scene, so no frame runs with the pieces lying loose
        // inside the solid model.
        fracture.Initialize();
        t.Scene.Add(crate);
        t.Frames(1, STEP);
        return (t, fracture);
    }

    [Fact]
    public void Set_up_gives_every_piece_one_kinematic_body_and_one_convex_collider_and_hides_the_pieces()
    {
        var (t, crate) = Crate();
        using var _ = t;
        var root = crate.FracturesRoot!;
        // Set up a second time: pieces that already have their parts do not get more.
        crate.Initialize();

        for (var i = 0; i < root.ChildCount; i++)
        {
            var piece = root.GetChild(i).Object;
            Assert.Single(piece.GetComponents<RigidBody>());
            Assert.Equal(BodyKind.Kinematic, piece.GetComponent<RigidBody>()!.Kind);
            Assert.Single(piece.GetComponents<ConvexMeshCollider>());
        }
        Assert.False(root.Object.ActiveSelf);
        Assert.True(crate.SolidModel!.Object.ActiveSelf);
        crate.CheckIfInitialized();
        Assert.True(crate.IsInitialized);
        Assert.Equal("OK", crate.InitializationStatus);
        // Hidden as they are, the pieces were still collected.
        Assert.Equal(8, crate.Pieces.Count);
    }

    [Fact]
    public void Readiness_check_fails_on_the_first_piece_that_is_not_set_up()
    {
        var (t, crate) = Crate();
        using var _ = t;
        // The fourth piece: the three before it are in order, so the check has to look past them
        // to find the fault.
        var piece = crate.FracturesRoot!.GetChild(3).Object;
        piece.GetComponent<RigidBody>()!.Kind = BodyKind.Dynamic;

        crate.CheckIfInitialized();

        Assert.False(crate.IsInitialized);
        Assert.Equal("NOT READY", crate.InitializationStatus);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Broken_crate_pieces_fall_free_of_the_root_tumble_and_come_to_rest_on_the_ground(bool explode)
    {
        var (t, crate) = Crate();
        using var _ = t;
        var root = crate.FracturesRoot!;
        // World positions taken before the break, in the same order as Pieces, so index i means
        // the same piece throughout.
        var start = crate.Pieces.Select(p => p.Node.Position).ToArray();

        if (explode)
        {
            crate.Explode(new Vector3(0f, 0.3f, 0f), 400f, 3f);
        }
        else
        {
            crate.Fracture();
        }
        Assert.False(crate.SolidModel!.Object.ActiveSelf);
        Assert.True(root.Object.ActiveSelf);
        // The root is shown but empty, because the pieces have been moved out to the top level.
        Assert.Equal(0, root.ChildCount);
        // Detached where they stood.
        for (var i = 0; i < start.Length; i++)
        {
            Assert.True(Vector3.Distance(start[i], crate.Pieces[i].Node.Position) < 1e-4f);
            Assert.Null(crate.Pieces[i].Node.Parent);
        }
        // 400 frames of 0.02 s are 8 seconds, the time the pieces get to come to rest.
        t.Frames(400, STEP);

        for (var i = 0; i < start.Length; i++)
        {
            var body = crate.Pieces[i];
            Assert.Equal(BodyKind.Dynamic, body.Kind);
            Assert.True(body.LinearVelocity.Length() < 0.05f && body.AngularVelocity.Length() < 0.2f, $"piece {i} still moves: {body.LinearVelocity}");
            Assert.True(body.Node.Position.Y > 0f, $"piece {i} under the floor at {body.Node.Position}");
            var moved = Vector3.Distance(start[i], body.Node.Position);
            if (explode)
            {
                Assert.True(moved > 0.6f, $"piece {i} moved only {moved}");
                // Thrown away from the centre, not towards it.
                var outward = new Vector2(start[i].X, start[i].Z);
                Assert.True(Vector2.Dot(new Vector2(body.Node.Position.X, body.Node.Position.Z), outward) > 0f, $"piece {i} came back in");
            }
            else
            {
                // Broken in place, the crooked pieces slump around where the crate stood.
                Assert.True(moved < 2f, $"piece {i} wandered {moved}");
            }
        }
        Assert.Empty(t.Errors);
    }
}
