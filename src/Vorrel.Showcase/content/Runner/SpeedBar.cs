using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;
using Vorrel.Scripts.Movement;

namespace Vorrel.Showcase.Content.Runner;

/// <summary>Fills a bar with the runner's speed as its ramps leave it, against its cruising speed.</summary>
internal sealed class SpeedBar : Component
{
    public ForwardMovement Runner = null!;
    public Image Fill = null!;
    public float Top = 1f;

    protected override void OnFrame() => Fill.FillAmount = Top > 0f ? Math.Clamp(Runner.CurrentSpeed / Top, 0f, 1f) : 0f;
}
