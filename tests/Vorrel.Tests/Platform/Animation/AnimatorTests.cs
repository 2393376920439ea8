/*
 * Drives an Animator frame by frame on a small hand-built skeleton and checks clip choice, clip
 * time and the resulting bone transforms. Clips() supplies poses whose angles are easy to work out
 * at a given time, and Character() builds the nodes and attaches the animator. Tests set triggers,
 * step the host by FRAME and then read the animator, since a trigger takes effect only in the next
 * update.
 */
using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;
using Vorrel.Tests.Platform.Rendering;

namespace Vorrel.Tests.Platform.Animation;

public class AnimatorTests
{
    /// <summary>
    /// An eighth of a second is exact in binary, so adding frames builds up no rounding error: 3
    /// frames are 0.375 s and 8 are one full Run stride.
    /// </summary>
    private const double FRAME = 0.125;
    private const float DEG = MathF.PI / 180f;

    /// <summary>
    /// Clips and expectations share this helper, so the angles in both can be written in degrees.
    /// </summary>
    private static Quaternion AboutX(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * DEG);

    /// <summary>The clips of a test character: a stride, a recoil that returns to idle, a fall that holds.</summary>
    private static AnimationSet Clips(float crossFade = 0f) => new AnimationSet { Name = "Soldier", DefaultClip = "Idle", CrossFade = crossFade }
        .Add(new AnimationClip("Idle", 2f, loop: true, static (pose, t) => pose.Rotate(HumanBone.Chest, AboutX(5f * MathF.Sin(MathF.Tau * t / 2f)))))
        .Add(new AnimationClip("Run", 1f, loop: true, static (pose, t) =>
        {
            // The sine peaks a quarter into the one-second stride, at +30 degrees, and reaches -30
            // at three quarters.
            pose.Rotate(HumanBone.LeftUpperLeg, AboutX(30f * MathF.Sin(MathF.Tau * t)));
            // Taking the absolute value lifts the hips twice a stride, by 0.1 at both a quarter
            // and three quarters.
            pose.Move(HumanBone.Hips, new Vector3(0f, 0.1f * MathF.Abs(MathF.Sin(MathF.Tau * t)), 0f));
        }))
        .Add(new AnimationClip("Shot", 0.5f, loop: false, static (pose, t) => pose.Rotate(HumanBone.RightUpperArm, AboutX(-20f * (1f - t / 0.5f)))) { NextClip = "Idle" })
        .Add(new AnimationClip("Die", 1f, loop: false, static (pose, t) => pose.Rotate(HumanBone.Hips, AboutX(90f * pose.NormalizedTime))));

