using Vorrel.Game.Content;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Game;

/// <summary>Every level's road stands out from its ground: kerb stripes, verge and asphalt all differ clearly from it, on the segments laid before and after the level arrived.</summary>
public class LevelThemeLookTests
{
    /// <summary>How far apart two colours must be (red, green and blue 0..1, straight-line distance) to read as different at a glance.</summary>
    private const float APART = 0.22f;

    [Theory]
    [InlineData(1, "Tutorial 1")]
    [InlineData(3, "Forest")]
    [InlineData(4, "Desert")]
    [InlineData(5, "Tundra")]
    [InlineData(6, "Volcano")]
    [InlineData(7, "Shore")]
    [InlineData(8, "Grove")]
    public void Kerbs_verges_and_asphalt_stand_out_from_the_ground_and_the_ground_has_patches(int level, string theme)
    {
        using var host = new GameHost();
        host.SaveLevel(level);
        host.Start();
        host.RunFor(3);
        Assert.NotNull(host.FindObject("Level: " + theme));
        var ground = Color(host.FindObject("Ground")!.GetComponent<MeshRenderer>()!);

        var segments = host.Engine.Scenes.FindAll<RoadPaint>();
        Assert.True(segments.Count >= 3);
        foreach (var segment in segments)
        {
            foreach (var part in segment.Kerbs.Concat(segment.Stripes).Concat(segment.Verges))
            {
                Apart(Color(part), ground, $"{theme}: {part.Object.Name}");
            }
            // The two kerb stripes differ from each other too, or the kerb reads as one band.
            Apart(Color(segment.Kerbs[0]), Color(segment.Stripes[0]), $"{theme}: the kerb's stripes");
        }
        var asphalt = host.FindObject("Slab")!.GetComponent<MeshRenderer>()!;
        Apart(Color(asphalt), ground, $"{theme}: the asphalt");
        Assert.True(host.FindObject("Patches")!.Node.ChildList.Count > 10, $"{theme}: the ground has no patches.");
    }

    private static Color Color(MeshRenderer renderer) => renderer.SharedMaterial!.Color;

    private static void Apart(Color a, Color b, string what)
    {
        var d = MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
        Assert.True(d >= APART, $"{what} ({a}) is too close to the ground ({b}): {d:0.00}.");
    }
}
