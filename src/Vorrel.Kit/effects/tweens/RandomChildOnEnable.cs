using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Shows one direct child, picked at random, each time the object is enabled.</summary>
public sealed class RandomChildOnEnable : Component
{
    /// <summary>Picks a child anew on every enable, a pooled copy's spawn included.</summary>
    protected override void OnEnabled() => ActivateRandomChild();

    /// <summary>Shows one direct child, picked at random, and hides the others; nothing without children.</summary>
    public void ActivateRandomChild()
    {
        var count = Node.ChildCount;
        if (count == 0)
        {
            return;
        }
        var index = Engine.Random.Range(0, count);
        for (var i = 0; i < count; i++)
        {
            Node.GetChild(i).Object.SetActive(i == index);
        }
    }
}
