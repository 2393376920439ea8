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
        Color.FromHex("#F5F7FF"),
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
                Size = 0.55f + 0.09f * (level - 1),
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
        // The girdle (the widest ring) sits at the body's origin: the crown rises from it, the pavilion hangs under it.
        var body = Prims.Pivot(root, "Body", new Vector3(0f, size * 0.66f, 0f));
        var glow = (data.Color * 0.22f).WithAlpha(1f);
        Prims.Shape(body, "Crown", PrimitiveKind.Cone, new Vector3(0f, size * 0.17f, 0f), new Vector3(size * 0.95f, size * 0.34f, size * 0.95f), data.Color, emission: glow);
        Prims.Shape(body, "Pavilion", PrimitiveKind.Cone, new Vector3(0f, -size * 0.31f, 0f), new Vector3(size * 0.95f, size * 0.62f, size * 0.95f), (data.Color * 0.8f).WithAlpha(1f), euler: new Vector3(180f, 0f, 0f), emission: glow);
        Prims.Shape(body, "Table", PrimitiveKind.Cylinder, new Vector3(0f, size * 0.24f, 0f), new Vector3(size * 0.4f, 0.015f, size * 0.4f), Color.White, emission: glow);
        root.Add(new GemItem { Body = body.Node });
    });
}
