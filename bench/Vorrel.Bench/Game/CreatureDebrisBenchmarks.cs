using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Templates;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Bench.Game;

/// <summary>
/// One whole engine frame (60 Hz) with the pieces of 5 fractured creatures (the game's debris: 8 chunks
/// and 2 horns each, 50 bodies) tumbling on the debris ground. The pieces are kept (their clearing is
/// called off) and every 1.5 s each creature's pieces are put back together and burst again, so the
/// frames measured are bursts, tumbles and landings. Steady frames should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class CreatureDebrisBenchmarks
{
    private const int BURST_EVERY = 90;
    private BenchEngine _host = null!;
    private readonly List<(FractureObject Fracture, Vector3[] Start, Quaternion[] Turn)> _creatures = new();
    private int _frames;

    [GlobalSetup]
    public void Setup()
    {
        var engine = (_host = new BenchEngine()).Engine;
        var layers = PhysicsWorld.Of(engine).Layers;
        for (var layer = 0; layer < CollisionLayers.COUNT; layer++)
        {
            layers.SetCollide(HeroRagdoll.LAYER, layer, layer == HeroRagdoll.LAYER);
        }
        PhysicsWorld.Of(engine).AllowSleeping = false;
        var scene = engine.Scenes.Active;
        var ground = scene.CreateObject("Debris Ground");
        ground.Layer = HeroRagdoll.LAYER;
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.Add(new BoxCollider { Size = new Vector3(40f, 1f, 16f) });
        var look = new CreatureLook(Color.FromHex("#7BD389"), Color.FromHex("#E9F5DB"), Color.FromHex("#F4D35E"), Color.FromHex("#3D2645"));
        var template = CreatureDebrisTemplate.Create("BenchDebris", look);
        var debris = new List<CreatureDebris>();
        for (var i = 0; i < 5; i++)
        {
            var obj = engine.Instantiate(template, new Vector3(i * 2.2f - 4.4f, 0f, 0f), Quaternion.Identity);
            debris.Add(obj.GetComponent<CreatureDebris>()!);
        }
        _host.Frame();
        foreach (var d in debris)
        {
            // Kept for the measurement: the pieces stay instead of shrinking away.
            d.CancelAllCalls();
            var pieces = d.Fracture.Pieces;
            _creatures.Add((d.Fracture, pieces.Select(p => p.Node.Position).ToArray(), pieces.Select(p => p.Node.Rotation).ToArray()));
        }
        for (var i = 0; i < 3 * BURST_EVERY; i++)
        {
            Frame();
        }
    }

    [Benchmark]
    public void Frame()
    {
        if (++_frames % BURST_EVERY == 0)
        {
            Burst();
        }
        _host.Frame();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    private void Burst()
    {
        foreach (var (fracture, start, turn) in _creatures)
        {
            var pieces = fracture.Pieces;
            for (var i = 0; i < pieces.Count; i++)
            {
                pieces[i].Node.Position = start[i];
                pieces[i].Node.Rotation = turn[i];
                pieces[i].LinearVelocity = Vector3.Zero;
                pieces[i].AngularVelocity = Vector3.Zero;
            }
            fracture.Explode(fracture.Node.Position + new Vector3(0f, 0.25f, 0f), 230f, 2.2f);
        }
    }
}
