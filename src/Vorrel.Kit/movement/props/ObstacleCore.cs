using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.ColliderSystem;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Scripts.Obstacles.Core;

/// <summary>
/// An obstacle: on its first contact it plays <see cref="HitFx"/>, becomes harmless, raises
/// <see cref="HitEvent"/> and runs <see cref="AfterHitting"/>. Later contacts do nothing.
/// </summary>
public abstract class ObstacleCore : Component, ICollidable
{
    /// <summary>Effect played at the hit; may be empty.</summary>
    public Template? HitFx;

    /// <summary>Raised on the hit; must be set.</summary>
    public GameEvent HitEvent = null!;

    private bool _isHarmless;

    public bool IsHarmless => _isHarmless;

    public void OnCollide()
    {
        if (_isHarmless)
        {
            return;
        }
        PropEffect.Play(Engine, HitFx, Node.Position);
        _isHarmless = true;
        if (HitEvent is null)
        {
            // A content fault: the hit still counts on the obstacle's side, nobody hears of it.
            Log.Error($"{this} has no hit event to raise.", Object);
        }
        else
        {
            HitEvent.Raise();
        }
        AfterHitting();
    }

    protected abstract void AfterHitting();
}
