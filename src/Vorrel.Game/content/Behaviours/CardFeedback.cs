using System.Numerics;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel_Upgradables.Scripts;

namespace Vorrel.Game.Content;

/// <summary>
/// What an upgrade card does under the finger. A purchase flashes the card's face, pops its level line
/// and sends a few coins from the money counter to the card; a press on a card the player cannot pay
/// for yet shakes the card's face from side to side, turns its price red for a moment and plays a soft
/// "not yet". Everything counts real time (a purchase during the death's slow motion feels the same)
/// and is worked out in the late phase from a few timers, so nothing is made while it plays.
/// </summary>
internal sealed class CardFeedback : Component, IPointerDownHandler
{
    public UpgradeableButton Card = null!;
    public Button Button = null!;

    /// <summary>A light overlay over the card's face, clear when idle.</summary>
    public Image? Flash;

    /// <summary>The level line that pops on a purchase.</summary>
    public Label? Level;

    public AudioClip? RefuseSound;

    /// <summary>The card's group, dimmed while the card cannot be bought: a refusal lights it up while its price is red.</summary>
    public CanvasGroup? Group;

    public float FlashTime = 0.45f;
    public float PopTime = 0.4f;
    public float ShakeTime = 0.42f;

    /// <summary>How far the face swings to each side at the start of a shake, in canvas units.</summary>
    public float ShakeDistance = 36f;

    /// <summary>How long the price stays red, the last third fading back.</summary>
    public float RedTime = 0.75f;

    private const float IDLE = float.MaxValue;

    private SceneNode[] _parts = Array.Empty<SceneNode>();
    private Vector3[] _rest = Array.Empty<Vector3>();
    private float _flashAge = IDLE;
    private float _popAge = IDLE;
    private float _shakeAge = IDLE;
    private float _redAge = IDLE;
    private int _seenLevel = -1;
    private CoinSpend? _coins;
    private float _dimmedAlpha = 1f;
    private float _writtenAlpha = float.NaN;

    /// <summary>Purchases this card has shown.</summary>
    public int Purchases { get; private set; }

    /// <summary>Refused presses this card has shown.</summary>
    public int Refusals { get; private set; }

    public bool IsShaking => _shakeAge < ShakeTime;

    public bool IsFlashing => _flashAge < FlashTime;

    /// <summary>How far the face stands from its place now, across (0 at rest).</summary>
    public float ShakeOffset { get; private set; }

    /// <summary>How red the price is now, 0 to 1 (<see cref="AffordableGlow"/> blends it in).</summary>
    public float Redness { get; private set; }

    /// <summary>The level line's scale now (1 at rest).</summary>
    public float LevelScale { get; private set; } = 1f;

