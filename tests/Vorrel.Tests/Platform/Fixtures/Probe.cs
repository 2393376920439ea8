using Vorrel.Platform.Objects;

namespace Vorrel.Tests.Platform.Fixtures;

/// <summary>What happened, in order, across any number of probes.</summary>
internal sealed class Journal
{
    private readonly List<string> _lines = new();

    public IReadOnlyList<string> Lines => _lines;

    public void Add(string line) => _lines.Add(line);

    /// <summary>The lines written since the last take, then forgets them.</summary>
    public string[] Take()
    {
        var lines = _lines.ToArray();
        _lines.Clear();
        return lines;
    }
}

/// <summary>
/// A component that writes each hook it receives to a journal as "label:hook" (physics steps are only
/// counted) and can run an extra
/// action inside any hook, so a test can add, remove, destroy or throw from exactly that moment.
/// </summary>
internal sealed class Probe : Component
{
    public string Label = "p";
    public Journal? Journal;
    public Action<Probe>? Created;
    public Action<Probe>? Enabling;
    public Action<Probe>? FirstFrame;
    public Action<Probe>? PhysicsStep;
    public Action<Probe>? Frame;
    public Action<Probe>? LateFrame;
    public Action<Probe>? Disabling;
    public Action<Probe>? Destroyed;

    public int FrameCount { get; private set; }

    public int PhysicsStepCount { get; private set; }

    protected internal override void OnCreated() => Record("created", Created);

    protected internal override void OnEnabled() => Record("enabled", Enabling);

    protected internal override void OnFirstFrame() => Record("first", FirstFrame);

    // Physics steps are counted, not written: several may run in one frame.
    protected internal override void OnPhysicsStep()
    {
        PhysicsStepCount++;
        PhysicsStep?.Invoke(this);
    }

    protected internal override void OnFrame()
    {
        FrameCount++;
        Record("frame", Frame);
    }

    protected internal override void OnLateFrame() => Record("late", LateFrame);

    protected internal override void OnDisabled() => Record("disabled", Disabling);

    protected internal override void OnDestroyed() => Record("destroyed", Destroyed);

    protected internal override void OnApplicationQuit() => Record("quit", null);

    private void Record(string hook, Action<Probe>? extra)
    {
        Journal?.Add($"{Label}:{hook}");
        extra?.Invoke(this);
    }
}
