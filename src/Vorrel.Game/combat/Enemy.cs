using Vorrel.Platform.Animation;
using Vorrel.Platform.Audio;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;
using System.Numerics;

/// <summary>
/// One enemy: it waits, walks to a point 3 units ahead of the player, strikes on arrival and then once
/// per attack interval while the player lives. At zero health it pays, shows its reward, and is destroyed.
/// </summary>
public sealed class Enemy : Component, IDamageable
{
    private const float APPROACH_OFFSET = 3f;
    private static readonly Vector3 _damageTextOffset = new(0f, 1f, 0f);
    private static readonly AmountText _damageText = new("A");
    private static readonly AmountText _rewardText = new("$");

    public EnemySo EnemyData = null!;
    public EnemyCombat EnemyCombat = null!;
    public AudioClip? KillSound;
    public Template? KillParticle;
    public HealthBar? HpBar;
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

    public void Damage(double damage)
    {
        _currentHealth -= damage;
        FloatingTexts.ShowFloatingText(Node.Position + _damageTextOffset, _damageText.For(damage), new Color(1f, 0f, 0f, 1f));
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
