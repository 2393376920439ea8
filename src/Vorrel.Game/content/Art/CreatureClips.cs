/*
 * Poses the creature's skeleton by formula. Create registers four clips, each tying a name, a
 * length and a loop flag to a pose method that turns t, in seconds, into bone rotations and hip
 * offsets. The pose methods keep no state, and each repeats its clip's length as a literal, so the
 * two must change together.
 */
using System.Numerics;
using Vorrel.Platform.Animation;

namespace Vorrel.Game.Content.Art;

/// <summary>The creature's clips: a squashy idle, a waddling hop, a headbutt, and a flip onto its back.</summary>
internal static class CreatureClips
{
    public static AnimationSet Create()
    {
        var set = new AnimationSet { Name = "Creature", DefaultClip = "Idle", CrossFade = 0.1f };
        set.Add(new AnimationClip("Idle", 1.2f, true, Idle));
        set.Add(new AnimationClip("Run", 0.45f, true, Run));
        set.Add(new AnimationClip("Shot", 0.5f, false, Shot) { NextClip = "Idle", RestartOnTrigger = true });
        set.Add(new AnimationClip("Die", 0.3f, false, Die));
        return set;
    }

    private static void Idle(AnimationPose pose, float t)
    {
        var s = MathF.Sin(t / 1.2f * MathF.Tau);
        pose.Move(HumanBone.Hips, new Vector3(0f, s * 0.03f, 0f));
        pose.Rotate(HumanBone.Head, new Vector3(s * 4f, 0f, 0f));
    }

    private static void Run(AnimationPose pose, float t)
    {
        var phase = t / 0.45f * MathF.Tau;
        var swing = MathF.Sin(phase);
        pose.Move(HumanBone.Hips, new Vector3(0f, MathF.Abs(MathF.Sin(phase)) * 0.18f, 0f));
        pose.Rotate(HumanBone.Hips, new Vector3(8f, 0f, swing * 8f));
        // CreatureModel gives the upper-leg bones to the front legs and the lower-leg bones to the
        // rear ones, so diagonal pairs swing together, as in a trot.
        pose.Rotate(HumanBone.LeftUpperLeg, new Vector3(swing * 40f, 0f, 0f));
        pose.Rotate(HumanBone.RightLowerLeg, new Vector3(swing * 40f, 0f, 0f));
        pose.Rotate(HumanBone.RightUpperLeg, new Vector3(-swing * 40f, 0f, 0f));
        pose.Rotate(HumanBone.LeftLowerLeg, new Vector3(-swing * 40f, 0f, 0f));
    }

    private static void Shot(AnimationPose pose, float t)
    {
        // Rear back, then lunge.
        var k = t / 0.5f;
        // Goes from 0 to -1 during the first 0.175 s, then follows a half sine that peaks at 1
        // when k is 0.675 and ends at 0, the rest pose from which Idle continues.
        var lunge = k < 0.35f ? -k / 0.35f : MathF.Sin((k - 0.35f) / 0.65f * MathF.PI);
        pose.Move(HumanBone.Hips, new Vector3(0f, 0f, lunge * 0.35f));
        pose.Rotate(HumanBone.Hips, new Vector3(lunge * 18f, 0f, 0f));
        pose.Rotate(HumanBone.Head, new Vector3(lunge * 14f, 0f, 0f));
    }

    private static void Die(AnimationPose pose, float t)
    {
        // The clamp holds the flipped pose once t passes 0.3 s.
        var k = Math.Clamp(t / 0.3f, 0f, 1f);
        pose.Rotate(HumanBone.Hips, new Vector3(0f, 0f, 170f * k));
        pose.Move(HumanBone.Hips, new Vector3(0f, 0.2f * MathF.Sin(k * MathF.PI), 0f));
    }
}
