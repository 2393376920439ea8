/*
 * Measures frames that spawn floating texts while older ones expire, checking first that the load
 * is as intended. Setup registers the text template, builds the camera and canvas, then runs the
 * benchmark's own Frame 600 times, so the measured calls carry on from the same spawn carry and
 * counter. CountAlive then stops the run if the number of texts showing has drifted from the
 * target.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Bench.Kit;

/// <summary>
/// A steady-state frame at 60 frames a second with 200 floating texts alive: each lives two seconds, so
/// 200 / 120 texts are spawned per frame (over the world projection, from the pool) and as many go back.
/// Once warm, a frame should allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsBenchmarks
{
    private const int ALIVE = 200;
    private const double FRAME = 1.0 / 60.0;
    /// <summary>
    /// Float division matters here: 200 / 120f is about 1.67, where integer division would give 1
    /// and hold only about 120 texts.
    /// </summary>
    private const float SPAWNS_PER_FRAME = ALIVE / 120f;

    private static readonly string[] _texts = { "A12", "A7", "$25", "A130", "$4", "A9" };
    private static readonly Color[] _colors = { new(1f, 0f, 0f, 1f), new(0f, 1f, 0f, 1f) };
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private float _spawnCarry;
    private int _spawned;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        _engine.Resources.Register(new Template(FloatingTexts.TEMPLATE_NAME, root =>
        {
            root.Add(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = Vector2.Zero, SizeDelta = new Vector2(300f, 80f) });
            var label = root.Add(new Label());
            root.Add(new FloatingText { Text = label });
        }));
        var scene = _engine.Scenes.Active;
        var camera = scene.CreateObject("Main Camera");
        camera.Node.LocalPosition = new Vector3(0f, 8f, -10f);
        camera.Add(new Camera { IsMain = true });
        var canvas = new SceneObject("Canvas");
        canvas.Add(new Canvas());
        var image = canvas.CreateChild("Screen Effect").Add(new Image { Color = Color.Clear });
        canvas.Add(new ScreenEffects { ScreenEffectImage = image });
        scene.Add(canvas);
        // Ten seconds: the pool holds every copy the cycle needs and the tween arrays have grown.
        for (var i = 0; i < 600; i++)
        {
            Frame();
        }
        var alive = CountAlive(canvas);
        // Spawns come one or two to a frame, so the count swings slightly; 198 to 202 passes.
        if (alive is < ALIVE - 2 or > ALIVE + 2)
        {
            throw new InvalidOperationException($"The cycle keeps {alive} texts alive instead of {ALIVE}.");
        }
    }

    private static int CountAlive(SceneObject canvas)
    {
        var layer = canvas.Node.Find(FloatingTexts.LAYER_NAME) ?? throw new InvalidOperationException("No floating-text layer was made.");
        var alive = 0;
        // Texts back in the pool may remain children of the layer, so only active ones count.
        for (var i = 0; i < layer.ChildCount; i++)
        {
            if (layer.GetChild(i).Object.ActiveSelf)
            {
                alive++;
            }
        }
        return alive;
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
    }

    [Benchmark]
    public void Frame()
    {
        // The fraction left over carries into the next frame: from zero, 1.67 spawns one and
        // leaves 0.67, then 2.33 spawns two and leaves 0.33, averaging five texts every three
        // frames.
        _spawnCarry += SPAWNS_PER_FRAME;
        while (_spawnCarry >= 1f)
        {
            _spawnCarry -= 1f;
            var n = _spawned++;
            // Derived from the counter, positions repeat identically between runs: x from -3 to 3,
            // y from 1 to 3, z from 0 to 4.
            var at = new Vector3((n % 7) - 3f, 1f + (n % 3), n % 5);
            FloatingTexts.ShowFloatingText(at, _texts[n % _texts.Length], _colors[n & 1]);
        }
        _host.Frame(FRAME);
    }
}
