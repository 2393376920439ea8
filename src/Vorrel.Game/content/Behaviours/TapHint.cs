using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Game.Content;

/// <summary>
/// Teaches the tap speed-up: when the hero sets off on its first long walk of a run (farther than
/// <see cref="LongWalk"/>), "Tap to run faster!" pops up over the road, breathing gently, until the
/// walk ends or the player taps. Once the player has tapped, it never shows again in that run; the run's
/// memory lives on the engine, so a level reload does not bring it back.
/// </summary>
internal sealed class TapHint : Component
{
    public PlayAreaTaps Taps = null!;
    public SceneObject Panel = null!;

    /// <summary>A walk at least this long (world units) is worth the hint.</summary>
    public float LongWalk = 15f;

    private PlayerMovement? _movement;
    private RoadSpawner? _road;
    private bool _wasMoving;
    private int _tapsAtShow;
    private float _shownFor;

    /// <summary>The hint is up.</summary>
    public bool IsShown => Panel.ActiveSelf;

    protected override void OnCreated() => Panel.SetActive(false);

    protected override void OnFirstFrame()
    {
        _movement = FindFirst<PlayerMovement>();
        _road = FindFirst<RoadSpawner>();
    }

    protected override void OnLateFrame()
    {
        var run = Engine.Service<TapHintMemory>();
        var moving = _movement is { IsMoving: true };
        if (moving && !_wasMoving && !run.Learned && !run.Shown && IsLongWalk())
        {
            run.Shown = true;
            _tapsAtShow = Taps.TapCount;
            _shownFor = 0f;
            Panel.SetActive(true);
        }
        _wasMoving = moving;
        if (Taps.TapCount > 0)
        {
            run.Learned = true;
        }
        if (!IsShown)
        {
            return;
        }
        if (!moving || Taps.TapCount > _tapsAtShow)
        {
            Panel.SetActive(false);
            return;
        }
        // Pops in, then breathes.
        _shownFor += Time.RealDeltaTime;
        var pop = MathF.Min(1f, _shownFor / 0.25f);
        var scale = (0.6f + 0.4f * pop) * (1f + 0.05f * MathF.Sin(_shownFor * 5f));
        Panel.Node.LocalScale = new Vector3(scale, scale, 1f);
    }

    private bool IsLongWalk() =>
        _road is not null && _movement is not null && _road.GetTargetRoad() is { } target
        && target.Node.Position.X - _movement.Node.Position.X >= LongWalk;
}

/// <summary>What a run remembers of the tap hint: shown once, and learned once the player has tapped.</summary>
internal sealed class TapHintMemory
{
    public bool Shown { get; set; }
    public bool Learned { get; set; }
}
