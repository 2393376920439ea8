using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Resizes a bevelled box by moving its eight corner bones instead of scaling it, so the bevels keep
/// their size; shows one of three bevel variants and fits a box collider to the box. The box stands on
/// its local origin: bottom at y = 0, centred in x and z; left is −x, front is +z.
/// </summary>
public sealed class NineSliceCube : Component
{
    /// <summary>The three authored bevel variants of the box.</summary>
    public enum BevelSize
    {
        /// <summary>Shows the <see cref="NineSliceCube.Small"/> variant.</summary>
        Small = 0,

        /// <summary>Shows the <see cref="NineSliceCube.Medium"/> variant.</summary>
        Medium = 1,

        /// <summary>Shows the <see cref="NineSliceCube.Large"/> variant.</summary>
        Large = 2,
    }

    /// <summary>Which bevel variant <see cref="ApplyBevelSize"/> shows; <see cref="BevelSize.Small"/> by default.</summary>
    public BevelSize BevelType = BevelSize.Small;

    /// <summary>Width (x), height (y) and depth (z).</summary>
    public Vector3 Size = Vector3.One;

    /// <summary>Corner bone at the left (−x), front (+z), top. All eight corner bones must be set.</summary>
    public SceneNode LFrontUp = null!;

    /// <summary>Corner bone at the left (−x), front (+z), bottom.</summary>
    public SceneNode LFrontDown = null!;

    /// <summary>Corner bone at the left (−x), back (−z), top.</summary>
    public SceneNode LBackUp = null!;

    /// <summary>Corner bone at the left (−x), back (−z), bottom.</summary>
    public SceneNode LBackDown = null!;

    /// <summary>Corner bone at the right (+x), front (+z), top.</summary>
    public SceneNode RFrontUp = null!;

    /// <summary>Corner bone at the right (+x), front (+z), bottom.</summary>
    public SceneNode RFrontDown = null!;

    /// <summary>Corner bone at the right (+x), back (−z), top.</summary>
    public SceneNode RBackUp = null!;

    /// <summary>Corner bone at the right (+x), back (−z), bottom.</summary>
    public SceneNode RBackDown = null!;

    /// <summary>The small-bevel variant, shown for <see cref="BevelSize.Small"/>. The three variants must be set.</summary>
    public SceneObject Small = null!;

    /// <summary>The medium-bevel variant, shown for <see cref="BevelSize.Medium"/>.</summary>
    public SceneObject Medium = null!;

    /// <summary>The large-bevel variant, shown for <see cref="BevelSize.Large"/>.</summary>
    public SceneObject Large = null!;

    /// <summary>
    /// Moves the eight corner bones (in local coordinates) to the corners of a box of <see cref="Size"/>
    /// standing on the local origin, and fits the <see cref="BoxCollider"/> on this object to it, adding one when
    /// there is none. Call it after changing <see cref="Size"/>.
    /// </summary>
    public void UpdateBonePositions()
    {
        SetCoordinate(GetLeftBones(), 0, -0.5f * Size.X);
        SetCoordinate(GetRightBones(), 0, 0.5f * Size.X);
        SetCoordinate(GetFrontBones(), 2, 0.5f * Size.Z);
        SetCoordinate(GetBackBones(), 2, -0.5f * Size.Z);
        SetCoordinate(GetUpBones(), 1, Size.Y);
        SetCoordinate(GetDownBones(), 1, 0f);
        var box = GetComponent<BoxCollider>() ?? Object.AddComponent<BoxCollider>();
        box.Center = new Vector3(0f, 0.5f * Size.Y, 0f);
        box.Size = Size;
    }

    /// <summary>Shows the variant chosen by <see cref="BevelType"/> and hides the other two.</summary>
    public void ApplyBevelSize()
    {
        Small.SetActive(BevelType == BevelSize.Small);
        Medium.SetActive(BevelType == BevelSize.Medium);
        Large.SetActive(BevelType == BevelSize.Large);
    }

    /// <summary>The four bones of the left (−x) face, in a new list on every call.</summary>
    public List<SceneNode> GetLeftBones() => [LFrontUp, LBackUp, LFrontDown, LBackDown];

    /// <summary>The four bones of the right (+x) face, in a new list on every call.</summary>
    public List<SceneNode> GetRightBones() => [RFrontUp, RBackUp, RFrontDown, RBackDown];

    /// <summary>The four bones of the front (+z) face, in a new list on every call.</summary>
    public List<SceneNode> GetFrontBones() => [LFrontUp, LFrontDown, RFrontUp, RFrontDown];

    /// <summary>The four bones of the back (−z) face, in a new list on every call.</summary>
    public List<SceneNode> GetBackBones() => [LBackUp, LBackDown, RBackUp, RBackDown];

    /// <summary>The four bones of the top face, in a new list on every call.</summary>
    public List<SceneNode> GetUpBones() => [LFrontUp, LBackUp, RFrontUp, RBackUp];

    /// <summary>The four bones of the bottom face, in a new list on every call.</summary>
    public List<SceneNode> GetDownBones() => [LFrontDown, LBackDown, RFrontDown, RBackDown];

    private static void SetCoordinate(List<SceneNode> bones, int axis, float value)
    {
        foreach (var bone in bones)
        {
            var p = bone.LocalPosition;
            p[axis] = value;
            bone.LocalPosition = p;
        }
    }
}
