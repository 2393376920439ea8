using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>
/// The rim of a bevel variant: a thin slab on the box's top face that overhangs it by <see cref="Trim"/>,
/// kept on the box's corner bones (in the box's own space) wherever they are moved.
/// </summary>
internal sealed class BevelTrim : Component
{
    public SceneNode[] Corners = Array.Empty<SceneNode>();
    public float Trim = 0.1f;
    public BoneBoxRenderer Box = null!;

    private readonly SceneNode[] _own = new SceneNode[8];

    /// <summary>The direction of corner <paramref name="corner"/> of a box: bit 1 is +x, bit 2 is +y, bit 4 is +z.</summary>
    public static Vector3 Signs(int corner) =>
        new((corner & 1) != 0 ? 1f : -1f, (corner & 2) != 0 ? 1f : -1f, (corner & 4) != 0 ? 1f : -1f);

    protected override void OnCreated()
    {
        for (var i = 0; i < 8; i++)
        {
            _own[i] = Object.CreateChild("Rim " + (BoxCorner)i).Node;
            Box.SetCorner((BoxCorner)i, _own[i]);
        }
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var top = float.MinValue;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in Corners)
        {
            var p = corner.LocalPosition;
            top = MathF.Max(top, p.Y);
            min = Vector2.Min(min, new Vector2(p.X, p.Z));
            max = Vector2.Max(max, new Vector2(p.X, p.Z));
        }
        var parent = Corners[0].Parent!;
        for (var i = 0; i < 8; i++)
        {
            var s = Signs(i);
            var local = new Vector3(
                s.X > 0 ? max.X + Trim : min.X - Trim,
                s.Y > 0 ? top + 0.04f : top - Trim,
                s.Z > 0 ? max.Y + Trim : min.Y - Trim);
            _own[i].Position = parent.TransformPoint(local);
        }
    }
}
