using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Content.Templates;

/// <summary>
/// The pieces a creature of one look breaks into: its round body cut into crooked chunks of body and
/// belly colour, with a horn or two among them, each with a body and a convex collider on the debris layer.
/// Each piece's mesh is on a child "Look", so the pieces can shrink away without their colliders changing
/// shape (a collider that changes scale rebuilds its hull every frame).
/// </summary>
internal static class CreatureDebrisTemplate
{
    private static readonly Vector3 _bodySize = new(1.0f, 0.85f, 1.05f);

    public static Template Create(string name, CreatureLook look)
    {
        // Cut once per kind: every kill's pieces share the meshes.
        var cuts = BoxFracture.Cut(_bodySize, (2, 2, 2), 0.3f, new RandomSource(name.Length * 31 + 7));
        var hullPoints = cuts.Select(c => c.Mesh.Vertices.ToArray()).ToArray();
        var horn = Mesh.GetPrimitive(PrimitiveKind.Cone);
        var hornPoints = ScaledPoints(horn, new Vector3(0.18f, 0.32f, 0.18f));
        return new Template(name, root =>
        {
            var pieces = root.CreateChild("Pieces");
            for (var i = 0; i < cuts.Length; i++)
            {
                var piece = pieces.CreateChild("Chunk " + i);
                piece.Layer = HeroRagdoll.LAYER;
                piece.Node.LocalPosition = cuts[i].Center + new Vector3(0f, 0.62f, 0f);
                piece.CreateChild("Look").Add(new MeshRenderer(cuts[i].Mesh)).SharedMaterial = new Material(name, i % 3 == 1 ? look.Belly : look.Body);
                Solid(piece, hullPoints[i], mass: 0.6f);
            }
            for (var i = 0; i < 2; i++)
            {
                var hornPiece = pieces.CreateChild("Horn " + i);
                hornPiece.Layer = HeroRagdoll.LAYER;
                hornPiece.Node.LocalPosition = new Vector3(i == 0 ? -0.3f : 0.3f, 1.15f, 0.35f);
                var hornLook = hornPiece.CreateChild("Look");
                hornLook.Node.LocalScale = new Vector3(0.18f, 0.32f, 0.18f);
                hornLook.Add(new MeshRenderer(horn)).SharedMaterial = new Material(name + " Horn", look.Horn);
                Solid(hornPiece, hornPoints, mass: 0.15f);
            }
            var fracture = root.Add(new FractureObject { FracturesRoot = pieces.Node });
            root.Add(new CreatureDebris { Fracture = fracture });
        });
    }

    private static void Solid(Vorrel.Platform.Objects.SceneObject piece, Vector3[] points, float mass)
    {
        piece.Add(new RigidBody { Kind = BodyKind.Kinematic, Mass = mass, AngularDamping = 0.6f, LinearDamping = 0.2f });
        piece.Add(new ConvexMeshCollider { Points = points });
    }

    private static Vector3[] ScaledPoints(Mesh mesh, Vector3 scale)
    {
        var points = new Vector3[mesh.VertexCount];
        for (var i = 0; i < points.Length; i++)
        {
            points[i] = mesh.Vertices[i] * scale;
        }
        return points;
    }
}
