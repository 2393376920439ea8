using System.Numerics;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// Stretches an authored road piece (a middle piece 6 wide and 5 long, an optional depth piece one unit
/// wider, and three alternative pairs of sides) to <see cref="Width"/> and <see cref="Length"/>, and shows
/// the pair of sides chosen by <see cref="Side"/>.
/// </summary>
public sealed class ModularRoad : Component
{
    public const float ORIGINAL_ROAD_WIDTH = 6f;
    public const float ORIGINAL_ROAD_LENGTH = 5f;

    public enum SideType
    {
        Radial = 0,
        Curb = 1,
        Straight = 2,
    }

    public SideType Side = SideType.Straight;

    public float Width = 6f;

    public float Length = 5f;

    public bool HasDepth;

    public SceneObject MiddlePart = null!;

    public SceneObject DepthPiece = null!;

    public SceneObject RadialSideL = null!;
    public SceneObject RadialSideR = null!;
    public SceneObject CurbSideL = null!;
    public SceneObject CurbSideR = null!;
    public SceneObject StraightSideL = null!;
    public SceneObject StraightSideR = null!;

    public void Apply()
    {
        var lengthScale = Length / ORIGINAL_ROAD_LENGTH;
        MiddlePart.Node.LocalScale = new Vector3(Width / ORIGINAL_ROAD_WIDTH, 1f, lengthScale);
        DepthPiece.SetActive(HasDepth);
        DepthPiece.Node.LocalScale = new Vector3((Width + 1f) / (ORIGINAL_ROAD_WIDTH + 1f), 1f, lengthScale);
        PlaceSide(CurbSideL, -1f, lengthScale);
        PlaceSide(CurbSideR, 1f, lengthScale);
        PlaceSide(RadialSideL, -1f, lengthScale);
        PlaceSide(RadialSideR, 1f, lengthScale);
        PlaceSide(StraightSideL, -1f, lengthScale);
        PlaceSide(StraightSideR, 1f, lengthScale);
        CurbSideL.Parent?.SetActive(Side == SideType.Curb);
        RadialSideL.Parent?.SetActive(Side == SideType.Radial);
        StraightSideL.Parent?.SetActive(Side == SideType.Straight);
    }

    private void PlaceSide(SceneObject side, float direction, float lengthScale)
    {
        side.Node.LocalScale = new Vector3(1f, 1f, lengthScale);
        side.Node.LocalPosition = new Vector3(direction * 0.5f * Width, 0f, 0f);
    }
}
