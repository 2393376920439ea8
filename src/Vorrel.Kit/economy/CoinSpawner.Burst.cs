using System.Collections;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Routines;

namespace Vorrel.Scripts.Utilities;

public partial class CoinSpawner
{
    private readonly Stack<CoinBurst> _idleBursts = new();

    private CoinBurst RentBurst(int count, Vector2 start)
    {
        var burst = _idleBursts.Count > 0 ? _idleBursts.Pop() : new CoinBurst(this);
        burst.Begin(count, start);
        return burst;
    }

    /// <summary>
    /// The spawn routine of one burst: walks the pool in order and activates each free coin it meets,
    /// one every <see cref="SPAWN_INTERVAL"/> seconds, until it has activated its count or reached the end
    /// of the pool. A coin is busy the moment it is picked, so bursts running at once never share one.
    /// Kept and reused by its spawner, so a burst allocates nothing once warm.
    /// </summary>
    private sealed class CoinBurst : IEnumerator<Wait>
    {
        private readonly CoinSpawner _spawner;
        private int _count;
        private Vector2 _start;
        private int _next;
        private int _activated;
        private bool _rented;

        public CoinBurst(CoinSpawner spawner) => _spawner = spawner;

        public Wait Current { get; private set; }

        object IEnumerator.Current => Current;

        public void Begin(int count, Vector2 start)
        {
            _count = count;
            _start = start;
            _next = 0;
            _activated = 0;
            _rented = true;
        }

        public bool MoveNext()
        {
            var pool = _spawner._coinPool;
            if (_activated >= _count)
            {
                return false;
            }
            while (_next < pool.Count)
            {
                var coin = pool[_next++];
                if (!coin.IsAlive() || coin.Object.ActiveInHierarchy)
                {
                    continue;
                }
                var random = _spawner.Engine.Random;
                var a = random.Range(-SPREAD, SPREAD);
                var b = random.Range(-SPREAD, SPREAD);
                coin.AnchoredPosition = _start + new Vector2(a, b);
                coin.Object.SetActive(true);
                _activated++;
                Current = Wait.Seconds(SPAWN_INTERVAL);
                return true;
            }
            return false;
        }

        public void Reset() => throw new NotSupportedException();

        /// <summary>Called by the routine scheduler when the routine ends or is stopped.</summary>
        public void Dispose()
        {
            if (!_rented)
            {
                return;
            }
            _rented = false;
            _spawner._idleBursts.Push(this);
        }
    }
}
