using Vorrel.Platform.Objects;

namespace MyGame.Content;

/// <summary>A shot in flight: it chases its target, hits it on arrival and goes back to the pool.</summary>
public sealed class Bullet : Component
{
    public float Speed = 22f;

    private Enemy? _target;
    private double _damage;
    private string _text = "";

    public void Launch(Enemy target, double damage, string text)
    {
        _target = target;
        _damage = damage;
        _text = text;
    }

    protected override void OnFrame()
    {
        // A target that fell to another shot meanwhile: this one just vanishes.
        if (_target is null || _target.IsDown || !_target.IsActiveAndEnabled)
        {
            Finish();
            return;
        }
        var aim = _target.Node.Position + new System.Numerics.Vector3(0f, 1f, 0f);
        var position = Node.Position;
        var step = Speed * Time.DeltaTime;
        var toward = aim - position;
        var distance = toward.Length();
        if (distance <= step)
        {
            _target.Hit(_damage, _text);
            Finish();
            return;
        }
        Node.Position = position + toward / distance * step;
    }

    private void Finish()
    {
        _target = null;
        Engine.Pool.Despawn(Object);
    }
}
