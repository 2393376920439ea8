/*
 * Checks the sizes and places that ModularRoad and NineSliceCube work out for their parts. Each
 * test builds the object tree by hand, hands its nodes to the component, adds the root to the
 * active scene and then calls the component's update methods itself, without stepping the host.
 * Changing a size property is therefore followed by another explicit update before the parts are
 * read. Expected numbers follow from the ratio of the new size to the authored one.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

public class GeometryTests
{
    /// <summary>
    /// Builds a road with its default size, so a test changes only the properties it needs and then
    /// calls Apply.
    /// </summary>
    private static ModularRoad Road(KitHost host)
    {
        var root = new SceneObject("Road");
        // The first side of a group creates the group object and the second finds it by name, so L
        // and R end up under one shared parent, which the visibility checks rely on.
        SceneObject Side(string group, string name) => (root.Node.Find(group)?.Object ?? root.CreateChild(group)).CreateChild(name);
        var road = root.Add(new ModularRoad
        {
            MiddlePart = root.CreateChild("Middle"),
            DepthPiece = root.CreateChild("Depth"),
            RadialSideL = Side("Radial", "L"),
            RadialSideR = Side("Radial", "R"),
            CurbSideL = Side("Curb", "L"),
            CurbSideR = Side("Curb", "R"),
            StraightSideL = Side("Straight", "L"),
            StraightSideR = Side("Straight", "R"),
        });
        host.Engine.Scenes.Active.Add(root);
        return road;
    }

    [Fact]
    public void The_authored_size_leaves_every_piece_at_scale_one()
    {
        using var host = new KitHost();
        var road = Road(host);

        road.Apply();

        Assert.Equal(Vector3.One, road.MiddlePart.Node.LocalScale);
        Assert.Equal(Vector3.One, road.DepthPiece.Node.LocalScale);
        Assert.Equal(Vector3.One, road.CurbSideR.Node.LocalScale);
        // Half the authored width of 6, to the left.
        Assert.Equal(new Vector3(-3f, 0f, 0f), road.RadialSideL.Node.LocalPosition);
        Assert.False(road.DepthPiece.ActiveSelf);
    }

    [Theory]
    [InlineData(ModularRoad.SideType.Radial)]
    [InlineData(ModularRoad.SideType.Curb)]
    [InlineData(ModularRoad.SideType.Straight)]
    public void A_stretched_road_scales_its_pieces_places_its_sides_and_shows_only_the_chosen_pair(ModularRoad.SideType side)
    {
        using var host = new KitHost();
        var road = Road(host);
        road.Width = 9f;
        road.Length = 20f;
        road.HasDepth = true;
        road.Side = side;

        road.Apply();

        // The authored road is 6 wide and 5 long, so 9 by 20 gives 9 / 6 = 1.5 and 20 / 5 = 4.
        Assert.Equal(new Vector3(1.5f, 1f, 4f), road.MiddlePart.Node.LocalScale);
        // The depth piece is one unit wider than the road at both sizes: (9 + 1) / (6 + 1).
        Assert.Equal(new Vector3(10f / 7f, 1f, 4f), road.DepthPiece.Node.LocalScale);
        Assert.True(road.DepthPiece.ActiveSelf);
        // Hidden sides are placed and stretched too, at half the width of 9; their own width keeps
        // scale 1.
        foreach (var piece in new[] { road.CurbSideL, road.RadialSideL, road.StraightSideL })
        {
            Assert.Equal(new Vector3(-4.5f, 0f, 0f), piece.Node.LocalPosition);
            Assert.Equal(new Vector3(1f, 1f, 4f), piece.Node.LocalScale);
        }
        Assert.Equal(new Vector3(4.5f, 0f, 0f), road.StraightSideR.Node.LocalPosition);
        // Visibility is switched on the group object, so the parent is asked and not the side
        // itself.
        var shown = new[] { road.RadialSideL, road.CurbSideL, road.StraightSideL }.Where(s => s.Parent!.ActiveSelf).ToList();
        Assert.Equal(side.ToString(), Assert.Single(shown).Parent!.Name);
    }

    [Fact]
    public void A_box_of_two_by_three_by_four_puts_its_corners_on_its_faces_and_fits_its_collider()
    {
        using var host = new KitHost();
        var root = new SceneObject("Box");
        SceneNode Bone(string name) => root.CreateChild(name).Node;
        var cube = root.Add(new NineSliceCube
        {
            Size = new Vector3(2f, 3f, 4f),
            LFrontUp = Bone("LFU"), LFrontDown = Bone("LFD"), LBackUp = Bone("LBU"), LBackDown = Bone("LBD"),
            RFrontUp = Bone("RFU"), RFrontDown = Bone("RFD"), RBackUp = Bone("RBU"), RBackDown = Bone("RBD"),
            Small = root.CreateChild("Small"), Medium = root.CreateChild("Medium"), Large = root.CreateChild("Large"),
            BevelType = NineSliceCube.BevelSize.Medium,
        });
        host.Engine.Scenes.Active.Add(root);

        cube.UpdateBonePositions();
        cube.ApplyBevelSize();

        // X and Z are centred, giving -1 to 1 and -2 to 2 with the front at +Z, while Y runs from
        // 0 to 3 because the box stands on its origin.
        Assert.Equal(new Vector3(-1f, 3f, 2f), cube.LFrontUp.LocalPosition);
        Assert.Equal(new Vector3(-1f, 0f, -2f), cube.LBackDown.LocalPosition);
        Assert.Equal(new Vector3(1f, 3f, -2f), cube.RBackUp.LocalPosition);
        Assert.Equal(new Vector3(1f, 0f, 2f), cube.RFrontDown.LocalPosition);
        var box = root.GetComponent<BoxCollider>()!;
        // The origin is at the bottom, so the collider's centre is lifted by half the height.
        Assert.Equal(new Vector3(0f, 1.5f, 0f), box.Center);
        Assert.Equal(new Vector3(2f, 3f, 4f), box.Size);
        Assert.Equal(new[] { false, true, false }, new[] { cube.Small, cube.Medium, cube.Large }.Select(o => o.ActiveSelf));

        cube.Size = Vector3.One;
        cube.UpdateBonePositions();
        // A second update resizes the collider from the first one instead of adding another.
        Assert.Same(box, Assert.Single(root.GetComponents<BoxCollider>()));
        Assert.Equal(Vector3.One, box.Size);
        Assert.Equal(new[] { cube.LFrontUp, cube.LBackUp, cube.RFrontUp, cube.RBackUp }, cube.GetUpBones());
    }
}
