using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.Tweening;

namespace MyGame.Content;

/// <summary>
/// The hero fights on its own: it turns to the nearest enemy and fires a shot at it as often as the fire
/// rate upgrade allows, each shot as strong as the damage upgrade says.
/// </summary>
public sealed class Hero : Component
{
    public Upgrades Upgrades = null!;
    public Template BulletTemplate = null!;

    /// <summary>Where shots leave from, in the hero's space.</summary>
    public Vector3 Muzzle = new(0f, 1.3f, 0.6f);

    private WaveSpawner _spawner = null!;
    private float _cooldown;
    private double _shownDamage = double.NaN;
    private string _damageText = "";

    /// <summary>Shots fired since the scene began.</summary>
    public int ShotsFired { get; private set; }

    protected override void OnFirstFrame() => _spawner = FindFirst<WaveSpawner>()!;

    protected override void OnFrame()
    {
        _cooldown -= Time.DeltaTime;
        if (_cooldown > 0f || _spawner is null)
        {
            return;
        }
        var target = _spawner.Nearest(Node.Position);
        if (target is null)
        {
            return;
        }
        _cooldown = 1f / (float)Math.Max(0.1, Upgrades.FireRate.CurrentValue);
        Fire(target);
    }

    private void Fire(Enemy target)
    {
        var toward = target.Node.Position - Node.Position;
        Node.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(toward.X, toward.Z));
        // The damage text is remade only when an upgrade changed the damage, not for every shot.
        var damage = Upgrades.Damage.CurrentValue;
        if (damage != _shownDamage)
        {
            _shownDamage = damage;
            _damageText = damage.ToString("0.#", CultureInfo.InvariantCulture);
        }
        var bullet = Engine.Pool.Spawn(BulletTemplate, Vector3.Transform(Muzzle, Node.Rotation) + Node.Position).GetComponent<Bullet>()!;
        bullet.Launch(target, damage, _damageText);
        ShotsFired++;
        // A small kick back on every shot.
        Engine.Tweens.StopAll(Node);
        Node.LocalScale = new Vector3(1.08f, 0.94f, 1.08f);
        Engine.Tweens.Scale(Node, 1f, 0.15f).SetEase(Ease.OutQuad).SetTarget(Node);
    }
}
