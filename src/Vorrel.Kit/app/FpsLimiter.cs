using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Asks the engine for a frame rate when created.</summary>
public sealed class FpsLimiter : Component
{
    public int TargetFps { get; set; } = 60;

    protected override void OnCreated() => Time.TargetFrameRate = TargetFps;
}
