using System.Numerics;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Tweening;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.TimeSystem;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Game.Offline;

/// <summary>
/// The "Welcome back!" panel: on the game scene's first frame of a run, when the time away earned
/// something, it shows how long the player was away and what the hero earned; "Collect" pays it with a
/// burst of coins to the money label and closes the panel. It shows at most once a run, and never
/// again once collected. While it is up the world waits (game time stands still: no fight, no kill,
/// no earning behind it); "Collect" lets it go on.
/// </summary>
internal sealed class WelcomeBackPanel : Component
{
    /// <summary>Editor-set.</summary>
    public OfflineEarningsSo Settings = null!;

    /// <summary>Editor-set. The panel with its dimmed backdrop; hidden until there is something to collect.</summary>
    public SceneObject Panel = null!;

    /// <summary>Editor-set. The box that pops in and out.</summary>
    public SceneNode? Box;

    public Label AwayLabel = null!;
    public Label AmountLabel = null!;
    public Label? CapLabel;
    public Button CollectButton = null!;
    public AudioClip? CollectSound;
    public int CoinCount = 16;

    private WelcomeBack _welcome = null!;
    private Action? _hide;
    private bool _holding;

    /// <summary>The panel holds the world still (until "Collect").</summary>
    public bool IsHolding => _holding;

    /// <summary>The panel is up and waiting for "Collect".</summary>
    public bool IsShown => Panel.IsAlive() && Panel.ActiveSelf;

    protected override void OnCreated()
    {
        _welcome = WelcomeBack.Of(Engine);
        _welcome.Check(Engine, Settings);
        if (!_welcome.IsPending)
        {
            Panel.SetActive(false);
            return;
        }
        Fill(_welcome.Earnings, _welcome.Pay);
        Panel.SetActive(true);
        Hold();
        if (Box is not null)
        {
            Box.LocalScale = new Vector3(0.6f);
            Engine.Tweens.Scale(Box, 1f, 0.4f).SetEase(Ease.OutBack).SetRealTime();
        }
    }

    /// <summary>Pays the earnings once, with coins flying from the button to the money label, and closes the panel.</summary>
    public void Collect()
    {
        double amount;
        // The paid mark (the last-seen time moved on) and the new balance are committed as one: after a
        // crash either both are on disk or neither, so the pay is neither lost nor paid again.
        using (Engine.Saves.Together())
        {
            amount = _welcome.Collect(Engine);
            if (amount <= 0)
            {
                return;
            }
            BalanceManager.AddToBalance(amount, CoinCount, CollectButton.Node);
            FindFirst<BalanceManager>()?.Save();
        }
        CollectButton.Interactable = false;
        Release();
        if (CollectSound is not null)
        {
            SoundManager.Instance?.Play(CollectSound);
        }
        _hide ??= Hide;
        if (Box is not null)
        {
            Engine.Tweens.Scale(Box, 0f, 0.3f).SetEase(Ease.InBack).SetRealTime().OnComplete(_hide);
        }
        else
        {
            Hide();
        }
    }

    protected override void OnLateFrame()
    {
        // Whatever sets the pace meanwhile (the window shown again, a slow motion ending) does not start the world behind the panel.
        if (_holding && Time.TimeScale != 0f)
        {
            TimescaleManager.SetTimescale(0f);
        }
    }

    protected override void OnDisabled() => Release();

    private void Hold()
    {
        _holding = true;
        TimescaleManager.SetTimescale(0f);
    }

    private void Release()
    {
        if (_holding)
        {
            _holding = false;
            TimescaleManager.SetTimescale(1f);
        }
    }

    private void Hide()
    {
        if (Panel.IsAlive())
        {
            Panel.SetActive(false);
        }
    }

    private void Fill(AwayEarnings earnings, double pay)
    {
        var away = TimeFormat.FormatTime((float)earnings.Counted.TotalSeconds);
        AwayLabel.Text = earnings.Capped ? $"You were away over {away}" : $"You were away {away}";
        AmountLabel.Text = "<sprite=0> " + MoneyFormat.DefaultWithoutIcon(pay);
        if (CapLabel is not null)
        {
            CapLabel.Text = earnings.Capped
                ? $"Offline earnings stop after {TimeFormat.FormatTime((float)Settings.Cap.TotalSeconds)}"
                : $"{Math.Round(Settings.Share * 100)}% of your recent income for every minute away";
        }
    }
}
