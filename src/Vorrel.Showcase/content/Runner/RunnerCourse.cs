using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Scripts.InputHelpers;
using Vorrel.Scripts.Movement;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>
/// Runs the runner page's course: lays the road out, places coins and crates along it (fresh ones for
/// every run), keeps the pistons and gates at the roadside, fits the runner's sideways bounds to the road's
/// width, and starts the run again from the start line when the runner reaches the end.
/// </summary>
internal sealed class RunnerCourse : Component
{
    public const float MIN_WIDTH = 4f;
    public const float MAX_WIDTH = 10f;
    public const float MIN_LENGTH = 20f;
    public const float MAX_LENGTH = 80f;

    /// <summary>Half the runner figure's width, arms out: what must stay on the road beside its middle.</summary>
    public const float RUNNER_HALF_WIDTH = 0.5f;

    /// <summary>Distance kept between the runner's middle and the road's edge.</summary>
    private const float EDGE_MARGIN = RUNNER_HALF_WIDTH + 0.05f;

    public ModularRoad Road = null!;
    public ForwardMovement Runner = null!;
    public SwerveInput Swerve = null!;
    public SwerveMovement Steering = null!;
    public HoldInput Hold = null!;
    public Template Coin = null!;
    public Template Crate = null!;

    /// <summary>Coins on the course each run.</summary>
    public int CoinCount = 12;

    /// <summary>Crates on the course each run.</summary>
    public int CrateCount = 4;

    /// <summary>Roadside props that move the road's edge with it: each with its side (−1 left, +1 right).</summary>
    public readonly List<(SceneObject Prop, float Side)> Roadside = new();

    private readonly List<SceneObject> _props = new();

    /// <summary>Runs started, the first one included.</summary>
    public int Runs { get; private set; }

    public IReadOnlyList<SceneObject> Props => _props;

    protected override void OnFirstFrame()
    {
        Swerve.StartDetection();
        Hold.SetDetectionActive(true);
        Relayout();
        Restart();
        Runner.StartMovement();
    }

    protected override void OnFrame()
    {
        if (Runner.Node.LocalPosition.Z >= Road.Length)
        {
            Restart();
        }
    }

    public void ChangeWidth(float by)
    {
        Road.Width = Math.Clamp(Road.Width + by, MIN_WIDTH, MAX_WIDTH);
        Relayout();
    }

    public void ChangeLength(float by)
    {
        Road.Length = Math.Clamp(Road.Length + by, MIN_LENGTH, MAX_LENGTH);
        Relayout();
        PlaceProps();
    }

    public void NextSide()
    {
        Road.Side = (ModularRoad.SideType)(((int)Road.Side + 1) % 3);
        Road.Apply();
    }

    /// <summary>Back to the start line with a fresh set of coins and crates.</summary>
    public void Restart()
    {
        Runs++;
        var p = Runner.Node.LocalPosition;
        Runner.Node.LocalPosition = new Vector3(p.X, p.Y, 0f);
        PlaceProps();
    }

    private void Relayout()
    {
        Road.Apply();
        Steering.MaxXPosition = Road.Width / 2f - EDGE_MARGIN;
        var edge = Road.Width / 2f;
        foreach (var (prop, side) in Roadside)
        {
            var p = prop.Node.LocalPosition;
            prop.Node.LocalPosition = new Vector3(side * edge, p.Y, Math.Min(p.Z, Road.Length - 2f));
        }
    }

    // Coins along a path that wanders from side to side, a crate in every few places: the same course every run.
    private void PlaceProps()
    {
        foreach (var prop in _props)
        {
            Destroy(prop);
        }
        _props.Clear();
        var lane = Steering.MaxXPosition * 0.8f;
        var start = 6f;
        var span = Road.Length - start - 3f;
        var total = CoinCount + CrateCount;
        var step = CrateCount > 0 ? Math.Max(2, total / CrateCount) : int.MaxValue;
        var crates = 0;
        for (var i = 0; i < total; i++)
        {
            var z = start + span * i / Math.Max(1, total - 1);
            var isCrate = crates < CrateCount && i % step == step - 1;
            crates += isCrate ? 1 : 0;
            var x = lane * MathF.Sin(i * 0.9f);
            _props.Add(Instantiate(isCrate ? Crate : Coin, new Vector3(x, 0f, z), Quaternion.Identity, Road.Node));
        }
    }
}
