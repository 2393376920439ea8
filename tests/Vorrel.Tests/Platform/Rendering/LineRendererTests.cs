/*
 * Checks how many segments a line has, where its points lie in the world and when the render world
 * lists it, on a headless engine. `Line` puts its object into the active scene only after
 * position, flags and points are set, so the engine first meets a finished line. xUnit creates a
 * new instance of the class for each case, so no case sees another's host or lines.
 */
using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;

namespace Vorrel.Tests.Platform.Rendering;

public sealed class LineRendererTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private LineRenderer Line(Vector3 at, bool world, bool loop, params Vector3[] points)
    {
        var obj = new SceneObject("Line");
        obj.Node.Position = at;
        var line = obj.Add(new LineRenderer { UseWorldSpace = world, Loop = loop });
        line.SetPoints(points);
        _host.Engine.Scenes.Active.Add(obj);
        return line;
    }

    [Theory]
    [InlineData(false, 2)]
    [InlineData(true, 3)]
    public void A_line_has_one_piece_fewer_than_its_points_unless_it_loops_back(bool loop, int pieces)
    {
        var line = Line(Vector3.Zero, true, loop, Vector3.Zero, Vector3.UnitX, Vector3.UnitZ);

        Assert.Equal(pieces, line.SegmentCount);
        // The last segment tells the cases apart: with three points, index 1 runs from point 1 to
        // point 2, while index 2 closes the loop from point 2 to point 0.
        line.GetSegment(pieces - 1, out var start, out var end);
        Assert.Equal(loop ? (Vector3.UnitZ, Vector3.Zero) : (Vector3.UnitX, Vector3.UnitZ), (start, end));
    }

    [Fact]
    public void Local_points_move_with_the_line_and_world_points_stay()
    {
        var local = Line(new Vector3(5f, 0f, 0f), false, false, Vector3.Zero, Vector3.UnitY);
        var world = Line(new Vector3(5f, 0f, 0f), true, false, Vector3.Zero, Vector3.UnitY);

        Assert.Equal(new Vector3(5f, 1f, 0f), local.GetWorldPoint(1));
        Assert.Equal(Vector3.UnitY, world.GetWorldPoint(1));
    }

    [Fact]
    public void The_render_world_lists_a_line_while_it_is_enabled()
    {
        var line = Line(Vector3.Zero, true, false, Vector3.Zero, Vector3.One);
        var world = _host.Engine.Service<RenderWorld>();
        Assert.True(world.Lines.Contains(line));

        line.Enabled = false;
        Assert.False(world.Lines.Contains(line));

        line.Enabled = true;
        // The line is enabled again first, so only the inactive object can now keep it off the
        // list.
        line.Object.SetActive(false);
        Assert.False(world.Lines.Contains(line));
    }
}
