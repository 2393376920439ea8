using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Tweening;
using Vorrel.Scripts.Manager;
using Vorrel.Scripts.UI;

namespace MyGame.Content;

/// <summary>
/// One enemy of a wave: it marches toward the hero and stops in front of it. Each hit takes health and
/// shows the damage over it; at zero it pays its reward, shows it, and goes back to the pool.
/// </summary>
public sealed class Enemy : Component
{
    /// <summary>How close to the hero an enemy stops.</summary>
    public const float STOP_DISTANCE = 3f;

    public float Speed = 1.6f;

    private static readonly Color _hitColor = Color.FromHex("#FFFFFF");
    private static readonly Color _rewardColor = Color.FromHex("#FFD34D");
    private static readonly Vector3 _overHead = new(0f, 2.2f, 0f);

    private WaveSpawner _spawner = null!;
    private double _health;
    private double _reward;
    private string _rewardText = "";
    private Tween _punch;

    public double Health => _health;

    public bool IsDown => _health <= 0;

    /// <summary>Readies a copy fresh from the pool for a wave; <paramref name="rewardText"/> is the reward as shown.</summary>
    public void Begin(WaveSpawner spawner, double health, double reward, string rewardText)
    {
        _spawner = spawner;
        _health = health;
        _reward = reward;
        _rewardText = rewardText;
        Node.LocalScale = Vector3.One;
    }

    protected override void OnFrame()
    {
        var position = Node.Position;
        if (position.Z > STOP_DISTANCE)
        {
            Node.Position = position with { Z = MathF.Max(STOP_DISTANCE, position.Z - Speed * Time.DeltaTime) };
        }
    }

    /// <summary>Takes a shot's damage; <paramref name="text"/> is the damage as shown.</summary>
    public void Hit(double damage, string text)
    {
        if (IsDown)
        {
            return;
        }
        _health -= damage;
        FloatingTexts.ShowFloatingText(Node.Position + _overHead, text, _hitColor);
        // A quick squash on each hit, from its own size, so hits in a row never make it grow.
        _punch.Stop();
        Node.LocalScale = new Vector3(1.25f, 0.8f, 1.25f);
        _punch = Engine.Tweens.Scale(Node, 1f, 0.18f).SetEase(Ease.OutBack);
        if (IsDown)
        {
            BalanceManager.AddToBalance(_reward);
            FloatingTexts.ShowFloatingText(Node.Position + _overHead * 1.4f, _rewardText, _rewardColor);
            _punch.Stop();
            _spawner.Fell(this);
            Engine.Pool.Despawn(Object);
        }
    }
}
