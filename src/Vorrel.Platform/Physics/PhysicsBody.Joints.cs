namespace Vorrel.Platform.Physics;

/// <summary>The bodies this one is jointed to: pairs of them are never tested for contact.</summary>
internal sealed partial class PhysicsBody
{
    private List<PhysicsBody>? _jointed;

    public bool IsJointedWith(PhysicsBody other)
    {
        var jointed = _jointed;
        if (jointed is null)
        {
            return false;
        }
        for (var i = 0; i < jointed.Count; i++)
        {
            if (jointed[i] == other)
            {
                return true;
            }
        }
        return false;
    }

    public void Link(PhysicsBody other) => (_jointed ??= new List<PhysicsBody>(4)).Add(other);

    public void Unlink(PhysicsBody other) => _jointed?.Remove(other);
}
