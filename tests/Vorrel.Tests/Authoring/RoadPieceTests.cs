/*
 * Checks the size, colours and triangle count of one road piece built with kerbs and dashes.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Tests.Platform.Rendering;

namespace Vorrel.Tests.Authoring;

public class RoadPieceTests
{
    [Fact]
    public void A_road_piece_lies_along_x_with_its_surface_at_zero_and_coloured_parts()
    {
        var builder = new MeshBuilder();
        var asphalt = new Color(0.2f, 0.2f, 0.22f);
        var kerb = Color.Red;
        builder.AddRoadPiece(10f, 6f, 0.5f, asphalt, kerbWidth: 0.4f, kerbHeight: 0.2f, kerbColor: kerb, dashCount: 4);
        var mesh = builder.Build("Road");

        VectorAssert.Near(new Vector3(-5f, -0.5f, -3f), mesh.Bounds.Min);
        // Length 10 and width 6 are centred, giving 5 and 3; the top is the kerb's 0.2, since the
        // road surface lies at 0.
        VectorAssert.Near(new Vector3(5f, 0.2f, 3f), mesh.Bounds.Max);
        Assert.True(mesh.HasColors);
        var colors = mesh.Colors.ToArray();
        Assert.Contains(asphalt, colors);
        Assert.Contains(kerb, colors);
        Assert.Contains(Color.White, colors);
        // One slab, two kerbs and four dashes, at 12 triangles a box: 7 x 12 = 84.
        Assert.Equal((1 + 2 + 4) * 12, mesh.TriangleCount);
    }
}
