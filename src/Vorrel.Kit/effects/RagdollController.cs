using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Wiring;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Turns an animated humanoid into a physics ragdoll and back. It keeps one part per major bone (the
/// bone's body, collider and joint); switching the ragdoll on stops the animator, makes the part bodies
/// dynamic and their colliders solid, and parks the character's own main collider; switching it off does
/// the reverse. Bones the rig lacks, and parts without a body, are reported once and skipped.
/// </summary>
public sealed partial class RagdollController : Component
{
    /// <summary>Whether the ragdoll is on, as <see cref="SetRagdoll"/> last left it; writing it switches nothing.</summary>
    public bool IsRagdolled;

    /// <summary>Whether the character has a collider of its own (<see cref="MainCollider"/>) to park while the ragdoll is on; off by default.</summary>
    public bool HaveMainCollider;

    /// <summary>The character's own collider, used with <see cref="HaveMainCollider"/>: disabled while the ragdoll is on, and a body on its object made kinematic.</summary>
    public Collider? MainCollider;

    /// <summary>The parts, at most one per bone; filled by <see cref="Initialize"/> (or by the scene) and emptied by <see cref="DeleteRagdoll"/>.</summary>
    public List<Part> Parts = new();

    /// <summary>Whether the ragdoll switches on as soon as the component is created; off by default.</summary>
    public bool ActiveRagdollOnAwake;

    /// <summary>Not read: the part colliders always switch with the ragdoll.</summary>
    public bool IncludeColliders;

    /// <summary>Runs each time <see cref="SetRagdoll"/> switches the ragdoll on, after the bodies and colliders have switched.</summary>
    public ResponseList OnCharacterRagdolled = new();

    private Animator? _animator;
    private RigidBody? _mainRigidbody;

    /// <summary>
    /// Builds <see cref="Parts"/> from the rig of the animator on this object: one part per <see cref="BoneName"/>
    /// whose bone has a node and a body. A part's collider is the one on its bone or, failing that, on a child of
    /// the bone whose name contains the bone's name. Bones without a node or body are warned about and skipped.
    /// </summary>
    public void Initialize()
    {
        _animator ??= GetComponent<Animator>();
        Parts = InitializeParts();
    }

    /// <summary>
    /// Switches the ragdoll on (<paramref name="activate"/>: animator off, part bodies dynamic and their colliders
    /// enabled, the main collider parked) or off (the reverse, the animator posing the character again). Runs
    /// <see cref="OnCharacterRagdolled"/> when switching on, then records <see cref="IsRagdolled"/>.
    /// </summary>
    public void SetRagdoll(bool activate)
    {
        _animator ??= GetComponent<Animator>();
        if (_animator is not null)
        {
            _animator.Enabled = !activate;
        }
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                part.Rigidbody.Kind = activate ? BodyKind.Dynamic : BodyKind.Kinematic;
            }
        }
        if (HaveMainCollider)
        {
            _mainRigidbody ??= MainCollider.IsAlive() ? MainCollider.GetComponent<RigidBody>() : null;
            if (_mainRigidbody.IsAlive())
            {
                _mainRigidbody.Kind = activate ? BodyKind.Kinematic : BodyKind.Dynamic;
            }
        }
        SetCollidersActive(activate);
        if (activate)
        {
            OnCharacterRagdolled.Invoke();
        }
        IsRagdolled = activate;
    }

    /// <summary>Enables the part colliders (<paramref name="activate"/>) or disables them, the main collider going the other way; bodies and the animator are left as they are.</summary>
    public void SetCollidersActive(bool activate)
    {
        if (HaveMainCollider && MainCollider.IsAlive())
        {
            MainCollider.Enabled = !activate;
        }
        foreach (var part in Parts)
        {
            if (part.Collider.IsAlive())
            {
                part.Collider.Enabled = activate;
            }
        }
    }

    /// <summary>Pushes the body of every part of <paramref name="boneName"/> (see <see cref="RigidBody.AddForce"/>); only a dynamic body, with the ragdoll on, moves.</summary>
    public void AddForce(BoneName boneName, Vector3 forceVector, ForceMode forceMode)
    {
        foreach (var part in Parts)
        {
            if (part.Bone == boneName && part.Rigidbody.IsAlive())
            {
                part.Rigidbody.AddForce(forceVector, forceMode);
            }
        }
    }

    /// <summary>Pushes each part once for every time its bone is listed.</summary>
    public void AddForce(IReadOnlyList<BoneName> boneNames, Vector3 forceVector, ForceMode forceMode)
    {
        foreach (var part in Parts)
        {
            if (!part.Rigidbody.IsAlive())
            {
                continue;
            }
            for (var i = 0; i < boneNames.Count; i++)
            {
                if (boneNames[i] == part.Bone)
                {
                    part.Rigidbody.AddForce(forceVector, forceMode);
                }
            }
        }
    }

    /// <summary>Pushes every part's body alike; a force moves light parts more, a velocity change moves all of them the same.</summary>
    public void AddForceToAllParts(Vector3 forceVector, ForceMode forceMode)
    {
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                part.Rigidbody.AddForce(forceVector, forceMode);
            }
        }
    }

    /// <summary>The masses of the part bodies added up (0 without parts).</summary>
    public float GetTotalMass()
    {
        var total = 0f;
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                total += part.Rigidbody.Mass;
            }
        }
        return total;
    }

    /// <summary>The last part of <paramref name="bone"/>; null when the ragdoll has none.</summary>
    public Part? GetBodyPart(BoneName bone)
    {
        for (var i = Parts.Count - 1; i >= 0; i--)
        {
            if (Parts[i].Bone == bone)
            {
                return Parts[i];
            }
        }
        return null;
    }

    /// <summary>The parts list itself, not a copy.</summary>
    public List<Part> GetAllBodyPart() => Parts;

    /// <summary>Moves every part's object to the layer the mask selects (its lowest layer when it selects several).</summary>
    public void SetPartLayer(int layer)
    {
        if (layer == 0)
        {
            Log.Error($"The ragdoll on '{Name}' was given a layer mask that selects no layer; its parts stay where they are.", Object);
            return;
        }
        var index = System.Numerics.BitOperations.TrailingZeroCount(layer);
        foreach (var part in Parts)
        {
            if (part.BoneObject.IsAlive())
            {
                part.BoneObject.Layer = index;
            }
        }
    }

    /// <summary>Sets how every part's body detects contacts: continuous keeps fast limbs from passing through thin colliders, at extra cost.</summary>
    public void SetCollisionDetectionMode(CollisionDetectionMode mode)
    {
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                part.Rigidbody.CollisionDetectionMode = mode;
            }
        }
    }

    /// <summary>Whether gravity pulls on the part bodies.</summary>
    public void SetGravityActive(bool value)
    {
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                part.Rigidbody.UseGravity = value;
            }
        }
    }

    /// <summary>Spreads <paramref name="totalWeight"/> over the parts in the fixed shares of a human body; a total of 0 or less is refused.</summary>
    public void SetTotalMass(float totalWeight)
    {
        if (!(totalWeight > 0f) || !float.IsFinite(totalWeight))
        {
            Log.Error($"The ragdoll on '{Name}' cannot weigh {totalWeight}: a total mass must be above 0. The masses stay as they are.", Object);
            return;
        }
        foreach (var part in Parts)
        {
            if (part.Rigidbody.IsAlive())
            {
                part.Rigidbody.Mass = totalWeight * MassShare(part.Bone);
            }
        }
    }

    /// <summary>Strips the ragdoll: every part's collider, joint and body are destroyed at once.</summary>
    public void DeleteRagdoll()
    {
        if (Parts.Count == 0)
        {
            EditorDebug.Log("Parts are null!! Initialize Parts", Object);
            return;
        }
        var engine = Engine;
        foreach (var part in Parts)
        {
            if (part.Collider.IsAlive())
            {
                engine.DestroyImmediate(part.Collider);
            }
            if (part.Joint.IsAlive())
            {
                engine.DestroyImmediate(part.Joint);
            }
            if (part.Rigidbody.IsAlive())
            {
                engine.DestroyImmediate(part.Rigidbody);
            }
        }
        Parts = new List<Part>();
    }

    /// <summary>Finds the animator (an error when there is none) and the main collider's body, and switches the ragdoll on with <see cref="ActiveRagdollOnAwake"/>.</summary>
    protected override void OnCreated()
    {
        _animator = GetComponent<Animator>();
        if (_animator is null)
        {
            Log.Error($"The ragdoll on '{Name}' needs an animator on the same object.", Object);
        }
        if (HaveMainCollider && MainCollider.IsAlive())
        {
            _mainRigidbody = MainCollider.GetComponent<RigidBody>();
        }
        if (ActiveRagdollOnAwake)
        {
            SetRagdoll(true);
        }
    }

    internal List<Part> InitializeParts()
    {
        var parts = new List<Part>(BONE_COUNT);
        for (var i = 0; i < BONE_COUNT; i++)
        {
            var bone = (BoneName)i;
            if (GetPart(Enum.Parse<HumanBone>(bone.ToString())) is { } part)
            {
                parts.Add(part);
            }
        }
        return parts;
    }

    /// <summary>The part of one humanoid bone; null (reported) when the rig has no node or no body for it.</summary>
    internal Part? GetPart(HumanBone bone)
    {
        var name = Enum.TryParse<BoneName>(bone.ToString(), out var found) ? found : (BoneName)999;
        var node = _animator?.GetBone(bone);
        if (node is null)
        {
            Log.Warning($"The ragdoll on '{Name}' finds no {bone} bone in its rig; it goes without that part.", Object);
            return null;
        }
        var part = new Part
        {
            Bone = name,
            Transform = node,
            BoneObject = node.Object,
            Rigidbody = node.Object.GetComponent<RigidBody>(),
            Collider = node.Object.GetComponent<Collider>(),
            Joint = node.Object.GetComponent<Joint>(),
        };
        if (part.Rigidbody is null)
        {
            Log.Warning($"The {bone} bone of the ragdoll on '{Name}' has no body; it goes without that part.", Object);
            return null;
        }
        if (part.Collider is null)
        {
            var bodyName = part.Rigidbody.Object.Name;
            var body = part.Rigidbody.Node;
            for (var i = 0; i < body.ChildCount; i++)
            {
                var child = body.GetChild(i);
                if (child.Object.Name.Contains(bodyName, StringComparison.Ordinal))
                {
                    part.Collider = child.Object.GetComponent<Collider>();
                    break;
                }
            }
        }
        return part;
    }
}
