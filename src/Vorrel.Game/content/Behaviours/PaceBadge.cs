using System.Globalization;
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.UI;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Game.Content;

/// <summary>
/// The tap pace in figures ("x1.6") beside the hero's pace bar, on the canvas where the main camera
/// shows a point above the hero; hidden at normal pace. The texts for every tenth from the floor to the
/// ceiling are made once, so showing one allocates nothing.
/// </summary>
internal sealed class PaceBadge : Component
{
    public FloatRef Multiplier = null!;
    public float Floor = 1f;
    public float Ceiling = 2f;

    /// <summary>The badge (its rectangle moves) and its text.</summary>
    public UiRect Badge = null!;
    public Label Text = null!;

    /// <summary>Where on the hero the badge stands: the world point above its feet, and a shift across on the canvas.</summary>
    public Vector3 Above = new(0f, 2.2f, 0f);
    public Vector2 Shift = new(175f, 0f);

    private SceneNode? _hero;
    private Canvas? _canvas;
    private string[] _texts = Array.Empty<string>();

    protected override void OnCreated()
    {
        var steps = (int)MathF.Round((Ceiling - Floor) * 10f);
        _texts = new string[Math.Max(0, steps) + 1];
        for (var i = 0; i < _texts.Length; i++)
        {
            _texts[i] = "x" + (Floor + i * 0.1f).ToString("0.0", CultureInfo.InvariantCulture);
        }
        _canvas = Badge.Object.GetComponentInParent<Canvas>();
        Badge.Object.SetActive(false);
    }

    protected override void OnFirstFrame() => _hero = FindFirst<PlayerController>()?.Node;

    /// <summary>The text the badge shows for <paramref name="pace"/>, to a tenth.</summary>
    public string TextFor(float pace)
    {
        var i = (int)MathF.Round((pace - Floor) * 10f);
        return _texts[Math.Clamp(i, 0, _texts.Length - 1)];
    }

    protected override void OnLateFrame()
    {
        var pace = Multiplier.Value;
        var camera = Engine.Service<RenderWorld>().MainCamera;
        var show = pace >= Floor + 0.05f && _hero is not null && _hero.Object.IsAlive() && camera is not null && _canvas is not null;
        if (Badge.Object.ActiveSelf != show)
        {
            Badge.Object.SetActive(show);
        }
        if (!show)
        {
            return;
        }
        var v = camera!.WorldToViewport(_hero!.Position + Above);
        Badge.CanvasPosition = new Vector2(v.X, v.Y) * _canvas!.Size + Shift;
        Text.Text = TextFor(pace);
    }
}
