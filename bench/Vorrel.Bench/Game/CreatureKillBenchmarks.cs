using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Game.Content.Templates;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;

namespace Vorrel.Bench.Game;

/// <summary>
/// One kill's pieces from start to end, as the enemy makes them: the set is spawned through the engine's
/// pool where the creature stood, bursts, tumbles on the debris ground, shrinks and is cleared, frame by
/// frame at 60 Hz (about 115 frames). The bytes allocated per operation are the bytes one kill costs.
/// </summary>
[MemoryDiagnoser]
public class CreatureKillBenchmarks
{
    private const int MAX_FRAMES = 240;
    private BenchEngine _host = null!;
    private Template _template = null!;

    [GlobalSetup]
    public void Setup()
    {
        _host = new BenchEngine();
        DebrisStage.Build(_host.Engine);
        _template = CreatureDebrisTemplate.Create("BenchDebris", DebrisStage.Look);
        // The first kill of a kind builds its set; the measured ones are the kills after it.
        Kill();
        Kill();
    }

    [Benchmark]
    public int Kill()
    {
        var pieces = _host.Engine.Pool.Spawn(_template, new Vector3(1f, 0f, 0f), Quaternion.Identity);
        var frames = 0;
        while (pieces.IsAlive() && pieces.ActiveSelf && frames < MAX_FRAMES)
        {
            _host.Frame();
            frames++;
        }
        return frames;
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
