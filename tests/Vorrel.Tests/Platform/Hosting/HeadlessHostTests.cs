/*
 * Checks the host that runs an engine without a window: how it steps time, where it saves, what it
 * passes on from its options and how its helpers find and click objects. Tests drive it through
 * Frames, RunFor and StepUntil, then compare the engine's frame count and times with the manual
 * clock. Disposing the host matters to the save tests, since it decides whether a folder survives.
 */
using Vorrel.Platform;
using Vorrel.Platform.Logging;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Scenes;
using Vorrel.Platform.Timing;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.Hosting;

public sealed class HeadlessHostTests
{
    /// <summary>
    /// Each row covers one real second, such as 4 x 0.25, and at scale 0.5 that gives 0.5 game
    /// seconds. The steps are powers of two, so sums are exact and the comparisons need no
    /// tolerance.
    /// </summary>
    [Theory]
    [InlineData(1f, 8, 0.125, 1.0)]
    [InlineData(0.5f, 4, 0.25, 0.5)]
    [InlineData(2f, 16, 1.0 / 16.0, 2.0)]
    public void Steps_advance_real_time_by_their_lengths_and_game_time_by_the_time_scale(float timeScale, int frames, double step, double gameSeconds)
    {
        using var host = new HeadlessHost();
        host.Engine.Time.TimeScale = timeScale;

        host.Frames(1, step);
        host.Frames(frames - 1, step);

        Assert.Equal(frames, host.Engine.Time.FrameCount);
        Assert.Equal(frames * step, host.Engine.Time.RealTime);
        Assert.Equal(gameSeconds, host.Engine.Time.Time);
        Assert.Equal(frames * step, host.Clock.Now);
    }

    /// <summary>
    /// A part of a frame left over costs a whole one: 1.1 / 0.25 = 4.4 gives 5 frames and leaves
    /// the clock at 1.25. The 1/60 row guards against summed rounding errors adding a 61st frame,
    /// and zero seconds runs none.
    /// </summary>
    [Theory]
    [InlineData(1.0, 0.25, 4)]
    [InlineData(1.0, 1.0 / 60.0, 60)]
    [InlineData(1.1, 0.25, 5)]
    [InlineData(0.0, 0.25, 0)]
    public void RunFor_runs_whole_frames_until_the_time_has_passed(double seconds, double step, int frames)
    {
        using var host = new HeadlessHost();

        host.RunFor(seconds, step);

        Assert.Equal(frames, host.Engine.Time.FrameCount);
        Assert.Equal(frames * step, host.Clock.Now, 12);
    }

    [Fact]
    public void StepUntil_stops_on_the_frame_the_condition_holds_and_gives_up_at_the_timeout()
    {
        using var host = new HeadlessHost();

        // Game time reaches 0.5 after 4 frames of 0.125.
        Assert.True(host.StepUntil(() => host.Engine.Time.Time >= 0.5, limitSeconds: 2.0, frame: 0.125));
        Assert.Equal(4, host.Engine.Time.FrameCount);

        // The limit counts from this call, not from the start of the engine: 1.0 / 0.125 = 8 more
        // frames bring the total to 12.
        Assert.False(host.StepUntil(() => false, limitSeconds: 1.0, frame: 0.125));
        Assert.Equal(12, host.Engine.Time.FrameCount);
    }

    [Theory]
    [InlineData(1.0, 0.0)]
    [InlineData(1.0, -0.1)]
    [InlineData(1.0, double.NaN)]
    [InlineData(-1.0, 0.1)]
    public void Durations_that_cannot_be_stepped_are_refused_before_any_frame_runs(double seconds, double step)
    {
        using var host = new HeadlessHost();

        Assert.Throws<ArgumentOutOfRangeException>(() => host.RunFor(seconds, step));
        // The condition already holds, so the exception shows that the arguments are checked
        // before the condition can end the call.
        Assert.Throws<ArgumentOutOfRangeException>(() => host.StepUntil(() => true, seconds, step));
        Assert.Equal(0, host.Engine.Time.FrameCount);
    }

    [Fact]
    public void The_folder_the_host_chose_is_deleted_on_dispose_with_what_was_saved_in_it()
    {
        string folder;
        // A block rather than a using declaration, so that the host is disposed before the last
        // assertion looks for the folder.
        using (var host = new HeadlessHost())
        {
            folder = host.SaveFolder;
            Assert.StartsWith(Path.GetTempPath(), folder);
            Assert.True(host.Engine.Saves.Save("Coins", 12));
            Assert.True(Directory.Exists(folder));
        }

        Assert.False(Directory.Exists(folder));
    }

    [Fact]
    public void Two_hosts_save_into_different_folders()
    {
        using var first = new HeadlessHost();
        using var second = new HeadlessHost();

        first.Engine.Saves.Save("Coins", 1);

        Assert.NotEqual(first.SaveFolder, second.SaveFolder);
        Assert.False(second.Engine.Saves.Exists("Coins"));
    }

