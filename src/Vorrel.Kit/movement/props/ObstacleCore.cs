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

    /// <summary>Set by the first hit and never cleared: an obstacle hits once in its life, a pooled copy spawned again included.</summary>
    public bool IsHarmless => _isHarmless;

    /// <summary>
    /// Hits on the first call: the effect, the event, then <see cref="AfterHitting"/>. Later calls do nothing.
    /// Without a <see cref="HitEvent"/> the fault is logged and the rest still happens.
    /// </summary>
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

    /// <summary>The obstacle's own reaction, run last on the hit.</summary>
    protected abstract void AfterHitting();
}
