using System.Numerics;
using Utils;
using Vorrel.Platform.Objects;

namespace MergeSystem;

/// <summary>
/// One place on the merge board, holding at most one item. While a slot holds an item, the item's
/// <see cref="Item.CurrentSlot"/> names the slot. The slot's <see cref="Ellipse"/> gives the outline
/// drawn around it.
/// </summary>
public class Slot : Component
{
    /// <summary>How far each outline point is pulled toward the slot.</summary>
    public const float OUTLINE_PULL = 0.46f;

    private const float NO_DISTANCE = 0.00001f;

    /// <summary>
    /// The outline's shape: half-widths in world units before the slot's scale, by default 0.8 by 0.8 in the
    /// ground plane with 24 points. It centres on the slot unless it names a centre node of its own.
    /// </summary>
    public Ellipse Ellipse = new(0.8f, 0f, 0.8f, 24);

    /// <summary>Authored per slot; nothing reads it.</summary>
    public bool SetToBone = true;

    private Item? _holdingItem;

    /// <summary>True when no item is held; a held item that was destroyed counts as none (one only back in the pool still counts).</summary>
    public bool IsEmpty => !_holdingItem.IsAlive();

    /// <summary>The held item, or none; it may have been destroyed since it was set (see <see cref="IsEmpty"/>).</summary>
    public Item? GetItem() => _holdingItem;

    /// <summary>The slot's world position, where a spawner places its item.</summary>
    public Vector3 GetPosition() => Node.Position;

    /// <summary>
    /// Holds <paramref name="item"/> and points it back at this slot. An item held before is let go:
    /// its link to this slot is cleared, so it never claims a slot that no longer holds it.
    /// </summary>
    public void SetItem(Item item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (_holdingItem is { } previous && previous != item && previous.CurrentSlot == this)
        {
            previous.CurrentSlot = null;
        }
        _holdingItem = item;
        item.CurrentSlot = this;
    }

    /// <summary>Lets the held item go (its slot link cleared); on an empty slot it does nothing.</summary>
    public void ClearSlot()
    {
        if (_holdingItem is null)
        {
            return;
        }
        if (_holdingItem.CurrentSlot == this)
        {
            _holdingItem.CurrentSlot = null;
        }
        _holdingItem = null;
    }

    /// <summary>Nothing to prepare: a slot is ready once created. Kept for content that wires it as a response.</summary>
    public void Initialize()
    {
    }

    /// <summary>The outline as a closed ring of <see cref="Ellipse.Segments"/> + 1 world points (the last repeats the first).</summary>
    public Vector3[] CalculateEllipse()
    {
        var points = new Vector3[Math.Max(0, Ellipse.Segments) + 1];
        CalculateEllipse(points);
        return points;
    }

    /// <summary>
    /// Writes the outline into <paramref name="points"/> (<see cref="Ellipse.Segments"/> + 1 of them) and
    /// returns how many it wrote. The ellipse's offsets from its centre are taken in the slot's own frame
    /// (turned and scaled with the slot, so a tilted board gets its outline in its own plane), and each
    /// point is pulled <see cref="OUTLINE_PULL"/> toward the slot. The ellipse centres on the slot unless
    /// it names a centre of its own.
    /// </summary>
    public int CalculateEllipse(Span<Vector3> points)
    {
        var n = Ellipse.Segments;
        if (n <= 0 || points.Length < n + 1)
        {
            return 0;
        }
        Ellipse.Transform ??= Node;
        var centre = Node.Position;
        var ellipseCentre = Ellipse.Transform.Position;
        var rotation = Node.Rotation;
        var scale = Node.LossyScale;
        for (var i = 0; i < n; i++)
        {
            var angle = i * 360f / n;
            // The ellipse's point is in world space about its centre: its offset is turned and scaled by
            // the slot, never placed by the slot a second time.
            var w = ellipseCentre + Vector3.Transform((Ellipse.Evaluate(angle) - ellipseCentre) * scale, rotation);
            var toward = centre - w;
            var distance = toward.Length();
            var d = distance > NO_DISTANCE ? toward / distance : Vector3.Zero;
            points[i] = w + d * OUTLINE_PULL;
        }
        points[n] = points[0];
        return n + 1;
    }

    /// <summary>Centres <see cref="Ellipse"/> on the slot's own node unless it names another.</summary>
    protected override void OnCreated() => Ellipse.Transform ??= Node;
}
