using Vorrel.Platform.Objects;

namespace MyGame.Guide;

#region first-component
/// <summary>Bobs its object up and down around where it stood, so an idle figure looks alive.</summary>
public sealed class Bob : Component
{
    /// <summary>How far it rises above its resting height and sinks below it, in world units.</summary>
    public float Height = 0.12f;

    /// <summary>Bobs a second.</summary>
    public float Rate = 1.5f;

    private float _restY;

    // Created runs once, the first time the object is live in a scene: the fields are set by then.
    protected override void OnCreated() => _restY = Node.LocalPosition.Y;

    // Each frame, while the component is enabled. Nothing here allocates.
    protected override void OnFrame()
    {
        var y = _restY + Height * MathF.Sin((float)Time.Time * Rate * MathF.Tau);
        Node.LocalPosition = Node.LocalPosition with { Y = y };
    }
}
#endregion
