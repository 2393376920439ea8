/*
 * Drives whole engine runs through HeadlessRunner and checks the frame count, the exit code and
 * what was saved. Run builds a one-scene game around a Probe, which counts its frames, quits or
 * throws on request, and saves its count in its quit hook. xUnit makes a new instance for each
 * test case, so the save folder and the log sink start empty, and Dispose removes the folder
 * afterwards. The last test stands apart: it checks by reflection that a copied EngineOptions
 * keeps its values.
 */
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Saving;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;

namespace Vorrel.Tests.Platform.Hosting;

public sealed class HeadlessRunnerTests : IDisposable
{
    private readonly DirectoryInfo _saves = Directory.CreateTempSubdirectory("vorrel-headless-");
    private readonly MemoryLogSink _log = new();

    public void Dispose() => _saves.Delete(recursive: true);

    private sealed class Probe : Component
    {
        public int Frames;
        public double LastTime;
        /// <summary>
        /// At -1 the probe never quits by itself, because Frames is at least 1 when the two are
        /// compared.
        /// </summary>
        public int QuitAtFrame = -1;
        public bool ThrowEachFrame;

        protected internal override void OnFrame()
        {
            Frames++;
            LastTime = Time.Time;
            if (ThrowEachFrame)
            {
                // Thrown after the count went up, so Frames still shows that the hook was called
                // again in later frames.
                throw new InvalidOperationException("broken component");
            }
            if (Frames == QuitAtFrame)
            {
                Engine.Quit();
            }
        }

        protected internal override void OnApplicationQuit() => Engine.Saves.Save("QuitAtFrames", Frames);
    }

    /// <summary>
    /// Applies setUp before the engine sees the probe, and hands the probe back so that its fields
    /// can be read after the engine has stopped.
    /// </summary>
    private (int Code, Probe Probe) Run(HeadlessRunOptions run, Action<Probe>? setUp = null)
    {
        var probe = new Probe();
        setUp?.Invoke(probe);
        var options = new EngineOptions
        {
            Scenes = new[] { new SceneDefinition("Probe", scene => scene.CreateObject("probe").Add(probe)) },
            SaveFolder = _saves.FullName,
            Seed = 1,
            LogSinks = new[] { _log },
        };
        return (HeadlessRunner.Run(options, 0, run), probe);
    }

    /// <summary>
    /// Two seconds at 60 frames a second make 120 frames. With both limits set the one reached
    /// first wins: 30 frames end at 0.5 s, well before 2 s.
    /// </summary>
    [Theory]
    [InlineData(120, null, 120)]
    [InlineData(null, 2.0, 120)]
    [InlineData(30, 2.0, 30)]
    public void A_fast_run_steps_sixtieths_of_a_second_to_its_limit_then_quits_and_saves(int? frames, double? seconds, int expectedFrames)
    {
        var (code, probe) = Run(new HeadlessRunOptions { Frames = frames, Seconds = seconds });

        Assert.Equal(0, code);
        Assert.Equal(expectedFrames, probe.Frames);
        Assert.Equal(expectedFrames / 60.0, probe.LastTime, 4);
        // Read from disk through a separate store. The fallback of -1 matches no expected count,
        // so a save that was never written fails here.
        Assert.Equal(expectedFrames, new SaveStore(_saves.FullName, new Logger()).Load("QuitAtFrames", -1));
        Assert.False(probe.Object.IsAlive());
    }

    [Fact]
    public void A_game_that_quits_itself_ends_the_run()
    {
        // The limit of 1000 is far off, so a count of exactly 10 shows that no frame follows the
        // one that asked to quit.
        var (code, probe) = Run(new HeadlessRunOptions { Frames = 1000 }, p => p.QuitAtFrame = 10);

        Assert.Equal(0, code);
        Assert.Equal(10, probe.Frames);
    }

    [Fact]
    public void Logged_errors_make_the_exit_code_fail_but_the_run_goes_on()
    {
        var (code, probe) = Run(new HeadlessRunOptions { Frames = 5 }, p => p.ThrowEachFrame = true);

        Assert.Equal(1, code);
        Assert.Equal(5, probe.Frames);
        Assert.Equal(5, _log.Errors.Count());
    }

    [Fact]
    public void A_cancelled_run_stops_before_its_next_frame()
    {
        using var cancel = new CancellationTokenSource();
        // Cancelled before the run begins, so not even one frame may run, yet the exit code is
        // still 0.
        cancel.Cancel();

        var (code, probe) = Run(new HeadlessRunOptions { Frames = 100, Cancellation = cancel.Token });

        Assert.Equal(0, code);
        Assert.Equal(0, probe.Frames);
    }

    [Fact]
    public void A_copy_on_another_clock_keeps_every_other_option()
    {
        var original = new EngineOptions();
        // Walking the properties by reflection brings a newly added option into the test without a
        // change here.
        foreach (var property in typeof(EngineOptions).GetProperties())
        {
            if (property.Name != nameof(EngineOptions.Clock))
            {
                property.SetValue(original, SampleOf(property.PropertyType, property.Name));
            }
        }
        var clock = new ManualClock();

        var copy = original with { Clock = clock };

        Assert.Same(clock, copy.Clock);
        foreach (var property in typeof(EngineOptions).GetProperties())
        {
            if (property.Name != nameof(EngineOptions.Clock))
            {
                // Arrays compare by reference here, which holds because a with-expression copies
                // the reference and not the elements.
                Assert.True(Equals(property.GetValue(original), property.GetValue(copy)), $"{property.Name} was not copied.");
            }
        }
    }

    private object SampleOf(Type type, string name)
    {
        if (type == typeof(string))
        {
            return "/tmp/sample";
        }
        if (type == typeof(int) || type == typeof(int?))
        {
            return 17;
        }
        if (type == typeof(IReadOnlyList<SceneDefinition>))
        {
            return new[] { new SceneDefinition("Sample", _ => { }) };
        }
        if (type == typeof(IReadOnlyList<ILogSink>))
        {
            return new ILogSink[] { _log };
        }
        if (type == typeof(TimeProvider))
        {
            return new ManualWallClock(new DateTimeOffset(2001, 2, 3, 4, 5, 6, TimeSpan.Zero));
        }
        // An option of an unlisted type fails the test instead of going unchecked.
        throw new InvalidOperationException($"No sample for option {name} of type {type}: teach this test about it.");
    }
}