    [Fact]
    public void A_given_folder_is_used_and_kept_after_dispose_so_a_second_run_reads_it()
    {
        var folder = Directory.CreateTempSubdirectory("vorrel-host-test-").FullName;
        try
        {
            // The first host must be disposed before the second opens the same folder, so that the
            // value read back comes from disk and not from a live engine.
            using (var host = new HeadlessHost(new EngineOptions { SaveFolder = folder }))
            {
                Assert.Equal(folder, host.SaveFolder);
                host.Engine.Saves.Save("Coins", 12);
            }

            Assert.True(Directory.Exists(folder));
            using var again = new HeadlessHost(new EngineOptions { SaveFolder = folder });
            Assert.Equal(12, again.Engine.Saves.Load("Coins", 0));
        }
        finally
        {
            // The host leaves a folder it was given in place, so the test removes it. The second
            // host is disposed at the end of the try block, before this runs.
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_options_scenes_seed_wall_clock_and_extra_sinks_reach_the_engine_the_seed_defaults_to_one_and_errors_land_in_the_memory_log()
    {
        var extra = new MemoryLogSink();
        var scenes = new[] { new SceneDefinition("Start", scene => scene.CreateObject("marker")) };
        var wall = new ManualWallClock(new DateTimeOffset(2030, 1, 1, 0, 0, 0, TimeSpan.Zero));
        using var host = new HeadlessHost(new EngineOptions { Scenes = scenes, Seed = 7, LogSinks = new ILogSink[] { extra }, WallClock = wall });
        using var unseeded = new HeadlessHost();

        host.Engine.Start(0);
        host.Engine.Log.Error("the road ran out");
        host.Engine.Log.Info("all well");

        Assert.Equal("Start", host.Engine.Scenes.Active.Name);
        // Compares the first number drawn, so this also fails if starting the engine or building
        // the scene draws from its random source.
        Assert.Equal(new RandomSource(7).NextUInt(), host.Engine.Random.NextUInt());
        Assert.Equal(new RandomSource(1).NextUInt(), unseeded.Engine.Random.NextUInt());
        Assert.Equal(new[] { "the road ran out" }, host.Errors);
        // The extra sink must get the same messages in the same order as the host's own log, the
        // info line included, while Errors holds just the error.
        Assert.Equal(host.Log.Entries.Select(e => e.Message), extra.Entries.Select(e => e.Message));
        Assert.Same(wall, host.Engine.WallClock);
        Assert.Same(TimeProvider.System, unseeded.Engine.WallClock);
    }

    [Fact]
    public void A_clock_that_is_not_manual_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new HeadlessHost(new EngineOptions { Clock = new StopwatchClock() }));
    }

    /// <summary>
    /// With n frames per row, Frames runs n, RunFor runs n more and StepUntil adds one, so 2n + 1
    /// in all. The first row uses the default length of 1/60 s: 7 frames, and the clock at 7/60.
    /// With n = 0 the single frame comes from StepUntil.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 3.0 / 60.0)]
    [InlineData(0.25, 3, 0.75)]
    [InlineData(0.1, 0, 0.0)]
    public void The_verbs_run_frames_of_the_hosts_own_length_and_tell_each_one(double? frameLength, int frames, double seconds)
    {
        using var host = frameLength is { } length ? new HeadlessHost(frameLength: length) : new HeadlessHost();
        var told = new List<int>();
        // The frame count has already gone up when FrameDone is raised, so the list starts at 1
        // and must run on without gaps or repeats.
        host.FrameDone += () => told.Add(host.Engine.Time.FrameCount);

        host.Frames(frames);
        host.RunFor(seconds);
        Assert.True(host.StepUntil(() => host.Engine.Time.FrameCount == 2 * frames + 1, limitSeconds: 10 * host.FrameLength));

        Assert.Equal(2 * frames + 1, host.Engine.Time.FrameCount);
        Assert.Equal(Enumerable.Range(1, 2 * frames + 1), told);
        Assert.Equal((2 * frames + 1) * host.FrameLength, host.Clock.Now, 12);
    }

    [Theory]
    [InlineData(0.0)]
    [InlineData(-0.1)]
    [InlineData(double.NaN)]
    [InlineData(double.PositiveInfinity)]
    public void A_frame_length_that_cannot_be_stepped_is_refused(double frameLength)
    {
        Assert.Throws<ArgumentOutOfRangeException>(() => new HeadlessHost(frameLength: frameLength));
    }

    [Fact]
    public void The_helpers_create_find_and_click_as_a_test_would()
    {
        using var host = new HeadlessHost();
        var clicks = 0;
        var panel = host.Create("Panel");
        var button = panel.CreateChild("Buy").Add(new Button());
        button.OnClick.Add(() => clicks++);
        // A second button on an object of the same name, outside the panel. Find without a name
        // still returns the first button, while Find by name refuses to choose unless "under"
        // narrows the search.
        var other = host.Add("Buy", new Button());

        Assert.Same(panel, host.FindObject("Panel"));
        Assert.Null(host.FindObject("Nothing"));
        Assert.Same(button, host.Find<Button>());
        Assert.Same(button, host.Find<Button>("Buy", under: "Panel"));
        // Two buttons on objects named "Buy": the name alone does not say which.
        var ambiguous = Assert.Throws<InvalidOperationException>(() => host.Find<Button>("Buy"));
        Assert.Contains("found 2", ambiguous.Message);
        Assert.Contains("Canvas", Assert.Throws<InvalidOperationException>(() => host.Find<Canvas>()).Message);

        host.Click("Buy", under: "Panel");
        button.Interactable = false;
        // A click on a button that is not interactable still runs a frame but does not call its
        // handlers, hence two frames and one click.
        host.Click(button);

        Assert.Equal(1, clicks);
        Assert.Equal(2, host.Engine.Time.FrameCount);
        Assert.NotSame(button, other);
    }
}
