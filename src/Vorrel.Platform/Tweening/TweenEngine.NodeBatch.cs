using System.Numerics;
using System.Runtime.CompilerServices;

namespace Vorrel.Platform.Tweening;

// The node writes of the frame loop, batched: running node tweens without callbacks only work out their
// value while the loop streams through the records, and the values go to the nodes together, before the
// loop reaches anything that runs user code (which might read those nodes, stop those tweens or destroy
// their owners), so every node holds what it would have held written one by one.
public sealed partial class TweenEngine
{
    // Small enough that the batch's records are still in the nearest cache when it is written.
    private const int NODE_BATCH = 64;

    private readonly int[] _pendingSlots = new int[NODE_BATCH];
    private readonly Vector4[] _pendingValues = new Vector4[NODE_BATCH];
    private int _pendingCount;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    private void QueueNodeWrite(int i, ref TweenRecord r, float w)
    {
        var k = _pendingCount;
        _pendingSlots[k] = i;
        _pendingValues[k] = TweenValues.Blend(r.Property, r.Start, r.End, w);
        _pendingCount = k + 1;
        if (k + 1 == NODE_BATCH)
        {
            FlushNodeWrites();
        }
    }

    /// <summary>Writes the batch's values; a tween whose owner was destroyed ends silently instead, as the loop would have ended it.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private void FlushNodeWrites()
    {
        var count = _pendingCount;
        _pendingCount = 0;
        var slots = _pendingSlots;
        var values = _pendingValues;
        for (var k = 0; k < count && k < slots.Length && k < values.Length; k++)
        {
            var i = slots[k];
            ref var r = ref _records[i];
            if (r.Owner is { IsDestroyed: true })
            {
                Release(i);
                continue;
            }
            var node = r.Node!;
            var v = values[k];
            // The two properties tweened most, written here without the call.
            switch (r.Property)
            {
                case NodeProperty.LocalPosition:
                    node.LocalPosition = new Vector3(v.X, v.Y, v.Z);
                    break;
                case NodeProperty.LocalScale:
                    node.LocalScale = new Vector3(v.X, v.Y, v.Z);
                    break;
                default:
                    TweenValues.Write(node, r.Property, v);
                    break;
            }
        }
    }
}
