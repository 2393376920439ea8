using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// One coin icon of the coin spawner. Each time it is enabled it pops in, flies to the money label
/// shown last (where that label stands now; a label moved later is not followed) and shrinks away, or,
/// with no label shown, pops in and shrinks where it is; then its object deactivates and the coin is free.
/// All in game time.
/// </summary>
public class CoinIconToTarget : Component
{
    private const float POP_TIME = 0.1f;
    private const float PAUSE_BEFORE_FLIGHT = 0.2f;
    private const float PAUSE_WITHOUT_TARGET = 0.5f;
    private const float SHRINK_TIME = 0.1f;

    /// <summary>Seconds of the flight to the label.</summary>
    public float MoveTime = 1f;

    private readonly Action _setSelfInactive;
    private TweenSequence _flight;

    /// <summary>Makes the coin's completion callback once, so a flight allocates no delegate.</summary>
    public CoinIconToTarget() => _setSelfInactive = SetSelfInactive;

    /// <summary>The flight under way, if any.</summary>
    public bool IsFlying => _flight.IsActive;

    /// <summary>Starts a new flight: the coin pops in from nothing, flies to <see cref="BalanceManager.ActiveBalanceText"/> (or stays where it is when there is none), shrinks and deactivates its object.</summary>
    protected override void OnEnabled()
    {
        var node = Node;
        var tweens = Engine.Tweens;
        node.LocalScale = Vector3.Zero;
        var flight = tweens.Sequence().Append(tweens.Scale(node, 1f, POP_TIME).SetEase(Ease.OutBack));
        var target = BalanceManager.ActiveBalanceText;
        if (target is not null)
        {
            flight.AppendInterval(PAUSE_BEFORE_FLIGHT)
                .Append(tweens.Move(node, WhereNow(target), MoveTime).SetEase(Ease.InOutSine))
                .Append(tweens.Scale(node, 0f, SHRINK_TIME).SetEase(Ease.InBack));
        }
        else
        {
            flight.AppendInterval(PAUSE_WITHOUT_TARGET)
                .Append(tweens.Scale(node, 0f, SHRINK_TIME).SetEase(Ease.InBack));
        }
        _flight = flight.OnComplete(_setSelfInactive);
    }

    /// <summary>Stops the flight under way, so a coin deactivated mid-flight starts afresh when it is next used.</summary>
    protected override void OnDisabled()
    {
        // A coin deactivated mid-flight is free: its old flight must not end the next one early.
        _flight.Stop();
    }

    /// <summary>The world position of <paramref name="target"/> as it stands now.</summary>
    private static Vector3 WhereNow(SceneNode target)
    {
        // A UI rectangle places its node lazily: reading its canvas point brings the node up to date first.
        if (target.Object.GetComponent<UiRect>() is { } rect)
        {
            _ = rect.CanvasPosition;
        }
        return target.Position;
    }

    /// <summary>Deactivates the coin's object: the coin is free again.</summary>
    public void SetSelfInactive() => Object.SetActive(false);
}
