
namespace Vorrel.Tests.Kit.Effects;

public class RagdollRepeatabilityTests
{
    /// <summary>
    /// The same ragdoll, pushed the same way and stepped the same steps, rests in the same pose to the last
    /// bit in separate processes: what a process lays out in memory, or its hash seeds, must not reach the
    /// physics. Two child processes and this one.
    /// </summary>
    [Fact]
    public void The_same_ragdoll_stepped_the_same_way_rests_in_a_bit_identical_pose_in_every_process()
    {
        const int steps = 300;
        using var first = ChildProcess.StartCase(RagdollPoseCase.NAME, new[] { steps.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        using var second = ChildProcess.StartCase(RagdollPoseCase.NAME, new[] { steps.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        var here = RagdollPoseCase.Pose(steps);

        var poses = new[] { first, second }.Select(child =>
        {
            // The exit first: it drains the output, which a child this quick may still be delivering.
            var code = child.WaitForExit();
            Assert.True(code == 0, $"the child ended with {code}:\n{child.Output}\n{child.Errors}");
            var line = child.Output.Split('\n').Select(l => l.TrimEnd('\r')).FirstOrDefault(l => l.StartsWith(RagdollPoseCase.MARKER, StringComparison.Ordinal));
            Assert.True(line is not null, $"the child printed no pose:\n{child.Output}\n{child.Errors}");
            return line![RagdollPoseCase.MARKER.Length..];
        }).ToArray();

        Assert.Equal(here, poses[0]);
        Assert.Equal(here, poses[1]);
    }
}
