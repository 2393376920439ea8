using Vorrel.Platform.Animation;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using Vorrel.Scripts.Utilities;
using System.Numerics;

/// <summary>
/// One enemy: it waits, walks to a point 3 units ahead of the player, strikes on arrival and then once
/// per attack interval while the player lives. At zero health it pays, shows its reward, and is destroyed.
/// A hit flashes it (a critical one harder, with a bigger number); a kill breaks it into pieces.
/// </summary>
public sealed class Enemy : Component, IDamageable
{
    private const float APPROACH_OFFSET = 3f;
    private const float CRITICAL_TEXT_SCALE = 1.6f;
    private static readonly Color _criticalTextColor = new(1f, 0.55f, 0.1f, 1f);
    private static readonly Vector3 _damageTextOffset = new(0f, 1f, 0f);
    private static readonly AmountText _damageText = new("A");
    private static readonly AmountText _rewardText = new("$");

    public EnemySo EnemyData = null!;
    public EnemyCombat EnemyCombat = null!;
    public AudioClip? KillSound;
    public Template? KillParticle;
    public HealthBar? HpBar;

    /// <summary>Flashes the creature when it is hit; none for no flash.</summary>
    public MaterialFX? HitFlash;
    public Color HitFlashColor = Color.White;
    public Color CriticalFlashColor = new(1f, 0.85f, 0.3f, 1f);

    /// <summary>The pieces the creature breaks into when it dies, placed where it stood; none for no pieces.</summary>
    public Template? KillFracture;
#pragma warning disable IDE1006 // the animator keeps the field name the enemy template is wired with
    public Animator? m_Animator;
#pragma warning restore IDE1006

    private double _currentHealth;
    private EnemySpawner _enemySpawner = null!;
    private PlayerController _playerController = null!;
    private Action? _move;
    private Action? _hitToPlayer;
    private bool _dead;

    public double CurrentHealth => _currentHealth;

    protected override void OnEnabled()
    {
        EnemyCombat = GetComponent<EnemyCombat>()!;
        _enemySpawner = FindFirst<EnemySpawner>()!;
        _playerController = FindFirst<PlayerController>()!;
        _currentHealth = EnemyData.Health;
        _dead = false;
        m_Animator?.SetTrigger("Idle");
        _move ??= Move;
        ScheduleCall(_move, EnemyData.EnemyMoveDelay);
    }

    public void Move()
    {
        m_Animator?.SetTrigger("Run");
        var targetX = _playerController.Node.Position.X + APPROACH_OFFSET;
        _hitToPlayer ??= HitToPlayer;
        Engine.Tweens.MoveX(Node, targetX, (float)EnemyData.Speed).OnComplete(_hitToPlayer);
    }

    public void HitToPlayer()
    {
        // A dead enemy stays in the scene until the end of the frame; its approach may still complete.
        if (_dead || !IsActiveAndEnabled)
        {
            return;
        }
        Node.LookAt(_playerController.Node.Position);
        m_Animator?.SetTrigger("Shot");
        _playerController.Damage(EnemyData.Attack);
        if (!_playerController.IsDead)
        {
            _hitToPlayer ??= HitToPlayer;
            ScheduleCall(_hitToPlayer, (float)EnemyData.AttackSpeed);
        }
    }

    public void Damage(double damage) => Damage(damage, critical: false);

    /// <summary>A hit; a critical one shows a bigger number and a stronger, longer flash.</summary>
    public void Damage(double damage, bool critical)
    {
        _currentHealth -= damage;
        if (critical)
        {
            FloatingTexts.ShowFloatingText(Node.Position + _damageTextOffset, _damageText.For(damage), _criticalTextColor, CRITICAL_TEXT_SCALE);
            HitFlash?.FlickMaterial(CriticalFlashColor, 2, 0.14f);
        }
        else
        {
            FloatingTexts.ShowFloatingText(Node.Position + _damageTextOffset, _damageText.For(damage), new Color(1f, 0f, 0f, 1f));
            HitFlash?.FlickMaterial(HitFlashColor, 1, 0.12f);
        }
        HpBar?.SetValues((float)_currentHealth, (float)EnemyData.Health);
        if (_currentHealth <= 0)
        {
            Kill();
        }
    }

    public void Kill()
    {
        if (_dead)
        {
            return;
        }
        _dead = true;
        m_Animator?.SetTrigger("Die");
        if (KillParticle is not null)
        {
            VFXManager.Instance?.SpawnParticle(KillParticle, Node.Position);
        }
        if (KillFracture is not null)
        {
            Engine.Pool.Spawn(KillFracture, Node.Position, Node.Rotation);
        }
        BalanceManager.AddToBalance(EnemyData.MoneyAmount);
        FloatingTexts.ShowFloatingText(Node.Position, _rewardText.For(EnemyData.MoneyAmount), new Color(0f, 1f, 0f, 1f));
        if (KillSound is not null)
        {
            SoundManager.Instance?.Play(KillSound);
        }
        _enemySpawner.RemoveEnemy(this);
        Destroy(Object);
    }
}
