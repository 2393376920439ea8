using System.Numerics;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Rendering;

namespace Vorrel.Authoring;

/// <summary>One pre-cut piece of a broken object: its mesh around its own centre, and where that centre sits in the whole.</summary>
public readonly record struct FracturePiece(Mesh Mesh, Vector3 Center);

/// <summary>
/// Cuts a box into pieces that fit together: a grid of cells whose inner corners are shifted at random,
/// so the cracks run crooked while the outside stays a box. Each piece is a six-faced solid whose mesh is
/// centred on its own middle (place it at <see cref="FracturePiece.Center"/> to rebuild the box), ready for
/// a renderer and a convex collider.
/// </summary>
public static class BoxFracture
{
    /// <param name="size">The whole box, centred on the origin.</param>
    /// <param name="cells">Pieces along X, Y and Z (each at least 1).</param>
    /// <param name="jitter">How far an inner corner may move, as a share of a cell (0 for straight cuts; kept below 0.45 so pieces stay whole).</param>
    /// <param name="random">Where the inner corners' moves come from.</param>
    /// <param name="color">The pieces' colour; none keeps the mesh builder's own.</param>
    public static FracturePiece[] Cut(Vector3 size, (int X, int Y, int Z) cells, float jitter, RandomSource random, Color? color = null)
    {
        ArgumentNullException.ThrowIfNull(random);
        var nx = Math.Max(1, cells.X);
        var ny = Math.Max(1, cells.Y);
        var nz = Math.Max(1, cells.Z);
        var share = Math.Clamp(jitter, 0f, 0.45f);
        var cell = new Vector3(size.X / nx, size.Y / ny, size.Z / nz);
        var half = size * 0.5f;

        // The lattice of corners, shared by neighbouring cells so their faces meet.
        var lattice = new Vector3[nx + 1, ny + 1, nz + 1];
        for (var i = 0; i <= nx; i++)
        {
            for (var j = 0; j <= ny; j++)
            {
                for (var k = 0; k <= nz; k++)
                {
                    var p = new Vector3(i * cell.X, j * cell.Y, k * cell.Z) - half;
                    // A corner moves only along the axes on which it lies inside, so the outside stays flat.
                    if (i > 0 && i < nx)
                    {
                        p.X += random.Range(-share, share) * cell.X;
                    }
                    if (j > 0 && j < ny)
                    {
                        p.Y += random.Range(-share, share) * cell.Y;
                    }
                    if (k > 0 && k < nz)
                    {
                        p.Z += random.Range(-share, share) * cell.Z;
                    }
                    lattice[i, j, k] = p;
                }
            }
        }

        var pieces = new FracturePiece[nx * ny * nz];
        var corners = new Vector3[8];
        var builder = new MeshBuilder();
        var index = 0;
        for (var i = 0; i < nx; i++)
        {
            for (var j = 0; j < ny; j++)
            {
                for (var k = 0; k < nz; k++)
                {
                    var center = Vector3.Zero;
                    for (var c = 0; c < 8; c++)
                    {
                        corners[c] = lattice[i + (c & 1), j + ((c >> 1) & 1), k + ((c >> 2) & 1)];
                        center += corners[c];
                    }
                    center /= 8f;
                    for (var c = 0; c < 8; c++)
                    {
                        corners[c] -= center;
                    }
                    builder.Clear();
                    if (color is { } tint)
                    {
                        builder.Color = tint;
                    }
                    builder.AddHexahedron(corners);
                    pieces[index++] = new FracturePiece(builder.Build($"Piece {i}.{j}.{k}"), center);
                }
            }
        }
        return pieces;
    }
}
