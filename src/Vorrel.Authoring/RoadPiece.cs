using System.Numerics;
using Vorrel.Platform.Rendering;

namespace Vorrel.Authoring;

/// <summary>A road piece as one mesh: the slab, its kerbs and its centre-line dashes.</summary>
public static class RoadPiece
{
    /// <summary>
    /// A road piece running along X and centred on the local origin with its driving surface at y = 0:
    /// a slab of <paramref name="length"/> x <paramref name="width"/> x <paramref name="thickness"/>, a kerb
    /// along each long side (none when <paramref name="kerbWidth"/> or <paramref name="kerbHeight"/> is 0),
    /// and <paramref name="dashCount"/> centre-line dashes laid on the surface.
    /// </summary>
    public static void AddRoadPiece(this MeshBuilder builder, float length, float width, float thickness, Color surfaceColor,
        float kerbWidth = 0f, float kerbHeight = 0f, Color? kerbColor = null, int dashCount = 0, Color? dashColor = null)
    {
        var keep = builder.Color;
        builder.Color = surfaceColor;
        builder.AddBox(new Vector3(0f, -thickness * 0.5f, 0f), new Vector3(length, thickness, width));
        if (kerbWidth > 0f && kerbHeight > 0f)
        {
            builder.Color = kerbColor ?? surfaceColor;
            var z = width * 0.5f - kerbWidth * 0.5f;
            builder.AddBox(new Vector3(0f, kerbHeight * 0.5f, z), new Vector3(length, kerbHeight, kerbWidth));
            builder.AddBox(new Vector3(0f, kerbHeight * 0.5f, -z), new Vector3(length, kerbHeight, kerbWidth));
        }
        if (dashCount > 0)
        {
            builder.Color = dashColor ?? Color.White;
            var pitch = length / dashCount;
            for (var i = 0; i < dashCount; i++)
            {
                var x = -length * 0.5f + pitch * (i + 0.5f);
                builder.AddBox(new Vector3(x, 0.005f, 0f), new Vector3(pitch * 0.5f, 0.01f, MathF.Max(0.05f, width * 0.03f)));
            }
        }
        // The road's parts carry their own colours; later shapes go back to the colour set before.
        builder.Color = keep;
    }
}
