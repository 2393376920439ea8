/*
 * Checks two sides of a board slot: the ring outline drawn around it, and the rules for which item
 * it holds. The ellipse and outline tests place scene objects by hand and call Evaluate or
 * CalculateEllipse directly, without running a frame. The item tests need a MergeBoard, because
 * slots, items, pool and spawner have to agree there on what counts as free.
 */
using System.Numerics;
using MergeSystem;
using Utils;
using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Kit.Merge;

public class SlotTests
{
    /// <summary>
    /// Three different non-zero coordinates, so a swapped axis or a forgotten centre offset changes
    /// the expected point.
    /// </summary>
    private static readonly Vector3 _centre = new(1f, 2f, 3f);

    [Theory]
    // axes (x, y, z), angle → expected point: the first zero axis names the plane left out
    [InlineData(0f, 0.5f, 0.8f, 0f, 1f, 2f, 3.8f)]
    [InlineData(0f, 0.5f, 0.8f, 90f, 1f, 2.5f, 3f)]
    [InlineData(0f, 0f, 0.8f, 90f, 1f, 2f, 3f)]
    [InlineData(0.6f, 0f, 0.8f, 90f, 1.6f, 2f, 3f)]
    [InlineData(0.6f, 0f, 0.8f, 0f, 1f, 2f, 3.8f)]
    [InlineData(0.6f, 0.4f, 0f, 0f, 1f, 2.4f, 3f)]
    [InlineData(0.6f, 0.4f, 0f, 90f, 1.6f, 2f, 3f)]
    // no zero axis: the ground plane around the centre, not the world origin
    [InlineData(0.6f, 0.4f, 0.8f, 90f, 1.6f, 2f, 3f)]
    [InlineData(0.6f, 0.4f, 0.8f, 180f, 1f, 2f, 2.2f)]
    public void An_ellipse_lies_in_the_plane_its_axes_name_around_its_centre(float x, float y, float z, float angle, float ex, float ey, float ez)
    {
        var centre = new SceneObject("Centre");
        centre.Node.Position = _centre;
        var ellipse = new Ellipse(x, y, z, 12) { Transform = centre.Node };

        // The angle is in degrees. Zero points along the later axis of the chosen plane and 90
        // along the earlier one: with axes (0.6, 0.4, 0), angle 0 adds 0.4 to y and angle 90 adds
        // 0.6 to x. With (0, 0, 0.8) the first zero picks the y-z plane, so 90 falls on the zero y
        // axis and returns the centre itself.
        var point = ellipse.Evaluate(angle);

        Assert.Equal(ex, point.X, 4);
        Assert.Equal(ey, point.Y, 4);
        Assert.Equal(ez, point.Z, 4);
    }

    [Fact]
    public void An_ellipse_follows_its_centre_as_it_moves()
    {
        var centre = new SceneObject("Centre");
        var ellipse = new Ellipse(0.5f, 0f, 0.5f, 8) { Transform = centre.Node };
        var before = ellipse.Evaluate(0f);

        centre.Node.Position = new Vector3(4f, 0f, 0f);

        // The same ellipse object is asked again, so the centre has to be read on each call and
        // not kept from the first.
        Assert.Equal(before + new Vector3(4f, 0f, 0f), ellipse.Evaluate(0f));
    }

    [Fact]
    public void The_outline_is_a_closed_ring_around_the_slot_pulled_in_once_and_placed_once()
    {
        var obj = new SceneObject("Slot");
        obj.Node.Position = new Vector3(5f, 1f, -2f);
        var slot = obj.Add(new Slot { Ellipse = new Ellipse(0.8f, 0f, 0.8f, 6) });

        var points = slot.CalculateEllipse();

        // Six segments need seven points, because the last repeats the first to close the ring.
        Assert.Equal(7, points.Length);
        Assert.Equal(points[0], points[^1]);
        foreach (var point in points)
        {
            // The ring sits where the slot is (not at twice its position) and 0.46 inside the ellipse.
            Assert.Equal(1f, point.Y, 4);
            Assert.Equal(0.8f - Slot.OUTLINE_PULL, Vector3.Distance(point, obj.Node.Position), 4);
        }
    }

    /// <summary>The outline turns and scales with its slot: a tilted or scaled board gets it in its own plane and size.</summary>
    [Theory]
    [InlineData(90f, 0f, 0f, 1f)]
    [InlineData(0f, 0f, 30f, 1f)]
    [InlineData(20f, 45f, -35f, 1f)]
    [InlineData(0f, 0f, 0f, 2f)]
    [InlineData(-40f, 10f, 0f, 1.5f)]
    public void The_outline_follows_the_slots_rotation_and_scale(float x, float y, float z, float scale)
    {
        var obj = new SceneObject("Slot");
        obj.Node.Position = new Vector3(5f, 1f, -2f);
        obj.Node.Rotation = EulerAngles.ToQuaternion(new Vector3(x, y, z));
        obj.Node.LocalScale = new Vector3(scale);
        var slot = obj.Add(new Slot { Ellipse = new Ellipse(0.8f, 0f, 0.8f, 12) });

        var points = slot.CalculateEllipse();

        foreach (var point in points)
        {
            var local = obj.Node.InverseTransformPoint(point);
            Assert.Equal(0f, local.Y, 4);
            // The radius scales but the pull does not: at scale 2 the ring lies at 1.6 - 0.46 =
            // 1.14 from the slot, not at 2 × 0.34 = 0.68.
            Assert.Equal(0.8f * scale - Slot.OUTLINE_PULL, Vector3.Distance(point, obj.Node.Position), 4);
        }
    }

    [Fact]
    public void Setting_an_item_on_a_taken_slot_lets_the_old_item_go_and_clearing_an_empty_slot_does_nothing()
    {
        using var board = new MergeBoard(slots: 2);
        var first = board.Put(1, 0);
        var second = board.Put(2, 1);

        // Slot and item refer to each other, so a replacement has to update three links: the
        // slot's item, the new item's slot and the old item's slot.
        board.Slots[0].SetItem(second);

        Assert.Same(second, board.Slots[0].GetItem());
        Assert.Same(board.Slots[0], second.CurrentSlot);
        Assert.Null(first.CurrentSlot);

        board.Slots[0].ClearSlot();
        // The second call meets an empty slot and must pass without logging an error.
        board.Slots[0].ClearSlot();
        Assert.True(board.Slots[0].IsEmpty);
        Assert.Null(second.CurrentSlot);
        Assert.Empty(board.Errors);
    }

    [Fact]
    public void A_slot_counts_a_destroyed_item_as_none_but_a_pooled_one_as_held()
    {
        using var board = new MergeBoard(slots: 2);
        var pooled = board.Put(1, 0);
        var destroyed = board.Put(1, 1);

        board.Engine.Pool.Despawn(pooled.Object);
        board.Engine.Destroy(destroyed.Object);
        board.Frames(1);

        Assert.False(board.Slots[0].IsEmpty);
        Assert.True(board.Slots[1].IsEmpty);
        // The slot still returns the destroyed item's reference, so IsEmpty, not a null test on
        // GetItem, tells whether a slot is free.
        Assert.Same(destroyed, board.Slots[1].GetItem());
        Assert.True(board.Spawner.CanSpawn());
        // Slot 1 is the only free one, which makes the random pick predictable.
        Assert.Same(board.Slots[1], board.Spawner.GetRandomFreeSlot());
    }
}
