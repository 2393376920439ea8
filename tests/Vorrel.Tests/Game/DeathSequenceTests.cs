/*
 * Plays the real game on a headless host and checks what the player sees of a hero's death, of
 * ordinary hits and kills, and of critical hits. The first two tests hang a handler on the host's
 * FrameDone event and collect state after each frame, because flashes, shakes and slowed time come
 * and go between two assertions. The test body then steps the host until something happens, runs
 * on for a set time, and judges what was collected. The handler must be attached before the frames
 * it is meant to see. The critical-hit test deals the damage itself and reads the scene directly
 * at chosen times.
 */
using Vorrel.Game.Content;
using Vorrel.Platform.Physics;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Game;

/// <summary>The hero's death as the player sees it: limp, slowed, shaken, "DEFEATED", and only then the resets.</summary>
public class DeathSequenceTests
{
    /// <summary>One frame's look at the death, in real seconds since the lose event.</summary>
    private readonly record struct Moment(double Real, bool Ragdoll, float TimeScale, bool Banner, bool Dead, float Shake);

    [Fact]
    public void Death_shows_the_ragdoll_slowed_time_and_the_message_then_runs_the_resets_at_the_contents_delay()
    {
        using var host = new GameHost();
        var lost = host.Watch(host.Assets.PlayerLost);
        var health = host.Assets.Upgrades.Health.ValueDetails;
        // Set before Start so the hero enters the scene with them: a base of 1 and no increment
        // leave almost no health, so the fight is lost early, within the 30 s allowed below.
        health.UseType = Vorrel_Upgradables.Scripts.IncrementalValue.IncrementType.Linear;
        health.BaseValueLinear = 1;
        health.IncrementLinear = 0;
        host.Start();
        var ragdoll = host.Find<RagdollController>();
        var banner = host.Find<MainCanvas>().Object.GetComponentInChildren<DefeatBanner>(includeInactive: true)!;
        var shake = host.Find<CameraShakeListener>();
        var moments = new List<Moment>();
        var diedAt = -1.0;
        host.FrameDone += () =>
        {
            // The list from Watch fills as the event is raised, and -1 means no death yet. The
            // frame that first shows the loss sets diedAt and is itself recorded, so moments[0]
            // has Real = 0.
            if (lost.Count > 0 && diedAt < 0)
            {
                diedAt = host.Engine.Time.RealTime;
            }
            if (diedAt >= 0)
            {
                moments.Add(new Moment(host.Engine.Time.RealTime - diedAt, ragdoll.IsRagdolled, host.Engine.Time.TimeScale, banner.IsShown,
                    host.Player.IsDead, shake.Noise!.AmplitudeGain));
            }
        };
        host.StepUntil(() => lost.Count > 0, 30, "the hero's death");
        var head = ragdoll.GetBodyPart(RagdollController.BoneName.Head)!.Transform!;
        // Copied as a number in the frame of the death, before the body has dropped; head is a
        // live transform, and its height is read again after 1.2 s and after the resets.
        var standingHead = head.Position.Y;
        host.RunFor(1.2);
        var fallenHead = head.Position.Y;
        host.StepUntil(() => !host.Player.IsDead, host.Assets.DeathDelay + 1, "the resets");
        // Runs past the resets so that the closing assertions read a settled state, and a second
        // lose event in that time would show up in the watched list.
        host.RunFor(1.5);

        var first = moments[0];
        // At once: limp, shaking, the message up, time easing down.
        Assert.True(first.Ragdoll && first.Banner && first.Dead);
        Assert.True(first.Shake > 1f, $"the death shake starts at {first.Shake}");
        Assert.True(fallenHead < standingHead - 0.6f, $"the head fell only from {standingHead} to {fallenHead}");
        // MinBy returns the earliest of equal minima, so this is the first frame at the lowest
        // scale, and the search for normal time below starts from there.
        var slowest = moments.MinBy(m => m.TimeScale);
        Assert.Equal(host.Assets.DeathSlowMotion.Scale, slowest.TimeScale, 2);
        Assert.True(slowest.Ragdoll && slowest.Banner && slowest.Dead, "time is slowest while the hero lies limp under the message");
        // Time is back to normal before the resets, and the resets come at the listener's delay.
        var reset = moments.First(m => !m.Dead);
        // Samples come once a frame, so the moment seen can only be as exact as a frame: the
        // window runs from 1/64 s before the delay to 2/64 s (about 0.031 s) after it.
        Assert.InRange(reset.Real, host.Assets.DeathDelay - GameHost.FRAME, host.Assets.DeathDelay + 2 * GameHost.FRAME);
        Assert.All(moments.Where(m => m.Real < reset.Real), m => Assert.True(m.Ragdoll && m.Banner, $"at {m.Real:0.00} s the death was no longer shown"));
        // Only frames after the slowest count, since time may also be near 1 while it is still
        // easing down. First throws if the scale never returns.
        var back = moments.First(m => m.Real > slowest.Real && m.TimeScale >= 0.999f);
        Assert.True(back.Real < reset.Real, $"time was back to normal at {back.Real:0.00} s, the resets came at {reset.Real:0.00} s");
        Assert.False(reset.Ragdoll);
        Assert.False(reset.Banner);
        Assert.Equal(1f, host.Engine.Time.TimeScale);
        Assert.Equal(0f, shake.Noise!.AmplitudeGain);
        // Standing again, animated, its parts parked.
        Assert.All(ragdoll.Parts, p => Assert.Equal(BodyKind.Kinematic, p.Rigidbody!.Kind));
        Assert.All(ragdoll.Parts, p => Assert.False(p.Collider!.Enabled));
        Assert.InRange(head.Position.Y, standingHead - 0.2f, standingHead + 0.2f);
        Assert.Single(lost);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_struck_hero_shakes_the_view_a_little_hit_creatures_flash_and_kills_leave_pieces_that_are_cleared()
    {
        using var host = new GameHost();
        host.Start();
        var shake = host.Find<CameraShakeListener>();
        var strongest = 0f;
        var flashed = false;
        var mostPieces = 0;
        var sawDebris = false;
        host.FrameDone += () =>
        {
            // Peaks and flags only ever grow, so an effect that lasts a few frames is still known
            // after the run.
            strongest = MathF.Max(strongest, shake.Noise!.AmplitudeGain);
            foreach (var enemy in host.Enemies.SpawnedEnemies)
            {
                flashed |= enemy.HitFlash!.IsFlickerActive;
            }
            var debris = host.Engine.Scenes.FindAll<CreatureDebris>().Count;
            sawDebris |= debris > 0;
            mostPieces = Math.Max(mostPieces, debris);
        };
        var before = host.Player.CurrentHealth;

        host.StepUntil(() => host.Player.CurrentHealth < before, 30, "a creature's strike");
        host.RunFor(20);

        // The lower bound proves that a shake took place; the upper one holds it to the content's
        // hit amplitude, with 0.001 for float rounding.
        Assert.InRange(strongest, 0.3f, host.Assets.HitShake.Amplitude + 1e-3f);
        Assert.True(flashed, "no creature flashed when hit");
        Assert.True(sawDebris, "no kill left pieces");
        // Pieces are cleared well before the next few kills: a handful of kills' worth at most.
        Assert.InRange(mostPieces, 1, 4);
        host.RunFor(3);
        // The fight goes on during these 3 s, so one recent kill may still have its pieces lying
        // about.
        Assert.True(host.Engine.Scenes.FindAll<CreatureDebris>().Count <= 1);
        Assert.Empty(host.Errors);
    }

    [Fact]
    public void A_critical_hit_shows_a_bigger_number_and_a_stronger_longer_flash_than_a_plain_one()
    {
        using var host = new GameHost();
        host.Start();
        host.StepUntil(() => host.Enemies.EnemyCount >= 2, 5, "a group of two");
        var plain = host.Enemies.SpawnedEnemies[0];
        var critical = host.Enemies.SpawnedEnemies[1];
        // Remembers the labels already on screen, so that only texts that appear after the two
        // hits are examined.
        var before = host.FloatingTexts().Select(t => t.Copy).ToHashSet();

        // Different amounts give different texts, "A1" and "A2", which lets ScaleOf tell the hits
        // apart; its Single fails if a text is missing or shown twice.
        plain.Damage(1, critical: false);
        critical.Damage(2, critical: true);
        host.Frames(1);

        var shown = host.FloatingTexts().Where(t => !before.Contains(t.Copy)).ToList();
        float ScaleOf(string text) => TextRoot(shown.Single(t => t.Text == text).Copy).Node.LocalScale.X;
        Assert.Equal(1f, ScaleOf("A1"), 3);
        Assert.Equal(1.6f, ScaleOf("A2"), 3);
        var plainLook = plain.HitFlash!.MeshRenderers[0].DrawMaterial!;
        var criticalLook = critical.HitFlash!.MeshRenderers[0].DrawMaterial!;
        Assert.True(plainLook.Unlit && criticalLook.Unlit, "both creatures show the flash");
        Assert.Equal(plain.HitFlashColor, plainLook.Color);
        Assert.Equal(critical.CriticalFlashColor, criticalLook.Color);
        Assert.NotEqual(plain.HitFlashColor, critical.CriticalFlashColor);
        // A plain flash is over after 0.12 s of real time, a critical one flashes twice over 0.28 s.
        host.RunFor(0.16);
        Assert.False(plain.HitFlash.IsFlickerActive);
        Assert.True(critical.HitFlash.IsFlickerActive);
        host.RunFor(0.16);
        Assert.False(critical.HitFlash.IsFlickerActive);
        Assert.False(critical.HitFlash.MeshRenderers[0].DrawMaterial!.Unlit);
    }

    /// <summary>The floating text's own object: the child of the texts' layer that holds the label.</summary>
    private static Vorrel.Platform.Objects.SceneObject TextRoot(Vorrel.Platform.Objects.SceneObject label)
    {
        var node = label.Node;
        // Climbs until the parent is the layer: for layer > root > label it moves from label to
        // root and stops. A label directly under the layer is returned itself; with no such layer
        // above, the topmost object is.
        while (node.Parent is { } parent && parent.Object.Name != FloatingTexts.LAYER_NAME)
        {
            node = parent;
        }
        return node.Object;
    }
}
