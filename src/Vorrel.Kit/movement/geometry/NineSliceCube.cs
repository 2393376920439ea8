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
    public enum BevelSize
    {
        Small = 0,
        Medium = 1,
        Large = 2,
    }

    public BevelSize BevelType = BevelSize.Small;

    /// <summary>Width (x), height (y) and depth (z).</summary>
    public Vector3 Size = Vector3.One;

    public SceneNode LFrontUp = null!;
    public SceneNode LFrontDown = null!;
    public SceneNode LBackUp = null!;
    public SceneNode LBackDown = null!;
    public SceneNode RFrontUp = null!;
    public SceneNode RFrontDown = null!;
    public SceneNode RBackUp = null!;
    public SceneNode RBackDown = null!;

    public SceneObject Small = null!;
    public SceneObject Medium = null!;
    public SceneObject Large = null!;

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

    public void ApplyBevelSize()
    {
        Small.SetActive(BevelType == BevelSize.Small);
        Medium.SetActive(BevelType == BevelSize.Medium);
        Large.SetActive(BevelType == BevelSize.Large);
    }

    public List<SceneNode> GetLeftBones() => [LFrontUp, LBackUp, LFrontDown, LBackDown];

    public List<SceneNode> GetRightBones() => [RFrontUp, RBackUp, RFrontDown, RBackDown];

    public List<SceneNode> GetFrontBones() => [LFrontUp, LFrontDown, RFrontUp, RFrontDown];

    public List<SceneNode> GetBackBones() => [LBackUp, LBackDown, RBackUp, RBackDown];

    public List<SceneNode> GetUpBones() => [LFrontUp, LBackUp, RFrontUp, RBackUp];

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
