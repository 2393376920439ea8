/*
 * Computes the hero's poses from the clip time t, with no stored keyframes or state between calls.
 * Create binds each pose method to a clip name, length and loop flag. PlayerController triggers
 * Run, Shot and Die by these exact names, so a rename must be made in both places. Each clip's
 * length appears again inside its pose method and has to match for loops to close smoothly.
 */
using Vorrel.Platform.Animation;
using System.Numerics;

namespace Vorrel.Game.Content.Art;

/// <summary>The hero's procedural clips: a running stride with a bob, an aiming stance with recoil, and a topple.</summary>
internal static class HeroClips
{
    public static AnimationSet Create()
    {
        var set = new AnimationSet { Name = "Hero", DefaultClip = "Idle", CrossFade = 0.12f };
        set.Add(new AnimationClip("Idle", 2f, true, Idle));
        set.Add(new AnimationClip("Run", 0.6f, true, Run));
        set.Add(new AnimationClip("Shot", 0.4f, true, Shot));
        set.Add(new AnimationClip("Die", 0.7f, false, Die));
        return set;
    }

    private static void Idle(AnimationPose pose, float t)
    {
        var breath = MathF.Sin(t / 2f * MathF.Tau);
        pose.Rotate(HumanBone.Spine, new Vector3(breath * 2f, 0f, 0f));
        pose.Move(HumanBone.Hips, new Vector3(0f, breath * 0.015f, 0f));
    }

    private static void Run(AnimationPose pose, float t)
    {
        var phase = t / 0.6f * MathF.Tau;
        var swing = MathF.Sin(phase);
        pose.Rotate(HumanBone.LeftUpperLeg, new Vector3(swing * 38f, 0f, 0f));
        pose.Rotate(HumanBone.RightUpperLeg, new Vector3(-swing * 38f, 0f, 0f));
        // A knee bends only while its own thigh is on the negative half of its swing: at a quarter
        // cycle swing is 1, so the right thigh is at -38 and the right knee at 55, while the left
        // knee stays straight.
        pose.Rotate(HumanBone.LeftLowerLeg, new Vector3(MathF.Max(0f, -swing) * 55f, 0f, 0f));
        pose.Rotate(HumanBone.RightLowerLeg, new Vector3(MathF.Max(0f, swing) * 55f, 0f, 0f));
        // Two bobs per stride, one per footfall, and a slight forward lean.
        pose.Move(HumanBone.Hips, new Vector3(0f, MathF.Abs(MathF.Cos(phase)) * 0.09f, 0f));
        pose.Rotate(HumanBone.Spine, new Vector3(10f, swing * 6f, 0f));
        // The chest is a child of the spine, so this counter-turn cancels most of the spine's 6
        // degree twist and keeps the arms and blaster nearly steady.
        pose.Rotate(HumanBone.Chest, new Vector3(0f, -swing * 5f, 0f));
    }

    private static void Shot(AnimationPose pose, float t)
    {
        // A sharp kick back at the start of each cycle that settles before the next.
        var kick = MathF.Exp(-t * 14f);
        // With a decay rate of 14, kick halves about every 0.05 s and is below 0.004 at 0.4 s, so
        // the loop's restart reads as a fresh recoil.
        pose.Rotate(HumanBone.Chest, new Vector3(-9f * kick, 0f, 0f));
        pose.Rotate(HumanBone.RightUpperArm, new Vector3(-14f * kick, 0f, 0f));
        pose.Rotate(HumanBone.LeftUpperArm, new Vector3(-10f * kick, 0f, 0f));
        pose.Move(HumanBone.Hips, new Vector3(0f, 0f, -0.05f * kick));
        // The legs are not scaled by kick: they hold a fixed, staggered stance throughout the
        // clip.
        pose.Rotate(HumanBone.LeftUpperLeg, new Vector3(-8f, 0f, -4f));
        pose.Rotate(HumanBone.RightUpperLeg, new Vector3(8f, 0f, 4f));
    }

    private static void Die(AnimationPose pose, float t)
    {
        var k = Math.Clamp(t / 0.7f, 0f, 1f);
        // Eases out, so the fall starts fast and settles: halfway through, at 0.35 s, it is
        // already 0.75 complete. The clamp on k keeps the final pose afterwards.
        var fall = 1f - (1f - k) * (1f - k);
        pose.Rotate(HumanBone.Hips, new Vector3(-88f * fall, 0f, 12f * fall));
        // Lowers the hips from their 0.95 rest height to 0.25 as the body tips over.
        pose.Move(HumanBone.Hips, new Vector3(0f, -0.7f * fall, -0.3f * fall));
        pose.Rotate(HumanBone.Head, new Vector3(-20f * fall, 0f, 0f));
        pose.Rotate(HumanBone.LeftUpperArm, new Vector3(50f * fall, 0f, -30f * fall));
        pose.Rotate(HumanBone.RightUpperArm, new Vector3(50f * fall, 0f, 30f * fall));
    }
}
