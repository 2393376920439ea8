/*
 * Builds fifty characters whose animators share one set of three computed clips, then times
 * advancing them all by 1/60 s. Setup gives each character one child object per humanoid bone and
 * maps them by name. Update calls the animators directly, without an engine frame, and its frame
 * counter carries over between calls to pace the triggers.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Vorrel.Platform;
using Vorrel.Platform.Animation;

namespace Vorrel.Bench.Rendering;

/// <summary>Fifty characters, each with a mapped humanoid rig, taking a trigger every ten frames as the player does.</summary>
[MemoryDiagnoser]
public class AnimatorBench
{
    private const float FRAME = 1f / 60f;
    private readonly List<Animator> _animators = new();
    private BenchEngine _host = null!;
    private Engine _engine = null!;
    private int _frame;

    [GlobalSetup]
    public void Setup()
    {
        _engine = (_host = new BenchEngine()).Engine;
        var clips = new AnimationSet { CrossFade = 0.15f }
            .Add(new AnimationClip("Idle", 2f, true, static (pose, t) => pose.Rotate(HumanBone.Chest, new Vector3(3f * MathF.Sin(t * MathF.PI), 0f, 0f))))
            .Add(new AnimationClip("Run", 0.6f, true, static (pose, t) =>
            {
                // One full sine cycle per 0.6 s clip, so the loop joins without a jump. At t =
                // 0.15 the swing is 35: legs at 35 and -35, arms at -21 and 21, hips raised by
                // 0.05.
                var swing = 35f * MathF.Sin(t / 0.6f * MathF.Tau);
                pose.Rotate(HumanBone.LeftUpperLeg, new Vector3(swing, 0f, 0f));
                pose.Rotate(HumanBone.RightUpperLeg, new Vector3(-swing, 0f, 0f));
                pose.Rotate(HumanBone.LeftUpperArm, new Vector3(-swing * 0.6f, 0f, 0f));
                pose.Rotate(HumanBone.RightUpperArm, new Vector3(swing * 0.6f, 0f, 0f));
                pose.Move(HumanBone.Hips, new Vector3(0f, 0.05f * MathF.Abs(MathF.Sin(t / 0.6f * MathF.Tau)), 0f));
            }))
            .Add(new AnimationClip("Shot", 0.3f, false, static (pose, t) => pose.Rotate(HumanBone.RightUpperArm, new Vector3(-20f * (1f - t / 0.3f), 0f, 0f))) { NextClip = "Idle" });
        for (var i = 0; i < 50; i++)
        {
            var root = _engine.Scenes.Active.CreateObject("Character");
            foreach (var bone in Enum.GetValues<HumanBone>())
            {
                // The enum member's name is what the mapping by name has to go on, so the bones
                // must exist before MapBonesByName runs.
                _engine.Scenes.Active.CreateObject(bone.ToString(), root.Node);
            }
            var animator = root.Add(new Animator { ClipSet = clips });
            animator.MapBonesByName();
            _animators.Add(animator);
        }
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();

    [Benchmark(Description = "50 animators, one update")]
    public void Update()
    {
        _frame++;
        foreach (var animator in _animators)
        {
            if (_frame % 10 == 0)
            {
                // Frame 10 fires Shot, 20 Run, 30 Shot. Ten frames last about 0.167 s, just over
                // the 0.15 s cross-fade but short of Shot's 0.3 s, so Run is triggered before Shot
                // has played out.
                animator.SetTrigger(_frame % 20 == 0 ? "Run" : "Shot");
            }
            animator.Advance(FRAME);
        }
    }
}
