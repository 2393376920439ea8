/*
 * Checks that cutting a box gives the expected number of closed, outward-facing pieces whose
 * volumes add up to the box.
 */
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Tests.Platform.Rendering;

namespace Vorrel.Tests.Authoring;

public class BoxFractureTests
{
    /// <summary>
    /// The cases cover an uncut box (1 piece), an even 3 x 2 x 2 grid (12 pieces) and a jittered 3
    /// x 3 x 3 grid (27 pieces).
    /// </summary>
    [Theory]
    [InlineData(1, 1, 1, 0.3f)]
    [InlineData(3, 2, 2, 0f)]
    [InlineData(3, 3, 3, 0.4f)]
    public void The_pieces_fill_the_box_and_stay_within_it(int nx, int ny, int nz, float jitter)
    {
        var size = new Vector3(2f, 1f, 3f);
        var pieces = BoxFracture.Cut(size, (nx, ny, nz), jitter, new Vorrel.Platform.Randomness.RandomSource(3));

        Assert.Equal(nx * ny * nz, pieces.Length);
        var total = 0f;
        var whole = new Bounds(-size * 0.5f, size * 0.5f);
        foreach (var piece in pieces)
        {
            var volume = 0f;
            var v = piece.Mesh.Vertices;
            var idx = piece.Mesh.Indices;
            for (var t = 0; t < idx.Length; t += 3)
            {
                // Signed volume of the tetrahedron from the piece's origin to this triangle. The
                // third corner comes before the second in the cross product, so reversed winding
                // would make the sum negative.
                volume += Vector3.Dot(v[idx[t]], Vector3.Cross(v[idx[t + 2]], v[idx[t + 1]])) / 6f;
            }
            Assert.True(volume > 0f, "Every piece is a solid facing outward.");
            total += volume;
            VectorAssert.Near(Vector3.Zero, (piece.Mesh.Bounds.Min + piece.Mesh.Bounds.Max) * 0.5f, 0.5f);
            var margin = new Bounds(whole.Min - new Vector3(1e-4f), whole.Max + new Vector3(1e-4f));
            foreach (var p in v)
            {
                // Vertices are relative to the piece's centre, so the centre is added back first.
                Assert.True(margin.Contains(piece.Center + p), $"{piece.Center + p} lies outside the box.");
            }
        }
        // Shared faces split alike, so the pieces leave no gaps and do not overlap.
        Assert.Equal(size.X * size.Y * size.Z, total, 3);
    }
}