    /// <summary>A character whose bone nodes are named after the humanoid bones.</summary>
    private static (SceneObject Root, Animator Animator) Character(RenderHost host, AnimationSet clips, bool mapByName = true)
    {
        var root = host.Create("Soldier");
        var hips = host.Scene.CreateObject("Hips", root.Node);
        // A rest position other than zero shows whether a clip's move is added to the rest pose or
        // replaces it: 1 at rest becomes 1.1 at the top of a stride.
        hips.Node.LocalPosition = new Vector3(0f, 1f, 0f);
        var spine = host.Scene.CreateObject("Spine", hips.Node);
        var chest = host.Scene.CreateObject("Chest", spine.Node);
        chest.Node.LocalPosition = new Vector3(0f, 0.4f, 0f);
        host.Scene.CreateObject("Head", chest.Node);
        var rightArm = host.Scene.CreateObject("RightUpperArm", chest.Node);
        // The arm rests turned about z, so that turning about its own x axis and about its
        // parent's x axis give different results.
        rightArm.Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -80f * DEG);
        host.Scene.CreateObject("RightLowerArm", rightArm.Node);
        var leftLeg = host.Scene.CreateObject("LeftUpperLeg", hips.Node);
        leftLeg.Node.LocalPosition = new Vector3(-0.15f, 0f, 0f);
        host.Scene.CreateObject("LeftLowerLeg", leftLeg.Node);
        // Matches no humanoid bone, so mapping by name has to pass it over.
        host.Scene.CreateObject("Gun", rightArm.Node);
        var animator = root.Add(new Animator { ClipSet = clips });
        // Lookup by name needs the nodes in place, so it comes after the whole skeleton is built.
        // With false the animator starts without bones.
        if (mapByName)
        {
            animator.MapBonesByName();
        }
        return (root, animator);
    }

    [Fact]
    public void The_default_clip_plays_first_and_a_trigger_switches_to_its_clip_at_the_next_update()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());

        host.Frames(1, FRAME);
        Assert.Equal("Idle", animator.CurrentClipName);

        // Setting a trigger only records it. The clip changes in the following update, which also
        // clears the trigger and already counts its own 0.125 s in the new clip.
        animator.SetTrigger("Run");
        Assert.True(animator.IsTriggerSet("Run"));
        Assert.Equal("Idle", animator.CurrentClipName);
        host.Frames(1, FRAME);

        Assert.Equal("Run", animator.CurrentClipName);
        Assert.False(animator.IsTriggerSet("Run"));
        Assert.Equal(0.125f, animator.ClipTime, 4);
    }

    [Fact]
    public void A_clip_poses_its_bones_on_top_of_their_rest_pose_at_the_time_it_has_reached()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        var leg = animator.GetBone(HumanBone.LeftUpperLeg)!;
        var hips = animator.GetBone(HumanBone.Hips)!;
        // Set before the first update, so Run is reached within that frame and two frames put it
        // at 0.25 s.
        animator.SetTrigger("Run");

        host.Frames(2, FRAME); // a quarter of the stride

        VectorAssert.Near(AboutX(30f), leg.LocalRotation);
        VectorAssert.Near(new Vector3(-0.15f, 0f, 0f), leg.LocalPosition);
        VectorAssert.Near(new Vector3(0f, 1.1f, 0f), hips.LocalPosition);

        // Six frames in all, 0.75 s: the leg has swung the other way while the hips are up again.
        host.Frames(4, FRAME); // three quarters
        VectorAssert.Near(AboutX(-30f), leg.LocalRotation);
        VectorAssert.Near(new Vector3(0f, 1.1f, 0f), hips.LocalPosition);

        host.Frames(2, FRAME); // a full stride: back at rest, and the clip time wraps
        VectorAssert.Near(Quaternion.Identity, leg.LocalRotation);
        Assert.Equal(0f, animator.ClipTime, 4);
    }

    [Fact]
    public void A_turn_is_in_the_bones_own_axes_after_its_rest_rotation()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        var arm = animator.GetBone(HumanBone.RightUpperArm)!;
        // Read before the first frame, because the animator writes the posed rotation over this
        // property. Concatenate applies its first argument first, so the recoil turns about the
        // arm's own axis and the rest rotation follows.
        var rest = arm.LocalRotation;
        animator.SetTrigger("Shot");

        host.Frames(1, FRAME);

        // 0.125 s into a 0.5 s recoil: -15 degrees about the arm's own x axis.
        VectorAssert.Near(Quaternion.Concatenate(AboutX(-15f), rest), arm.LocalRotation);
    }

    [Fact]
    public void The_trigger_set_last_before_an_update_wins_and_the_playing_clips_own_trigger_lets_it_carry_on()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        host.Frames(1, FRAME);

        animator.SetTrigger("Run");
        // Both triggers are pending at once and the later one decides, so Run is never entered.
        animator.SetTrigger("Die");
        host.Frames(1, FRAME);
        Assert.Equal("Die", animator.CurrentClipName);

        // Together with the frame that entered Die this makes three frames, 0.375 s.
        host.Frames(2, FRAME);
        Assert.Equal(0.375f, animator.ClipTime, 4);
        // As a dead player's refresh does: the other trigger, then the death again.
        animator.SetTrigger("Shot");
        // The last trigger names the clip already playing, so its time runs on to 0.5 s. A restart
        // would read 0.125 s.
        animator.SetTrigger("Die");
        host.Frames(1, FRAME);
        Assert.Equal("Die", animator.CurrentClipName);
        Assert.Equal(0.5f, animator.ClipTime, 4);
    }

    [Fact]
    public void A_clip_that_asks_for_it_restarts_on_its_own_trigger()
    {
        using var host = new RenderHost();
        var clips = new AnimationSet()
            .Add(new AnimationClip("Idle", 1f, true, static (_, _) => { }))
            .Add(new AnimationClip("Shot", 1f, false, static (_, _) => { }) { RestartOnTrigger = true });
        var (_, animator) = Character(host, clips);
        animator.SetTrigger("Shot");
        host.Frames(3, FRAME);
        Assert.Equal(0.375f, animator.ClipTime, 4);

        // With RestartOnTrigger the time goes back to zero and this frame's 0.125 s is counted,
        // where carrying on would give 0.5 s.
        animator.SetTrigger("Shot");
        host.Frames(1, FRAME);

        Assert.Equal(0.125f, animator.ClipTime, 4);
    }

    [Fact]
    public void A_finished_clip_hands_over_to_its_next_clip_or_holds_its_last_pose()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        var hips = animator.GetBone(HumanBone.Hips)!;

        animator.SetTrigger("Shot");
        // 0.375 s, still inside the 0.5 s clip. Two more frames make 0.625 s, of which 0.125 s
        // falls to Idle.
        host.Frames(3, FRAME);
        Assert.Equal("Shot", animator.CurrentClipName);
        host.Frames(2, FRAME); // the recoil ends at 0.5 s; the time past its end counts in the next clip
        Assert.Equal("Idle", animator.CurrentClipName);
        Assert.Equal(0.125f, animator.ClipTime, 4);

        animator.SetTrigger("Die");
        // 2.5 s is well past the one-second fall. With no loop and no next clip, the time stops at
        // the clip's length and the normalized time at 1, which keeps the hips at 90 degrees.
        host.Frames(20, FRAME);
        Assert.Equal("Die", animator.CurrentClipName);
        Assert.Equal(1f, animator.ClipTime, 4);
        VectorAssert.Near(AboutX(90f), hips.LocalRotation);
    }

    [Fact]
    public void A_cross_fade_blends_from_the_last_pose_into_the_new_clip()
    {
        using var host = new RenderHost();
        // Both clips hold a constant pose, so a change in the head's angle can come only from the
        // fade.
        var clips = new AnimationSet { CrossFade = 0.5f }
            .Add(new AnimationClip("Idle", 1f, true, static (pose, _) => pose.Rotate(HumanBone.Head, AboutX(40f))))
            .Add(new AnimationClip("Look", 1f, true, static (pose, _) => pose.Rotate(HumanBone.Head, AboutX(-40f))));
        var (_, animator) = Character(host, clips);
        var head = animator.GetBone(HumanBone.Head)!;
        // The first clip shows in full at once; there is no fade in from the rest pose.
        host.Frames(1, FRAME);
        VectorAssert.Near(AboutX(40f), head.LocalRotation);

        animator.SetTrigger("Look");
        // One frame is a quarter of the 0.5 s fade, and a quarter of the way from 40 to -40
        // degrees is 20. The second frame gives the middle, 0, and the fourth completes the fade.
        host.Frames(1, FRAME);
        Assert.True(animator.IsInTransition);
        VectorAssert.Near(AboutX(20f), head.LocalRotation);
        host.Frames(1, FRAME);
        VectorAssert.Near(AboutX(0f), head.LocalRotation);
        host.Frames(2, FRAME);

        Assert.False(animator.IsInTransition);
        VectorAssert.Near(AboutX(-40f), head.LocalRotation);
    }

    [Fact]
    public void Resetting_a_trigger_withdraws_it_and_an_unknown_trigger_is_ignored_with_one_warning()
    {
        using var host = new RenderHost();
        var (root, animator) = Character(host, Clips());
        host.Frames(1, FRAME);

        animator.SetTrigger("Run");
        animator.ResetTrigger("Run");
        host.Frames(1, FRAME);
        Assert.Equal("Idle", animator.CurrentClipName);

        // Two calls with the same unknown name leave one warning in the log, with the animator's
        // root object as its context.
        animator.SetTrigger("Dance");
        animator.SetTrigger("Dance");
        host.Frames(1, FRAME);
        Assert.Equal("Idle", animator.CurrentClipName);
        var warning = Assert.Single(host.Log.Entries, e => e.Level == Vorrel.Platform.Logging.LogLevel.Warning);
        Assert.Same(root, warning.Context);
    }

    [Fact]
    public void Bones_are_found_by_their_humanoid_name_and_missing_or_destroyed_ones_read_as_none()
    {
        using var host = new RenderHost();
        var (root, animator) = Character(host, Clips(), mapByName: false);

        Assert.Null(animator.GetBone(HumanBone.Hips));
        // Counts the bones found: hips, spine, chest, head, both parts of the right arm and both
        // of the left leg. The root and the gun are not among them.
        Assert.Equal(8, animator.MapBonesByName());

        Assert.Equal("Hips", animator.GetBone(HumanBone.Hips)!.Object.Name);
        Assert.Equal("RightLowerArm", animator.GetBone(HumanBone.RightLowerArm)!.Object.Name);
        Assert.Null(animator.GetBone(HumanBone.LeftFoot));

        var custom = host.Scene.CreateObject("Custom head", root.Node);
        // An explicit bone replaces the one found by name.
        animator.SetBone(HumanBone.Head, custom.Node);
        Assert.Same(custom.Node, animator.GetBone(HumanBone.Head));

        // The animator must not hand out a destroyed node, and it does not fall back to the Head
        // node that was mapped before.
        host.Engine.Destroy(custom);
        host.Frames(1, FRAME);
        Assert.Null(animator.GetBone(HumanBone.Head));
    }

    [Fact]
    public void A_disabled_animator_leaves_the_bones_to_others_and_starts_afresh_when_enabled()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        var leg = animator.GetBone(HumanBone.LeftUpperLeg)!;
        animator.SetTrigger("Run");
        host.Frames(1, FRAME);

        animator.Enabled = false;
        // Stands for some other code posing the bone. The turn about z is one that no clip makes,
        // so any write by the animator would show.
        leg.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f);
        host.Frames(3, FRAME);
        VectorAssert.Near(Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 1f), leg.LocalRotation);

        // The earlier Run is forgotten and the default clip plays. Idle does not touch this leg,
        // yet it returns to identity, so untouched bones are put back at rest too, and the turn
        // made while disabled was not taken for the rest pose.
        animator.Enabled = true;
        host.Frames(1, FRAME);
        Assert.Equal("Idle", animator.CurrentClipName);
        VectorAssert.Near(Quaternion.Identity, leg.LocalRotation);
    }

    [Fact]
    public void Clips_run_on_game_time()
    {
        using var host = new RenderHost();
        var (_, animator) = Character(host, Clips());
        animator.SetTrigger("Run");
        host.Frames(1, FRAME);

        // At scale 0 the four frames add nothing. At scale 2 a single frame adds 0.25 s, taking
        // the clip from 0.125 to 0.375 s.
        host.Engine.Time.TimeScale = 0f;
        host.Frames(4, FRAME);
        Assert.Equal(0.125f, animator.ClipTime, 4);

        host.Engine.Time.TimeScale = 2f;
        host.Frames(1, FRAME);
        Assert.Equal(0.375f, animator.ClipTime, 4);
    }
}
