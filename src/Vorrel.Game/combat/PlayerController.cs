using System.Numerics;
using Vorrel.Platform.Animation;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;
using Vorrel_Upgradables.Scripts;

/// <summary>
/// The player's health: it regenerates one recovery step a second while below the maximum, dies at
/// zero or below, and is reset to full at the start point. It also keeps the animation in step. A dead
/// hero neither heals nor takes more hits until it is reset, so one death raises the lose event once.
/// </summary>
public sealed class PlayerController : Component, IDamageable
{
    private const int ANIMATION_REFRESH_FRAMES = 10;

    public PlayerMovement PlayerMovement = null!;
    public PlayerCombat PlayerCombat = null!;
    public GameEvent LoseGameEvent = null!;
    public GameEvent? WinGameEvent;
    public AudioClip? MusicSound;
    public HealthBar? HealthBar;
    public bool IsDead;
    public Animator? Animator;
    public UpgradableSo HpData = null!;
    public UpgradableSo HPRecoveryData = null!;

    /// <summary>Shaken when a hit leaves the hero standing; none for no shake.</summary>
    public CameraShakeSource? HitShake;

    private double _currentHealth;
    private Vector3 _playerStartPoint;
    private float _currentCounter;
    private float _hpRecoveryCounter = 1f;

    public double CurrentHealth => _currentHealth;

    protected override void OnEnabled()
    {
        PlayerMovement = GetComponent<PlayerMovement>()!;
        PlayerCombat = GetComponent<PlayerCombat>()!;
        _currentHealth = HpData.CurrentValue;
        SetHealthBar();
        _playerStartPoint = Node.Position;
    }

    protected override void OnFrame()
    {
        if (!IsDead && _currentHealth < HpData.CurrentValue)
        {
            _currentCounter -= Time.DeltaTime;
            if (_currentCounter <= 0f)
            {
                AddToHP(HPRecoveryData.CurrentValue);
                _currentCounter = _hpRecoveryCounter;
            }
        }
        if (Time.FrameCount % ANIMATION_REFRESH_FRAMES == 0 && Animator is not null)
        {
            Animator.SetTrigger(PlayerMovement.IsMoving ? "Run" : "Shot");
            if (IsDead)
            {
                Animator.SetTrigger("Die");
            }
        }
    }

    public void Damage(double damage)
    {
        // The death now plays out over a moment before the resets: strikes still on their way land on nothing.
        if (IsDead)
        {
            return;
        }
        _currentHealth -= damage;
        SetHealthBar();
        if (_currentHealth <= 0)
        {
            Kill();
        }
        else
        {
            HitShake?.Shake();
        }
    }

    public void Kill()
    {
        Animator?.SetTrigger("Die");
        IsDead = true;
        LoseGameEvent.Raise();
        EditorDebug.Log("Player Killed");
    }

    public void Reset()
    {
        _currentHealth = HpData.CurrentValue;
        SetHealthBar();
        Node.Position = _playerStartPoint;
        PlayerCombat.Reset();
        IsDead = false;
    }

    public void AddToHP(double hp)
    {
        if (_currentHealth < HpData.CurrentValue)
        {
            _currentHealth += HPRecoveryData.CurrentValue;
            SetHealthBar();
        }
    }

    public void SetHealthBar() => HealthBar?.SetValues((float)_currentHealth, (float)HpData.CurrentValue);
}
