using System.Numerics;
using Vorrel.Game.Content.Art;
using Vorrel.Game.Content.Data;
using Vorrel.Game.Content.Templates;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Rendering;
using Vorrel.Tests.Platform.Fixtures;
using static Vorrel.Platform.Animation.HumanBone;

namespace Vorrel.Tests.Game;

/// <summary>The creature's clips pose its bones on the real enemy template: each clip the bones it animates, and only those.</summary>
public class CreatureClipTests
{
    private const double FRAME = 1.0 / 64.0;

    /// <summary>Less than this much turn (degrees) or shift (units) counts as standing at rest.</summary>
    private const float STILL_DEGREES = 0.5f;
    private const float STILL_UNITS = 0.005f;

    private static readonly HumanBone[] _legs = { LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg };

    public static TheoryData<string, HumanBone[], HumanBone[]> Clips => new()
    {
        // A squashy bob with a nod.
        { "Idle", new[] { Hips, Head }, _legs },
        // The waddle: bouncing, rocking hips and the legs swinging in pairs.
        { "Run", new[] { Hips, LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg }, new[] { Head } },
        // Rear back and lunge, head first.
        { "Shot", new[] { Hips, Head }, _legs },
        // The flip onto its back turns the whole body at the hips.
        { "Die", new[] { Hips }, new[] { Head, LeftUpperLeg, RightUpperLeg, LeftLowerLeg, RightLowerLeg } },
    };

    [Theory]
    [MemberData(nameof(Clips))]
    public void Each_clip_moves_the_bones_it_animates_and_leaves_the_others_at_rest(string clip, HumanBone[] moved, HumanBone[] still)
    {
        using var t = new TestEngine();
        var look = new CreatureLook(Color.FromHex("#7BD389"), Color.FromHex("#E9F5DB"), Color.FromHex("#F4D35E"), Color.FromHex("#3D2645"));
        var template = EnemyTemplate.Create("Creature", look, new EnemySo(), null, null, new GameAssets(), CreatureClips.Create());
        var creature = Vorrel.Platform.Engine.Build(template);
        // The animation alone: no fight to walk into.
        creature.GetComponent<Enemy>()!.Enabled = false;
        t.Scene.Add(creature);
        var animator = creature.GetComponentInChildren<Animator>()!;
        var bones = moved.Concat(still).ToArray();
        Assert.All(bones, b => Assert.NotNull(animator.GetBone(b)));
        var rest = bones.ToDictionary(b => b, b => (animator.GetBone(b)!.LocalPosition, animator.GetBone(b)!.LocalRotation));

        Assert.True(animator.Play(clip));
        var turn = bones.ToDictionary(b => b, _ => 0f);
        var shift = bones.ToDictionary(b => b, _ => 0f);
        var length = animator.CurrentClip!.Duration;
        for (var frame = 0; frame * FRAME <= length; frame++)
        {
            t.Frames(1, FRAME);
            foreach (var bone in bones)
            {
                if (animator.IsInTransition && still.Contains(bone))
                {
                    // Still fading out of the idle the creature stood in.
                    continue;
                }
                var node = animator.GetBone(bone)!;
                turn[bone] = MathF.Max(turn[bone], Degrees(rest[bone].LocalRotation, node.LocalRotation));
                shift[bone] = MathF.Max(shift[bone], Vector3.Distance(rest[bone].LocalPosition, node.LocalPosition));
            }
        }

        Assert.All(moved, b => Assert.True(turn[b] > 2f || shift[b] > 0.02f, $"{clip} left {b} at rest (turned {turn[b]:0.0}°, moved {shift[b]:0.000})"));
        Assert.All(still, b => Assert.True(turn[b] < STILL_DEGREES && shift[b] < STILL_UNITS, $"{clip} moved {b} (turned {turn[b]:0.0}°, moved {shift[b]:0.000})"));
        Assert.Empty(t.Errors);
    }

    private static float Degrees(Quaternion a, Quaternion b) =>
        2f * MathF.Acos(Math.Clamp(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 0f, 1f)) * 180f / MathF.PI;
}
