/*
 * Drives a headless engine through three frames with a hand-advanced clock, while a recording
 * component notes the order in which its lifecycle hooks arrive.
 */
using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Platform;

public class SmokeTests
{
    private sealed class Recorder : Component
    {
        public readonly List<string> Calls = new();
        protected internal override void OnCreated() => Calls.Add("created");
        protected internal override void OnEnabled() => Calls.Add("enabled");
        protected internal override void OnFirstFrame() => Calls.Add("first");
        protected internal override void OnFrame() => Calls.Add("frame");
        protected internal override void OnDisabled() => Calls.Add("disabled");
        protected internal override void OnDestroyed() => Calls.Add("destroyed");
    }

    [Fact]
    public void Lifecycle_runs_in_order()
    {
        var clock = new Vorrel.Platform.Timing.ManualClock();
        using var engine = new Engine(new EngineOptions { Clock = clock, SaveFolder = Path.GetTempPath() });
        var obj = engine.Scenes.Active.CreateObject("a");
        var r = obj.AddComponent<Recorder>();
        clock.Advance(0.1); engine.RunFrame();
        clock.Advance(0.1); engine.RunFrame();
        // Destroy only marks the object here: the next frame still delivers a third "frame" call,
        // and only then come "disabled" and "destroyed". An engine that tore the object down at
        // once would leave two "frame" entries.
        engine.Destroy(obj);
        clock.Advance(0.1); engine.RunFrame();
        // "first" comes once, ahead of the first "frame".
        Assert.Equal(new[] { "created", "enabled", "first", "frame", "frame", "frame", "disabled", "destroyed" }, r.Calls);
        Assert.False(obj.IsAlive());
    }
}
