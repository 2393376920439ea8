/*
 * Checks small helpers for vectors, layer masks and node coordinates. The vector and mask tests
 * are plain calculations on values; only the node test needs a host, because it relies on a
 * parent's position and scale to tell world from local coordinates.
 */
using System.Numerics;
using Vorrel.Platform.Physics;
using Vorrel.Scripts.Extensions;
using Vorrel.Tests.Kit.Framework;

namespace Vorrel.Tests.Kit.Movement;

public class ExtensionsTests
{
    /// <summary>
    /// The coordinates differ from one another, so a helper that touched the wrong axis would give
    /// a visibly different vector.
    /// </summary>
    private static readonly Vector3 _v = new(1f, 2f, 3f);

    [Fact]
    public void Copies_with_one_coordinate_set_or_moved_leave_the_rest()
    {
        Assert.Equal(new Vector3(9f, 2f, 3f), _v.WithX(9f));
        Assert.Equal(new Vector3(1f, 9f, 3f), _v.WithY(9f));
        Assert.Equal(new Vector3(1f, 2f, 9f), _v.WithZ(9f));
        Assert.Equal(new Vector3(2f, 2f, 3f), _v.WithAddedX(1f));
        Assert.Equal(new Vector3(1f, 3f, 3f), _v.WithAddedY(1f));
        Assert.Equal(new Vector3(1f, 2f, 4f), _v.WithAddedZ(1f));
        Assert.Equal(new Vector2(1f, 2f), _v.ToVector2(VectorPlane.XY));
        Assert.Equal(new Vector2(1f, 3f), _v.ToVector2(VectorPlane.XZ));
        // A plane value other than the named ones tested above falls back to XZ instead of
        // throwing.
        Assert.Equal(new Vector2(1f, 3f), _v.ToVector2((VectorPlane)7));
        Assert.Equal(new Vector3(-1f, -2f, -3f), _v.FromThisTo(Vector3.Zero));
    }

    /// <summary>
    /// The cut-off lies between 0.00001 and 0.00002. Below it the result is the zero vector, which
    /// avoids the NaN that dividing by a zero length would give.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0f)]
    [InlineData(0.00002f, 1f)]
    [InlineData(5f, 1f)]
    public void A_direction_has_length_one_unless_the_points_nearly_coincide(float distance, float expectedLength)
    {
        var direction = new Vector3(0f, 0f, -distance).DirectionTo(Vector3.Zero);

        Assert.Equal(expectedLength, direction.Length(), 4);
    }

    /// <summary>
    /// Layers wrap as C# shift counts do, keeping the low five bits: 34 becomes 2, which 0b101
    /// holds, and -1 becomes 31. The int.MinValue cases have only the sign bit set, so the masked
    /// result must be compared with zero by inequality, not by "greater than".
    /// </summary>
    [Theory]
    [InlineData(0b101, 0, true)]
    [InlineData(0b101, 1, false)]
    [InlineData(0b101, 32, true)]
    [InlineData(0b101, 34, true)]
    [InlineData(int.MinValue, 31, true)]
    [InlineData(int.MinValue, -1, true)]
    [InlineData(-1, 17, true)]
    [InlineData(0, 0, false)]
    public void A_mask_holds_the_layer_modulo_32(int mask, int layer, bool expected)
    {
        Assert.Equal(expected, new LayerMask(mask).Contains(layer));
    }

    [Fact]
    public void A_mask_of_layers_is_their_bits()
    {
        // Layer 35 wraps to 3, which is already present. The bits are combined, not added, so the
        // mask is 1 + 8 = 9 and not 17.
        LayerMask mask = LayerMask.Of(0, 3, 35);
        Assert.Equal(0b1001, (int)mask);
        Assert.True(LayerMask.Everything.Contains(20));
        Assert.False(LayerMask.Nothing.Contains(20));
    }

    [Fact]
    public void Node_coordinates_are_set_in_world_space_and_the_local_position_follows()
    {
        using var host = new KitHost();
        var parent = host.Create("Parent");
        parent.Node.Position = new Vector3(10f, 0f, 0f);
        parent.Node.LocalScale = new Vector3(2f);
        var child = parent.CreateChild("Child").Node;

        child.SetX(12f);
        child.AddY(4f);
        child.SetZ(-2f);
        child.AddX(2f);
        child.AddZ(1f);
        child.SetY(6f);

        // X is set to 12 and moved by 2, z is set to -2 and moved by 1, and the final SetY
        // replaces what AddY did. The local position undoes the parent's offset and scale: (14 -
        // 10) / 2 = 2, 6 / 2 = 3 and -1 / 2 = -0.5.
        Assert.Equal(new Vector3(14f, 6f, -1f), child.Position);
        Assert.Equal(new Vector3(2f, 3f, -0.5f), child.LocalPosition);
    }
}
