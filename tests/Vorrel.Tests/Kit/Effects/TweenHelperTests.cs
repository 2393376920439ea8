/*
 * Runs small effect components (scaling, turning, choosing a child) in a headless engine and reads
 * the node's state after a known number of frames. The scale tests build their object through Add,
 * which fixes the authored scale before the helper joins the scene, then step time by FRAME so
 * that tween progress is predictable. The tests of random behaviour repeat the action many times
 * and check what has to hold for every result. A KitHost is made per test and disposed at its end,
 * so no engine state is carried along by the tests themselves.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Kit.Framework;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Kit.Effects;

public class TweenHelperTests
{
    /// <summary>
    /// 0.025 s, so 4 frames are 0.1 s, 12 are 0.3 s and 40 make one second; the frame counts below
    /// depend on it.
    /// </summary>
    private const double FRAME = 1.0 / 40.0;

    /// <summary>
    /// The scale is set before the helper joins a scene, because the helper's start-up there can
    /// already change it. Pass attach as false to subscribe to the helper's events first, then add
    /// its object to the scene yourself.
    /// </summary>
    private static T Add<T>(KitHost host, T helper, Vector3 scale, bool attach = true) where T : Component
    {
        var obj = new SceneObject(typeof(T).Name);
        obj.Node.LocalScale = scale;
        obj.Add(helper);
        if (attach)
        {
            host.Engine.Scenes.Active.Add(obj);
        }
        return helper;
    }

    /// <summary>
    /// The object stays out of the scene until the counter is subscribed. Zero is checked before
    /// any frame runs, so the authored size must not be visible even briefly.
    /// </summary>
    [Fact]
    public void Scale_from_zero_shows_the_object_at_zero_and_grows_it_back_overshooting_then_tells_once()
    {
        using var host = new KitHost();
        var pop = Add(host, new ScaleFromZero(), new Vector3(2f), attach: false);
        var grown = 0;
        pop.OnGrowComplete.Add(() => grown++);
        host.Engine.Scenes.Active.Add(pop.Object);
        Assert.Equal(Vector3.Zero, pop.Node.LocalScale);

        // The peak is sampled after each of the 12 frames (0.3 s), since the final scale alone
        // could not show that the growth went past 2.
        var peak = 0f;
        for (var i = 0; i < 12; i++)
        {
            host.Frames(1, FRAME);
            peak = MathF.Max(peak, pop.Node.LocalScale.X);
        }

        Assert.True(peak > 2.05f, $"no overshoot: {peak}");
        Assert.Equal(new Vector3(2f), pop.Node.LocalScale);
        Assert.Equal(1, grown);
    }

    /// <summary>
    /// X and Z keep their authored 2 and 4 from the start while Y falls to 0. After 0.1 s Y may lie
    /// anywhere from 0.1 to 4; the upper bound is above the authored 3 to leave room for the
    /// overshoot. After 0.35 s it must be exactly 3.
    /// </summary>
    [Fact]
    public void Scale_from_zero_on_one_axis_grows_the_height_alone()
    {
        using var host = new KitHost();
        var pop = Add(host, new ScaleFromZero { X = false, Z = false }, new Vector3(2f, 3f, 4f));

        Assert.Equal(new Vector3(2f, 0f, 4f), pop.Node.LocalScale);
        host.Frames(4, FRAME);
        Assert.Equal(2f, pop.Node.LocalScale.X);
        Assert.InRange(pop.Node.LocalScale.Y, 0.1f, 4f);
        host.Frames(10, FRAME);
        Assert.Equal(new Vector3(2f, 3f, 4f), pop.Node.LocalScale);
    }

    [Fact]
    public void Without_animate_on_awake_the_first_enable_leaves_the_object_as_authored_and_later_ones_grow_it()
    {
        using var host = new KitHost();
        var pop = Add(host, new ScaleFromZero { AnimateOnAwake = false }, new Vector3(2f));
        host.Frames(3, FRAME);
        Assert.Equal(new Vector3(2f), pop.Node.LocalScale);

        // Disabling puts the scale at zero at once, with no frame in between, and the next enable
        // must still find its way back to the authored 2.
        pop.Enabled = false;
        Assert.Equal(Vector3.Zero, pop.Node.LocalScale);
        pop.Enabled = true;
        host.Frames(12, FRAME);
        Assert.Equal(new Vector3(2f), pop.Node.LocalScale);
    }

    /// <summary>
    /// Each node carries a second tween started outside the helper. A helper that stopped
    /// everything running on its node would end these too.
    /// </summary>
    [Fact]
    public void Disabling_a_helper_stops_only_its_own_tweens()
    {
        using var host = new KitHost();
        var breathe = Add(host, new SineWaveScale(), Vector3.One);
        var pop = Add(host, new ScaleFromZero(), Vector3.One);
        var rise = host.Engine.Tweens.MoveLocal(breathe.Node, new Vector3(0f, 5f, 0f), 10f);
        var slide = host.Engine.Tweens.MoveLocal(pop.Node, new Vector3(5f, 0f, 0f), 10f);
        host.Frames(4, FRAME);

        breathe.Enabled = false;
        pop.Enabled = false;
        // Read after the disable, so any later change means that the helper's own tween is still
        // running.
        var held = breathe.Node.LocalScale;
        host.Frames(8, FRAME);

        Assert.Equal(held, breathe.Node.LocalScale);
        Assert.Equal(Vector3.Zero, pop.Node.LocalScale);
        Assert.True(rise.IsActive);
        Assert.True(slide.IsActive);
        // At a steady rate the rise is at 0.05 when the helper is disabled and at 0.15 after the 8
        // further frames, so passing 0.1 needs movement after the disable.
        Assert.True(breathe.Node.LocalPosition.Y > 0.1f);
    }

    /// <summary>
    /// The bounds lie a tenth either side of the starting scale: 2 gives 1.8 and 2.2.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.9f, 1.1f)]
    [InlineData(0f, 0.9f, 1.1f)]  // a scale of zero pulses around one
    [InlineData(2f, 1.8f, 2.2f)]
    public void Sine_wave_scale_pulses_between_its_bounds_a_second_each_way(float start, float low, float high)
    {
        using var host = new KitHost();
        var breathe = Add(host, new SineWaveScale(), new Vector3(start));

        var xs = new List<float>();
        for (var i = 0; i < 160; i++)
        {
            host.Frames(1, FRAME);
            xs.Add(breathe.Node.LocalScale.X);
        }

        // From the first low on (after about a second): high, low, high, a second apart.
        var settled = xs.Skip(45).ToList();
        Assert.Equal(low, settled.Min(), 3);
        Assert.Equal(high, settled.Max(), 3);
        // Sample i is taken after i + 1 frames, so the high at two seconds is sample 79, or 34
        // once 45 are skipped. The low at three seconds is sample 119, or 74. Both ranges allow
        // four frames either way.
        Assert.InRange(settled.IndexOf(settled.Max()), 30, 38);
        Assert.InRange(settled.IndexOf(settled.Min()), 70, 78);
    }

    [Theory]
    [InlineData(90)]
    [InlineData(45)]
    [InlineData(0)]    // no steps: any angle, never NaN
    [InlineData(-30)]
    public void Random_rotation_steps_the_chosen_axis_and_keeps_the_others(int sensitivity)
    {
        using var host = new KitHost();
        var turner = Add(host, new RandomRotation { Y = true, Sensitivity = sensitivity }, Vector3.One);
        // X and Z start away from zero, so a turn that reset them instead of keeping them would
        // show.
        turner.Node.Rotation = EulerAngles.ToQuaternion(new Vector3(20f, 0f, 10f));

        var seen = new HashSet<float>();
        for (var i = 0; i < 40; i++)
        {
            turner.Randomize();
            var e = turner.Node.Euler;
            Assert.False(float.IsNaN(e.Y));
            Assert.Equal(20f, e.X, 2);
            Assert.Equal(10f, e.Z, 2);
            // Zero has no steps to check: dividing by it gives infinity or NaN and the comparison
            // would fail. For a negative sensitivity just the NaN and the other two axes are
            // checked.
            if (sensitivity > 0)
            {
                // An angle of 135 with a sensitivity of 45 gives 3. The small tolerance is needed
                // because the angle has been through a quaternion and comes back rounded.
                var steps = e.Y / sensitivity;
                Assert.True(MathF.Abs(steps - MathF.Round(steps)) < 1e-3f, $"{e.Y} is not a step of {sensitivity}");
            }
            seen.Add(MathF.Round(e.Y, 1));
        }
        // A full turn holds just four steps of 90, so the count asked for is low enough for the
        // coarsest case.
        Assert.True(seen.Count > 2);
    }

    /// <summary>
    /// Toggling Enabled makes the component choose again. Assert.Single fails on zero or several
    /// active children and returns the index of the one found, which is how the set learns that all
    /// three get their turn.
    /// </summary>
    [Fact]
    public void Random_child_leaves_exactly_one_child_active_each_time_and_nothing_to_do_without_children()
    {
        using var host = new KitHost();
        var root = new SceneObject("Variants");
        for (var i = 0; i < 3; i++)
        {
            root.CreateChild($"V{i}");
        }
        var picker = root.Add(new RandomChildOnEnable());
        host.Engine.Scenes.Active.Add(root);
        var picked = new HashSet<int>();
        for (var i = 0; i < 30; i++)
        {
            picker.Enabled = false;
            picker.Enabled = true;
            var active = Enumerable.Range(0, 3).Where(c => root.Node.GetChild(c).Object.ActiveSelf).ToList();
            picked.Add(Assert.Single(active));
        }
        Assert.Equal(3, picked.Count);

        var empty = host.Add("Empty", new RandomChildOnEnable());
        empty.ActivateRandomChild();
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void Look_at_camera_turns_with_the_main_camera_and_without_one_stays_quiet()
    {
        using var host = new KitHost();
        var lonely = host.Add("Lonely", new LookAtCamera());
        host.Frames(3);
        Assert.Equal(Quaternion.Identity, lonely.Node.Rotation);
        Assert.Empty(host.Errors);

        // The camera is added after the first part has run without one, so both situations are
        // covered by the same engine.
        var camera = host.Add("Camera", new Camera { IsMain = true });
        camera.Node.Rotation = EulerAngles.ToQuaternion(new Vector3(30f, 40f, 0f));
        var sign = host.Add("Sign", new LookAtCamera());
        host.Frames(2);

        // The expected turn comes from the camera's rotation alone. The small offset of -1 about Y
        // is the right-hand factor, so it applies in the camera's own axes; swapping the factors
        // would give another rotation.
        Vectors.Near(EulerAngles.ToQuaternion(new Vector3(30f, 40f, 0f)) * EulerAngles.ToQuaternion(new Vector3(0f, -1f, 0f)), sign.Node.Rotation);
    }
}
