using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Randomness;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// Keeps a crate standing on its spot: breaks it on request (in place or with a blast), and a few seconds
/// later clears the pieces and sets a fresh crate there, so the buttons can be tried again and again.
/// </summary>
public sealed class CrateStation : Component
{
    /// <summary>Seconds of game time the pieces lie before a new crate replaces them.</summary>
    public float RebuildAfter = 4f;

    public Color Wood = Color.FromHex("#C8843A");

    public Color Band = Color.FromHex("#6B4424");

    private readonly List<SceneObject> _debris = new();
    private FractureObject? _crate;
    private bool _broken;
    private int _built;
    private Action? _rebuild;

    /// <summary>The crate standing now; null while its pieces lie about.</summary>
    public FractureObject? Crate => _broken ? null : _crate;

    /// <summary>The pieces of the last broken crate, while they lie.</summary>
    public IReadOnlyList<SceneObject> Debris => _debris;

    public void Break(bool explode)
    {
        if (_broken || _crate is not { } crate)
        {
            return;
        }
        foreach (var piece in crate.Pieces)
        {
            _debris.Add(piece.Object);
        }
        if (explode)
        {
            crate.Explode(Node.Position + new Vector3(0.1f, 0.25f, -0.15f), 170f, 2.5f);
        }
        else
        {
            crate.Fracture();
            // A nudge at the top, so the loose stack topples rather than standing as it was cut.
            crate.Pieces[^1].AddForce(new Vector3(1.2f, 0f, 0.6f), Vorrel.Platform.Physics.ForceMode.VelocityChange);
        }
        _broken = true;
        ScheduleCall(_rebuild ??= Rebuild, RebuildAfter);
    }

    protected override void OnCreated() => Build();

    private void Rebuild()
    {
        foreach (var piece in _debris)
        {
            Destroy(piece);
        }
        _debris.Clear();
        if (_crate.IsAlive())
        {
            Destroy(_crate.Object);
        }
        Build();
    }

    private void Build()
    {
        var crate = Object.CreateChild("Crate");
        crate.Node.LocalPosition = new Vector3(0f, 0.5f, 0f);
        var solid = crate.CreateChild("Solid");
        solid.Add(new Vorrel.Platform.Physics.BoxCollider());
        Prims.Box(solid, "Wood", Vector3.Zero, Vector3.One, Wood);
        Prims.Box(solid, "BandTop", new Vector3(0f, 0.38f, 0f), new Vector3(1.02f, 0.12f, 1.02f), Band);
        Prims.Box(solid, "BandBottom", new Vector3(0f, -0.38f, 0f), new Vector3(1.02f, 0.12f, 1.02f), Band);
        var root = crate.CreateChild("Pieces");
        var random = new RandomSource(17 + _built++);
        var index = 0;
        foreach (var cut in BoxFracture.Cut(Vector3.One, (2, 3, 2), 0.32f, random))
        {
            var piece = root.CreateChild("Piece " + index);
            piece.Node.LocalPosition = cut.Center;
            var tone = index++ % 3 == 0 ? Band : Wood;
            piece.Add(new MeshRenderer(cut.Mesh)).SharedMaterial = new Material("Splinter", tone);
        }
        var fracture = crate.Add(new FractureObject { SolidModel = solid.Node, FracturesRoot = root.Node });
        fracture.Initialize();
        _crate = fracture;
        _broken = false;
    }
}
