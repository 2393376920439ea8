using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Scripts.UI;

/// <summary>
/// A money label. It shows the balance, jumps to a new balance at once, or counts to it when the change
/// comes with a coin flight, and while enabled it is a target of coin flights (the one enabled last is
/// <see cref="BalanceManager.ActiveBalanceText"/>). It follows the balance from creation to destruction,
/// so a disabled label keeps its value current.
/// </summary>
/// <remarks>
/// A coin-flight change grows the target label at 0.5 s, counts from 1.0 s to 2.1 s and settles the
/// label from 2.1 s to 2.2 s, in game time; the coins arrive at about 1.3 s.
/// </remarks>
public class MoneyText : Component
{
    /// <summary>Seconds of a count.</summary>
    public const float ANIMATION_TIME = 1.1f;

    private const float COUNT_DELAY = 1f;
    private const float GROW_SCALE = 1.2f;
    private const float GROW_TIME = 0.1f;
    private const float GROW_DELAY = 0.5f;
    private const float SETTLE_TIME = 0.1f;
    private const float SETTLE_DELAY = 2.1f;

    // Changes this small are not shown: the float 0.1, widened.
    private const double UNCHANGED = 0.1f;

    /// <summary>The label that shows the amount; none shows nothing.</summary>
    public Label? Text;
    /// <summary>Written before the amount, e.g. <c>"&lt;sprite=0&gt; "</c> for the coin icon registered by <c>CoinIcon.Register</c>.</summary>
    public string Prefix = "";
    /// <summary>Written after the amount.</summary>
    public string Suffix = "";

    /// <summary>
    /// While a count runs toward a whole amount, show whole amounts only ("3", "4", never "3.1"): the
    /// label stays readable while it counts. Off by default, which shows every step as it is.
    /// </summary>
    public bool WholeWhileCounting;

    private readonly BalanceManager.BalanceChanged _animateCounter;
    private readonly Func<double> _readVisualValue;
    private readonly Action<double> _writeVisualValue;
    private double _visualValue;
    private double _countTarget = double.NaN;
    private Tween _valueTween;

    /// <summary>Makes the label's callbacks once, so following the balance allocates nothing per change.</summary>
    public MoneyText()
    {
        _animateCounter = AnimateCounter;
        _readVisualValue = () => _visualValue;
        _writeVisualValue = value =>
        {
            _visualValue = value;
            UpdateText(counting: true);
        };
    }

    /// <summary>The amount shown now; moves toward the balance during a count.</summary>
    public double VisualValue => _visualValue;

    /// <summary>Whether a count is under way or waiting for its delay.</summary>
    public bool IsCounting => _valueTween.IsActive;

    /// <summary>Follows the balance from here on, enabled or not, so a hidden label stays current.</summary>
    protected override void OnCreated() => BalanceManager.OnBalanceChange += _animateCounter;

    /// <summary>Becomes the target of coin flights (the last one enabled is) and shows the balance at once.</summary>
    protected override void OnEnabled()
    {
        BalanceManager.ActiveBalanceTexts.Add(Node);
        _visualValue = BalanceManager.CurrentBalance;
        UpdateText();
    }

    /// <summary>Catches up with a balance loaded in the same frame the label went live.</summary>
    protected override void OnFirstFrame() => AnimateCounter(false);

    /// <summary>Stops being a target of coin flights.</summary>
    protected override void OnDisabled() => BalanceManager.ActiveBalanceTexts.Remove(Node);

    /// <summary>Stops following the balance.</summary>
    protected override void OnDestroyed() => BalanceManager.OnBalanceChange -= _animateCounter;

    private void AnimateCounter(bool animate)
    {
        var balance = BalanceManager.CurrentBalance;
        if (Math.Abs(_visualValue - balance) <= UNCHANGED)
        {
            return;
        }
        if (!animate)
        {
            _visualValue = balance;
            UpdateText();
            return;
        }
        var tweens = Engine.Tweens;
        _valueTween.Stop();
        var target = BalanceManager.ActiveBalanceText;
        tweens.StopAll(target);
        _countTarget = balance;
        _valueTween = tweens.To(_readVisualValue, _writeVisualValue, balance, ANIMATION_TIME)
            .SetEase(Ease.Linear)
            .SetDelay(COUNT_DELAY)
            .SetTarget(this);
        if (target is null)
        {
            return;
        }
        tweens.Scale(target, GROW_SCALE, GROW_TIME).SetEase(Ease.InOutQuad).SetDelay(GROW_DELAY);
        tweens.Scale(target, Vector3.One, SETTLE_TIME).SetEase(Ease.InBack).SetDelay(SETTLE_DELAY);
    }

    private void UpdateText(bool counting = false)
    {
        var shown = _visualValue;
        if (counting && WholeWhileCounting && _countTarget == Math.Round(_countTarget))
        {
            shown = Math.Round(shown);
        }
        Text!.Text = Prefix + MoneyFormat.DefaultWithoutIcon(shown) + Suffix;
    }
}