    protected override void OnCreated()
    {
        // The face and everything on it shake; the card's own rectangle stays where the tray's grid puts it.
        _parts = new SceneNode[Node.ChildCount];
        _rest = new Vector3[_parts.Length];
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i] = Node.GetChild(i);
        }
        if (Flash is not null)
        {
            Flash.Color = Color.White.WithAlpha(0f);
        }
    }

    protected override void OnFirstFrame() => _coins = FindFirst<CoinSpend>();

    public void OnPointerDown(PointerEventData eventData)
    {
        if (Card.UpgradeData is { IsMaxedOut: false } upgrade && !BalanceManager.CanBuy(upgrade.UpgradeCost))
        {
            Refuse();
        }
    }

    /// <summary>The shake, the red price and the sound of a press the balance cannot pay for.</summary>
    public void Refuse()
    {
        Refusals++;
        if (!IsShaking)
        {
            for (var i = 0; i < _parts.Length; i++)
            {
                _rest[i] = _parts[i].LocalPosition;
            }
        }
        _shakeAge = 0f;
        _redAge = 0f;
        if (RefuseSound is not null)
        {
            SoundManager.Instance?.Play(RefuseSound);
        }
    }

    /// <summary>The flash, the pop and the coins of a purchase.</summary>
    public void Celebrate()
    {
        Purchases++;
        _flashAge = 0f;
        _popAge = 0f;
        if (_coins is not null && _coins.IsAlive() && Object.GetComponent<UiRect>() is { } rect)
        {
            _coins.Fly(rect.CanvasCenter);
        }
    }

    /// <summary>Draws the eye to the card (the defeat banner names it): the flash and the pop, no coins.</summary>
    public void Beckon()
    {
        _flashAge = 0f;
        _popAge = 0f;
    }

    protected override void OnLateFrame()
    {
        if (Card.UpgradeData is { } upgrade)
        {
            // A level above the one seen last is a purchase; the first look (and a reset to level 1) only notes it.
            if (_seenLevel >= 0 && upgrade.Level > _seenLevel)
            {
                Celebrate();
            }
            _seenLevel = upgrade.Level;
        }
        var dt = Time.RealDeltaTime;
        if (Step(ref _flashAge, dt, FlashTime) is var flash and >= 0f)
        {
            ShowFlash(flash);
        }
        if (Step(ref _popAge, dt, PopTime) is var pop and >= 0f)
        {
            ShowPop(pop);
        }
        if (Step(ref _shakeAge, dt, ShakeTime) is var shake and >= 0f)
        {
            ShowShake(shake);
        }
        if (Step(ref _redAge, dt, RedTime) is var red and >= 0f)
        {
            ShowRed(red);
        }
        ShowLift();
    }

    protected override void OnDisabled()
    {
        if (IsShaking)
        {
            ShowShake(1f);
        }
        _shakeAge = _flashAge = _popAge = _redAge = IDLE;
        ShowFlash(1f);
        ShowPop(1f);
        ShowRed(1f);
        ShowLift();
    }

    /// <summary>Moves a timer on: its moment (0..1) to show, 1 once on the frame it runs out, -1 while idle.</summary>
    private static float Step(ref float age, float dt, float length)
    {
        if (age == IDLE)
        {
            return -1f;
        }
        age += dt;
        if (age >= length)
        {
            age = IDLE;
            return 1f;
        }
        return age / length;
    }

    private void ShowFlash(float p)
    {
        if (Flash is not null)
        {
            var fade = 1f - p;
            Flash.Color = Color.White.WithAlpha(0.8f * fade * MathF.Sqrt(fade));
        }
    }

    private void ShowPop(float p)
    {
        // Up fast to half as large again, then settling back with a small dip.
        LevelScale = p >= 1f ? 1f : 1f + 0.55f * MathF.Sin(MathF.PI * MathF.Sqrt(p)) * (1f - p * 0.4f);
        if (Level is not null)
        {
            Level.Node.LocalScale = new Vector3(LevelScale, LevelScale, 1f);
        }
    }

    private void ShowShake(float p)
    {
        // Three swings each way, dying out.
        ShakeOffset = p >= 1f ? 0f : ShakeDistance * MathF.Sin(p * 6f * MathF.PI) * (1f - p);
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].LocalPosition = _rest[i] + new Vector3(ShakeOffset, 0f, 0f);
        }
    }

    private void ShowRed(float p) => Redness = p >= 1f ? 0f : p < 0.66f ? 1f : (1f - p) / 0.34f;

    /// <summary>
    /// A dimmed card lights up fully while it flashes or refuses, so both read on it, and dims again after.
    /// Only while the alpha is still the one written here: the card's own redraw (the balance reached the
    /// price, or fell under it) wins.
    /// </summary>
    private void ShowLift()
    {
        if (Group is null)
        {
            return;
        }
        var lift = MathF.Max(Redness, _flashAge == IDLE ? 0f : 1f);
        if (float.IsNaN(_writtenAlpha))
        {
            if (lift <= 0f)
            {
                return;
            }
            _dimmedAlpha = Group.Alpha;
        }
        else if (Group.Alpha != _writtenAlpha)
        {
            _dimmedAlpha = Group.Alpha;
        }
        Group.Alpha = _dimmedAlpha + (1f - _dimmedAlpha) * lift;
        _writtenAlpha = lift > 0f ? Group.Alpha : float.NaN;
    }
}
