using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Game.Content;
using Vorrel.Game.Content.Templates;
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
        DebrisStage.Build(engine);
        var template = CreatureDebrisTemplate.Create("BenchDebris", DebrisStage.Look);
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
