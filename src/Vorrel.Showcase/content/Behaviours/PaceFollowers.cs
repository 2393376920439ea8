using System.Numerics;
using Vorrel.Platform.Motion;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.ReferenceValue;
using Vorrel.Scripts.UI;

namespace Vorrel.Showcase.Content.Behaviours;

/// <summary>
/// Shows a speed multiplier as it changes: a bar filled from the floor to the ceiling, and a spin whose
/// rate is its base rate times the multiplier.
/// </summary>
internal sealed class PaceFollowers : Component
{
    public FloatRef Multiplier = null!;
    public float Floor = 1f;
    public float Ceiling = 2f;
    public ProgressBar? Bar;
    public Spin? Spin;
    public Vector3 BaseRate;

    private RefValue.ValueChanged? _changed;

    protected override void OnEnabled()
    {
        _changed ??= Show;
        Multiplier.OnValueChanged += _changed;
        Show();
    }

    protected override void OnDisabled() => Multiplier.OnValueChanged -= _changed;

    private void Show()
    {
        var value = Multiplier.Value;
        if (Bar is not null)
        {
            Bar.Progress = Ceiling > Floor ? (value - Floor) / (Ceiling - Floor) : 0f;
        }
        if (Spin is not null)
        {
            Spin.Rate = BaseRate * value;
        }
    }
}
