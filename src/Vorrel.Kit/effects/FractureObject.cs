using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Swaps a whole model for its pre-cut pieces and hands them to physics. The object carries the solid
/// model, shown while it is whole, and a root of pieces, hidden until it breaks; <see cref="Initialize"/>
/// gives every piece a kinematic body and a convex collider. <see cref="Fracture"/> shows the pieces,
/// detaches them (they become top-level objects of the scene) and makes them dynamic; <see cref="Explode"/>
/// also throws them away from a point. The pieces are collected when the component is created, inactive
/// ones included, so pieces set up hidden still fall.
/// </summary>
public sealed class FractureObject : Component
{
    /// <summary>The whole model, shown until the object breaks; may be left unset.</summary>
    public SceneNode? SolidModel;

    /// <summary>The parent of the pre-cut pieces (its direct children), hidden until the object breaks. Without it there are no pieces, and <see cref="Initialize"/> logs an error.</summary>
    public SceneNode? FracturesRoot;

    private string _initializationStatusYes = "OK";
    private string _initializationStatusNo = "NOT READY";
    private bool _isInitialized;
    private RigidBody[] _childBodies = Array.Empty<RigidBody>();

    /// <summary>Whether the set-up is complete, as <see cref="Initialize"/> or <see cref="CheckIfInitialized"/> last found; false on a new component until one of them runs.</summary>
    public bool IsInitialized => _isInitialized;

    /// <summary>"OK" when the set-up is complete, "NOT READY" otherwise.</summary>
    public string InitializationStatus => _isInitialized ? _initializationStatusYes : _initializationStatusNo;

    /// <summary>The pieces' bodies as collected when created.</summary>
    public IReadOnlyList<RigidBody> Pieces => _childBodies;

    /// <summary>
    /// Breaks the object: hides the solid model, shows the pieces, detaches each one (keeping where it stands
    /// in the world) and makes its body dynamic, so it falls. Pieces destroyed meanwhile are skipped.
    /// </summary>
    public void Fracture()
    {
        if (SolidModel is not null)
        {
            SolidModel.Object.SetActive(false);
        }
        if (FracturesRoot is not null)
        {
            FracturesRoot.Object.SetActive(true);
        }
        foreach (var body in _childBodies)
        {
            if (!body.IsAlive())
            {
                continue;
            }
            body.Node.SetParent(null, keepWorldPlacement: true);
            body.Kind = BodyKind.Dynamic;
        }
    }

    /// <summary>
    /// Breaks the object (<see cref="Fracture"/>) and pushes every piece away from the world point
    /// <paramref name="origin"/>: <paramref name="force"/> at the centre, falling off linearly to nothing at
    /// <paramref name="radius"/> (0 or less reaches every piece at full strength), acting over the next physics step.
    /// </summary>
    public void Explode(Vector3 origin, float force, float radius)
    {
        Fracture();
        foreach (var body in _childBodies)
        {
            if (body.IsAlive())
            {
                body.AddExplosionForce(force, origin, radius);
            }
        }
    }

    /// <summary>The set-up: every direct child of the root gets one kinematic body and one convex collider fitted to its mesh.</summary>
    public void Initialize()
    {
        if (FracturesRoot is null)
        {
            Log.Error($"The fracture object on '{Name}' has no root of pieces to set up.", Object);
            return;
        }
        for (var i = 0; i < FracturesRoot.ChildCount; i++)
        {
            var piece = FracturesRoot.GetChild(i).Object;
            var body = piece.GetComponent<RigidBody>() ?? piece.Add(new RigidBody());
            body.Kind = BodyKind.Kinematic;
            // The hull is fitted to the piece's mesh before the collider goes live, so it joins with its shape.
            var points = piece.GetComponent<MeshRenderer>()?.Mesh is { } mesh ? mesh.Vertices.ToArray() : null;
            var collider = piece.GetComponent<ConvexMeshCollider>() ?? piece.Add(new ConvexMeshCollider { Points = points });
            if (collider.Points is not { Count: > 0 } && points is not null)
            {
                collider.Points = points;
            }
        }
        SolidModel?.Object.SetActive(true);
        FracturesRoot.Object.SetActive(false);
        _isInitialized = true;
        CollectPieces();
    }

    /// <summary>Ready when there are pieces and every one has a kinematic body and a convex collider.</summary>
    public void CheckIfInitialized()
    {
        if (SolidModel is null || FracturesRoot is null)
        {
            return;
        }
        _isInitialized = FracturesRoot.ChildCount > 0;
        for (var i = 0; i < FracturesRoot.ChildCount; i++)
        {
            var piece = FracturesRoot.GetChild(i).Object;
            if (piece.GetComponent<RigidBody>() is not { Kind: BodyKind.Kinematic } || piece.GetComponent<ConvexMeshCollider>() is null)
            {
                _isInitialized = false;
                return;
            }
        }
    }

    /// <summary>Reading meshes back needs nothing here: generated meshes are always readable.</summary>
    public void SetMeshReadable()
    {
    }

    /// <summary>Collects the pieces' bodies below <see cref="FracturesRoot"/>, inactive ones included.</summary>
    protected override void OnCreated() => CollectPieces();

    private void CollectPieces() =>
        _childBodies = FracturesRoot is null ? Array.Empty<RigidBody>() : FracturesRoot.Object.GetComponentsInChildren<RigidBody>(includeInactive: true).ToArray();
}
