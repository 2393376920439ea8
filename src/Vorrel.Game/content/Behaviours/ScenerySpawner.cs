using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;

namespace Vorrel.Game.Content;

/// <summary>
/// Lines both sides of the road with props from a level's set, in a window that moves with the camera:
/// props that fall behind go back to the pool and new ones are placed ahead, so the roadside never ends.
/// </summary>
internal sealed class ScenerySpawner : Component
{
    public Template[] Props = Array.Empty<Template>();
    /// <summary>What the window follows; the main camera when not set.</summary>
    public SceneNode? Follow;
    public float Behind = 25f;
    public float Ahead = 90f;
    public float MinSpacing = 3f;
    public float MaxSpacing = 6f;
    public float NearSide = 5f;
    public float FarSide = 14f;

    /// <summary>When set, places from a random sequence of its own rather than the game's, so what it adds leaves the fight's draws as they were.</summary>
    public int? Seed;

    private RandomSource? _random;

    private readonly Queue<SceneObject> _placed = new(64);
    private float _nextX;

    private float FollowX => (Follow ??= Engine.Service<RenderWorld>().MainCamera?.Node)?.Position.X ?? 0f;

    protected override void OnFirstFrame()
    {
        _nextX = FollowX - Behind;
        Fill();
    }

    protected override void OnFrame()
    {
        var x = FollowX;
        while (_placed.Count > 0 && (!_placed.Peek().IsAlive() || _placed.Peek().Node.Position.X < x - Behind))
        {
            var old = _placed.Dequeue();
            if (old.IsAlive())
            {
                Engine.Pool.Despawn(old);
            }
        }
        Fill();
    }

    private void Fill()
    {
        if (Props.Length == 0)
        {
            return;
        }
        var random = Seed is { } seed ? _random ??= new RandomSource(seed) : Engine.Random;
        var limit = FollowX + Ahead;
        while (_nextX < limit)
        {
            for (var side = -1; side <= 1; side += 2)
            {
                var template = Props[random.Range(0, Props.Length)];
                var z = side * random.Range(NearSide, FarSide);
                var x = _nextX + random.Range(-1f, 1f);
                var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, random.Range(0f, MathF.Tau));
                _placed.Enqueue(Engine.Pool.Spawn(template, new Vector3(x, 0f, z), turn, Node));
            }
            _nextX += random.Range(MinSpacing, MaxSpacing);
        }
    }
}
