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
    /// <summary>Width of the authored middle piece at scale 1, in world units: a <see cref="Width"/> of 6 leaves it unscaled.</summary>
    public const float ORIGINAL_ROAD_WIDTH = 6f;

    /// <summary>Length of the authored pieces at scale 1 along local z, in world units: a <see cref="Length"/> of 5 leaves them unscaled.</summary>
    public const float ORIGINAL_ROAD_LENGTH = 5f;

    /// <summary>The three authored pairs of road sides; <see cref="Side"/> picks the one shown.</summary>
    public enum SideType
    {
        /// <summary>The pair <see cref="RadialSideL"/> and <see cref="RadialSideR"/>.</summary>
        Radial = 0,

        /// <summary>The pair <see cref="CurbSideL"/> and <see cref="CurbSideR"/>.</summary>
        Curb = 1,

        /// <summary>The pair <see cref="StraightSideL"/> and <see cref="StraightSideR"/>.</summary>
        Straight = 2,
    }

    /// <summary>Which pair of sides <see cref="Apply"/> shows (the parents of the other two pairs are switched off); <see cref="SideType.Straight"/> by default.</summary>
    public SideType Side = SideType.Straight;

    /// <summary>Road width across local x, in world units (default 6): the sides are placed at ±<see cref="Width"/>/2.</summary>
    public float Width = 6f;

    /// <summary>Road length along local z, in world units (default 5); every piece is stretched to it.</summary>
    public float Length = 5f;

    /// <summary>Whether <see cref="Apply"/> shows <see cref="DepthPiece"/>; off by default.</summary>
    public bool HasDepth;

    /// <summary>The driving surface, authored 6 wide and 5 long; <see cref="Apply"/> scales it to <see cref="Width"/> and <see cref="Length"/>. Must be set.</summary>
    public SceneObject MiddlePart = null!;

    /// <summary>The piece one unit wider than the road, scaled to <see cref="Width"/> + 1 and <see cref="Length"/> and shown only with <see cref="HasDepth"/>. Must be set even when unused.</summary>
    public SceneObject DepthPiece = null!;

    /// <summary>
    /// Left (−x) side of the radial pair. Like every side it is placed at the road's edge and stretched to
    /// <see cref="Length"/>; its parent, which holds the pair, is what <see cref="Apply"/> shows or hides. Must be set.
    /// </summary>
    public SceneObject RadialSideL = null!;

    /// <summary>Right (+x) side of the radial pair. Must be set.</summary>
    public SceneObject RadialSideR = null!;

    /// <summary>Left (−x) side of the curb pair; its parent is shown for <see cref="SideType.Curb"/>. Must be set.</summary>
    public SceneObject CurbSideL = null!;

    /// <summary>Right (+x) side of the curb pair. Must be set.</summary>
    public SceneObject CurbSideR = null!;

    /// <summary>Left (−x) side of the straight pair; its parent is shown for <see cref="SideType.Straight"/>. Must be set.</summary>
    public SceneObject StraightSideL = null!;

    /// <summary>Right (+x) side of the straight pair. Must be set.</summary>
    public SceneObject StraightSideR = null!;

    /// <summary>
    /// Lays the road out from its fields: scales the middle and depth pieces, places all six sides at
    /// ±<see cref="Width"/>/2 stretched to <see cref="Length"/>, shows the depth piece per <see cref="HasDepth"/>
    /// and only the pair of sides chosen by <see cref="Side"/>. Nothing updates by itself: call it after
    /// changing a field. Every piece field must be set.
    /// </summary>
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
