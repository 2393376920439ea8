using Vorrel.Platform.Saving;

namespace Vorrel.Tests.Platform.Saving;

/// <summary>
/// Stops a save store after its N-th file step, as a kill there would, and keeps what the folder held at
/// that moment: the disk a restart finds. <see cref="EachStep"/> plays a scenario once per file step it
/// takes, killed after step 1, then 2, and so on, until one run goes through without being stopped.
/// </summary>
/// <example>
/// <code>
/// CrashPoint.EachStep(step =>
/// {
///     using var game = ...;                              // a fresh folder for each run
///     using var crash = CrashPoint.Arm(game.Engine.Saves, step);
///     crash.Run(() => card.ButtonController.Click());    // stopped there, or ran through
///     Check(crash.Disk);                                 // a store opened on the folder as it was then
///     return crash.Fired;
/// });
/// </code>
/// </example>
internal sealed class CrashPoint : IDisposable
{
    private readonly SaveStore _store;
    private readonly string _disk = Path.Combine(Path.GetTempPath(), "vorrel-crash-" + Guid.NewGuid().ToString("N"));
    private int _left;

    private CrashPoint(SaveStore store, int steps)
    {
        _store = store;
        _left = steps;
        store.AfterFileStep = Step;
    }

    /// <summary>The store was stopped (the step came before the action ended).</summary>
    public bool Fired { get; private set; }

    /// <summary>The step it was stopped after, and the file it touched.</summary>
    public string? StoppedAfter { get; private set; }

    /// <summary>A copy of the save folder as it was when the store was stopped, or as the action left it.</summary>
    public string Disk => _disk;

    /// <summary>Makes <paramref name="store"/> stop right after its <paramref name="steps"/>-th file step from now.</summary>
    public static CrashPoint Arm(SaveStore store, int steps) => new(store, steps);

    /// <summary>Plays <paramref name="scenario"/> with 1, 2, ... until it returns false (it was not stopped); the number of steps it was stopped after.</summary>
    public static int EachStep(Func<int, bool> scenario)
    {
        var step = 1;
        while (scenario(step))
        {
            step++;
            Assert.True(step < 1000, "The scenario never ran through.");
        }
        Assert.True(step > 1, "The scenario made no file step.");
        return step - 1;
    }

    /// <summary>Runs <paramref name="action"/>; the stop ends it as a kill would (whatever its callers do with the exception).</summary>
    public void Run(Action action)
    {
        try
        {
            action();
        }
        catch (Killed)
        {
        }
        if (!Fired)
        {
            Snapshot();
        }
        _store.AfterFileStep = null;
    }

    public void Dispose()
    {
        _store.AfterFileStep = null;
        if (Directory.Exists(_disk))
        {
            Directory.Delete(_disk, recursive: true);
        }
    }

    private void Step(SaveFileStep step, string path)
    {
        if (Fired || --_left > 0)
        {
            return;
        }
        Fired = true;
        StoppedAfter = $"{step} {Path.GetFileName(path)}";
        Snapshot();
        // Nothing after this point reaches the disk: the store writes no more.
        _store.AfterFileStep = static (_, _) => throw new Killed();
        throw new Killed();
    }

    private void Snapshot()
    {
        Directory.CreateDirectory(_disk);
        if (!Directory.Exists(_store.Folder))
        {
            return;
        }
        foreach (var file in Directory.GetFiles(_store.Folder))
        {
            File.Copy(file, Path.Combine(_disk, Path.GetFileName(file)), overwrite: true);
        }
    }

    private sealed class Killed : Exception
    {
        public Killed()
            : base("The save store was stopped at a crash point.")
        {
        }
    }
}
