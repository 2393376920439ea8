using Jitter2;

namespace Vorrel.Platform.Physics;

/// <summary>The joints of the world: kept in a list and brought up to date before each step.</summary>
public sealed partial class PhysicsWorld
{
    private readonly List<Joint> _joints = new();

    /// <summary>Joints enabled in this world.</summary>
    public int JointCount => _joints.Count;

    internal World JitterWorld => _world;

    internal void AddJoint(Joint joint)
    {
        if (_disposed)
        {
            return;
        }
        joint.World = this;
        if (!_joints.Contains(joint))
        {
            _joints.Add(joint);
        }
    }

    internal void RemoveJoint(Joint joint)
    {
        joint.Unlink();
        _joints.Remove(joint);
    }

    /// <summary>Makes the constraints that became due and drops those that no longer are (bodies gone, or none dynamic).</summary>
    private void SyncJoints()
    {
        var joints = _joints;
        for (var i = 0; i < joints.Count; i++)
        {
            joints[i].Sync(_world);
        }
    }
}
