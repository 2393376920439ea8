using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;

namespace Vorrel.Bench.Tweening;

/// <summary>
/// The tween engine's two costs: one frame of 10,000 running tweens (divide the mean by 10,000 for the
/// cost per tween), and starting and completing one tween on a warm engine, which should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class TweenBenchmarks
{
    private const int TWEEN_COUNT = 10_000;
    private const float FRAME = 1f / 60f;

    private BenchEngine _host = null!;

    private Engine _engine = null!;
    private float[] _values = null!;
    private SceneNode _node = null!;
    private Action _onComplete = null!;
    private int _completed;

    [GlobalSetup(Targets = new[] { nameof(Frame_10000_float_tweens) })]
    public void SetUpFloatTweens()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _values = new float[TWEEN_COUNT];
        var values = _values;
        for (var i = 0; i < TWEEN_COUNT; i++)
        {
            var slot = i;
            // Long endless tweens, so every one of them is running through the whole measurement.
            _engine.Tweens.To(() => values[slot], v => values[slot] = v, 100f, 1000f).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.RunFrame();
    }

    [GlobalSetup(Targets = new[] { nameof(Frame_10000_node_tweens) })]
    public void SetUpNodeTweens()
    {
        _engine = (_host = new BenchEngine()).Engine;
        for (var i = 0; i < TWEEN_COUNT; i++)
        {
            var node = new SceneObject("n" + i).Node;
            _engine.Tweens.MoveLocal(node, new Vector3(100f, 0f, 0f), 1000f).SetLoops(-1, LoopType.Yoyo);
        }
        _engine.RunFrame();
    }

    [GlobalSetup(Targets = new[] { nameof(Start_and_complete_node_tween), nameof(Start_and_complete_sequence), nameof(Start_and_run_out_node_tween) })]
    public void SetUpWarmEngine()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _node = new SceneObject("node").Node;
        _onComplete = () => _completed++;
        // Warm the pools: grow the arrays once, as a game does in its first seconds.
        for (var i = 0; i < 256; i++)
        {
            _engine.Tweens.Sequence().Append(_engine.Tweens.Scale(_node, 1f, 0.1f)).AppendInterval(0.1f);
        }
        _engine.Tweens.StopAll(_node);
        _engine.RunFrame();
    }

    [Benchmark]
    public void Frame_10000_float_tweens() => _engine.Tweens.Update(FRAME, FRAME);

    [Benchmark]
    public void Frame_10000_node_tweens() => _engine.Tweens.Update(FRAME, FRAME);

    /// <summary>Start a node tween with a complete callback and complete it at once (start value read, end written, callback run).</summary>
    [Benchmark]
    public void Start_and_complete_node_tween() =>
        _engine.Tweens.Move(_node, new Vector3(1f, 2f, 3f), 0.5f).SetEase(Ease.OutBack).OnComplete(_onComplete).Stop(complete: true);

    /// <summary>Start a zero-length node tween and let one tween phase begin and complete it.</summary>
    [Benchmark]
    public void Start_and_run_out_node_tween()
    {
        _engine.Tweens.Scale(_node, 2f, 0f).OnComplete(_onComplete);
        _engine.Tweens.Update(FRAME, FRAME);
    }

    [Benchmark]
    public void Start_and_complete_sequence() =>
        _engine.Tweens.Sequence()
            .Append(_engine.Tweens.Scale(_node, 1f, 0.1f).SetEase(Ease.OutBack))
            .AppendInterval(0.2f)
            .Append(_engine.Tweens.Move(_node, Vector3.One, 0.8f).SetEase(Ease.InOutSine))
            .OnComplete(_onComplete)
            .Stop(complete: true);
}
