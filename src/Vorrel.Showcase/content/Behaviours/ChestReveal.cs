using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.RewardSystem;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// A chest that pays with a reveal: a click pays the reward, throws the lid open, lifts a coin out and
/// counts the amount up from 0; a moment later the lid shuts and the chest can be opened again. The
/// count's text is made only when its whole number changes.
/// </summary>
internal sealed class ChestReveal : Component
{
    public const float OPEN_SECONDS = 0.3f;
    public const float COUNT_SECONDS = 0.9f;
    public const float SHOWN_SECONDS = 1.4f;
    public const float LID_ANGLE = 62f;

    /// <summary>Canvas units the coin rises out of the chest.</summary>
    public const float LIFT = 110f;

    public IPayableConsumable? Reward;
    public Button? Button;
    public SceneNode? Lid;
    public UiRect? Coin;
    public Label? Amount;
    public Label? StateText;

    private Action? _claim;
    private Action? _counted;
    private Action? _close;
    private Action<float>? _count;
    private Action<float>? _lift;
    private Vector2 _coinRest;
    private int _target;
    private int _shown = -1;

    /// <summary>The chest is open and counting or showing its amount; it takes no click until it shuts.</summary>
    public bool IsRevealing { get; private set; }

    /// <summary>The amount the count shows now.</summary>
    public int Shown => _shown;

    protected override void OnCreated()
    {
        if (Coin is not null)
        {
            _coinRest = Coin.AnchoredPosition;
            Coin.Node.LocalScale = Vector3.Zero;
        }
    }

    protected override void OnEnabled()
    {
        _claim ??= Open;
        Button?.OnClick.Add(_claim);
    }

    protected override void OnDisabled()
    {
        Button?.OnClick.Remove(_claim!);
        // Disabling cancelled the shutting: the chest shuts now, ready for the next visit.
        if (IsRevealing)
        {
            Close();
        }
    }

    /// <summary>What a click does: pays, opens the chest and counts the amount up (nothing while it is open).</summary>
    public void Open()
    {
        if (Reward is null || IsRevealing)
        {
            return;
        }
        Reward.Pay();
        _target = Reward.GetAmount();
        IsRevealing = true;
        if (Button is not null)
        {
            Button.Interactable = false;
        }
        var tweens = Engine.Tweens;
        if (Lid is not null)
        {
            tweens.RotateLocal(Lid, new Vector3(0f, 0f, LID_ANGLE), OPEN_SECONDS).SetEase(Ease.OutBack);
        }
        if (Coin is not null)
        {
            Coin.AnchoredPosition = _coinRest;
            tweens.Scale(Coin.Node, 1f, OPEN_SECONDS).SetEase(Ease.OutBack);
            _lift ??= Lift;
            tweens.Value(0f, 1f, COUNT_SECONDS, _lift).SetEase(Ease.OutQuad);
        }
        _shown = -1;
        SetCount(0f);
        _count ??= SetCount;
        _counted ??= Counted;
        tweens.Value(0f, 1f, COUNT_SECONDS, _count).SetEase(Ease.OutQuad).SetDelay(OPEN_SECONDS * 0.5f).OnComplete(_counted);
    }

    /// <summary>The coin rises out of the chest, <paramref name="t"/> of the way up.</summary>
    private void Lift(float t)
    {
        if (Coin is not null)
        {
            Coin.AnchoredPosition = _coinRest + new Vector2(0f, LIFT * t);
        }
    }

    private void SetCount(float t)
    {
        var value = (int)MathF.Round(t * _target);
        if (value == _shown || Amount is null)
        {
            return;
        }
        _shown = value;
        Amount.Text = "+" + value.ToString(CultureInfo.InvariantCulture);
    }

    private void Counted()
    {
        SetCount(1f);
        if (StateText is not null)
        {
            StateText.Text = "Paid <sprite=0> " + _target.ToString(CultureInfo.InvariantCulture);
        }
        _close ??= Close;
        ScheduleCall(_close, SHOWN_SECONDS);
    }

    private void Close()
    {
        var tweens = Engine.Tweens;
        if (Lid is not null)
        {
            tweens.RotateLocal(Lid, Vector3.Zero, OPEN_SECONDS).SetEase(Ease.InQuad);
        }
        if (Coin is not null)
        {
            tweens.Scale(Coin.Node, 0f, OPEN_SECONDS);
        }
        IsRevealing = false;
        if (Button is not null)
        {
            Button.Interactable = true;
        }
    }
}
