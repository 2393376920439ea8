using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Showcase.Content.Merge;

/// <summary>
/// The gem levels: each brighter, bigger and further round the colour wheel than the last, cut as a
/// crown over a deep pavilion, so a merge plainly makes something better.
/// </summary>
internal static class GemTemplates
{
    public const int LEVEL_COUNT = 6;

    private static readonly Color[] _colors =
    {
        Color.FromHex("#5AD1E6"),
        Color.FromHex("#58D68D"),
        Color.FromHex("#FFC93C"),
        Color.FromHex("#FF7A59"),
        Color.FromHex("#E056FD"),
        Color.FromHex("#FF3B5C"),
    };

    public static List<GemData> CreateLevels()
    {
        var levels = new List<GemData>(LEVEL_COUNT);
        for (var level = 1; level <= LEVEL_COUNT; level++)
        {
            var data = new GemData
            {
                Name = "Gem level " + level.ToString(CultureInfo.InvariantCulture),
                Level = level,
                Color = _colors[level - 1],
                Size = 0.5f + 0.08f * (level - 1),
                Label = "Lv " + level.ToString(CultureInfo.InvariantCulture),
            };
            data.ItemPrefab = Create(data);
            levels.Add(data);
        }
        return levels;
    }

    private static Template Create(GemData data) => new("Gem" + data.Level.ToString(CultureInfo.InvariantCulture), root =>
    {
        var size = data.Size;
        // A cube stood on one corner reads as a cut crystal.
        var body = Prims.Pivot(root, "Body", new Vector3(0f, size * 0.9f, 0f));
        var glow = (data.Color * 0.25f).WithAlpha(1f);
        var crystal = Prims.Pivot(body, "Tilt", Vector3.Zero);
        crystal.Node.LocalRotation = Quaternion.Concatenate(
            Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 4f),
            Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.Atan(1f / MathF.Sqrt(2f))));
        Prims.Shape(crystal, "Crystal", PrimitiveKind.Cube, Vector3.Zero, new Vector3(size), data.Color, emission: glow);
        root.Add(new GemItem { Body = body.Node });
    });
}
