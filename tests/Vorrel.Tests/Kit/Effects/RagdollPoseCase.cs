using System.Globalization;
using System.Numerics;
using System.Text;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Physics;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;
using Vorrel.Tests.Platform.Fixtures;
using BoneName = Vorrel.Scripts.Utilities.RagdollController.BoneName;

namespace Vorrel.Tests.Kit.Effects;

/// <summary>
/// A child-process case, headless: one ragdoll figure on a floor, pushed at the head and stepped a fixed
/// number of physics steps; prints "POSE" and every part's world position and rotation as the bits of
/// its floats, so two processes can be compared exactly.
/// </summary>
internal static class RagdollPoseCase
{
    public const string NAME = "ragdoll-pose";
    public const string MARKER = "POSE ";
    private const double STEP = 0.02;

    public static int Run(string[] args)
    {
        var steps = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        Console.WriteLine(MARKER + Pose(steps));
        return 0;
    }

    /// <summary>The pose after <paramref name="steps"/> steps, as text: one entry per part.</summary>
    public static string Pose(int steps)
    {
        using var t = new TestEngine();
        var floor = t.Scene.CreateObject("Floor");
        floor.Node.Position = new Vector3(0f, -0.5f, 0f);
        floor.Add(new BoxCollider { Size = new Vector3(30f, 1f, 30f) });
        var stage = new SceneObject("Stage");
        var ragdoll = BasicRagdollFigure.Build(stage, Vector3.Zero, Color.White, Color.Black, Color.Red);
        t.Scene.Add(stage);
        t.Frames(1, STEP);
        ragdoll.SetRagdoll(true);
        ragdoll.AddForce(BoneName.Head, new Vector3(0f, 0f, 60f), ForceMode.Impulse);
        ragdoll.AddForce(BoneName.LeftHand, new Vector3(25f, 0f, 0f), ForceMode.Impulse);
        t.Frames(steps, STEP);
        var text = new StringBuilder();
        foreach (var part in ragdoll.Parts)
        {
            var node = part.Transform!;
            text.Append(part.Bone).Append('=');
            Append(text, node.Position.X, node.Position.Y, node.Position.Z, node.Rotation.X, node.Rotation.Y, node.Rotation.Z, node.Rotation.W);
            text.Append(';');
        }
        return text.ToString();
    }

    private static void Append(StringBuilder text, params float[] values)
    {
        foreach (var value in values)
        {
            text.Append(BitConverter.SingleToInt32Bits(value).ToString("x8", CultureInfo.InvariantCulture)).Append(',');
        }
    }
}
