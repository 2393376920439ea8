using System.Numerics;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.ColliderSystem;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Scripts.Collectibles.Core;

/// <summary>
/// A collectible: on its first contact it plays <see cref="CollectFx"/>, counts as collected, raises
/// <see cref="CollectedEvent"/>, hides itself when <see cref="DisableOnCollect"/> and runs
/// <see cref="AfterCollected"/>. From its first frame its <see cref="Model"/> may bob and spin.
/// </summary>
public abstract class CollectibleCore : Component, ICollidable
{
    /// <summary>Effect played at collection; may be empty.</summary>
    public Template? CollectFx;

    /// <summary>Raised on collection; must be set.</summary>
    public GameEvent CollectedEvent = null!;

    /// <summary>The visible model that hovers and spins.</summary>
    public SceneNode Model = null!;

    /// <summary>Whether collection deactivates the object; on by default.</summary>
    public bool DisableOnCollect = true;

    /// <summary>Whether <see cref="Model"/> bobs from the first frame on; off by default.</summary>
    public bool HoverEffect;

    /// <summary>Height of the bob, in local units.</summary>
    public float HoverDistance;

    /// <summary>Seconds for one way of the bob.</summary>
    public float HoverDuration;

    /// <summary>Whether <see cref="Model"/> spins from the first frame on; off by default.</summary>
    public bool Rotation;

    /// <summary>Degrees per second about the world up axis.</summary>
    public float RotationSpeed;

    private bool _isCollected;

    /// <summary>Set by the first contact and never cleared: a collectible is collected once in its life, a pooled copy spawned again included.</summary>
    public bool IsCollected => _isCollected;

    /// <summary>Starts the bob and the spin, those asked for.</summary>
    protected override void OnFirstFrame()
    {
        HoverFx();
        RotationFx();
    }

    /// <summary>
    /// Collects on the first call: the effect, the event, hiding when <see cref="DisableOnCollect"/>, then
    /// <see cref="AfterCollected"/>. Later calls do nothing. Without a <see cref="CollectedEvent"/> the fault is
    /// logged and the rest still happens.
    /// </summary>
    public void OnCollide()
    {
        if (_isCollected)
        {
            return;
        }
        PropEffect.Play(Engine, CollectFx, Node.Position);
        _isCollected = true;
        if (CollectedEvent is null)
        {
            // A content fault: the collectible still goes, so it is never left visible but dead.
            Log.Error($"{this} has no collected event to raise.", Object);
        }
        else
        {
            CollectedEvent.Raise();
        }
        if (DisableOnCollect)
        {
            Object.SetActive(false);
        }
        AfterCollected();
    }

    /// <summary>Bobs the model up by <see cref="HoverDistance"/> and back, for ever, on a sine ease.</summary>
    public void HoverFx()
    {
        if (!HoverEffect)
        {
            return;
        }
        Engine.Tweens.MoveLocalY(Model, HoverDistance, HoverDuration)
            .SetRelative()
            .SetEase(Ease.InOutSine)
            .SetLoops(-1, LoopType.Yoyo);
    }

    /// <summary>Spins the model about the world up axis at <see cref="RotationSpeed"/>.</summary>
    public void RotationFx()
    {
        if (!Rotation)
        {
            return;
        }
        var spin = Model.Object.GetComponent<Spin>() ?? Model.Object.AddComponent<Spin>();
        spin.Space = Space.World;
        spin.Rate = new Vector3(0f, RotationSpeed, 0f);
    }

    /// <summary>The collectible's own reaction, run last on collection (after the object was hidden, when it is).</summary>
    protected abstract void AfterCollected();
}
