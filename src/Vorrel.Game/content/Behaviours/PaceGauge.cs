using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Scripts.ReferenceValue;

namespace Vorrel.Game.Content;

/// <summary>
/// A thin bar under the hero's health bar showing how far taps have pushed the pace from normal toward
/// its ceiling; hidden at normal pace.
/// </summary>
internal sealed class PaceGauge : Component
{
    public FloatRef Multiplier = null!;
    public HealthBar Bar = null!;
    public float Floor = 1f;
    public float Ceiling = 2f;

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
        var above = Multiplier.Value - Floor;
        Bar.SetValues(above, Ceiling - Floor);
        Bar.Enabled = above > 0.001f;
    }
}
