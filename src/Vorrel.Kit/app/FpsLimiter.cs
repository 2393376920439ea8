using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>Asks the engine for a frame rate when created.</summary>
public sealed class FpsLimiter : Component
{
    /// <summary>Frames a second the host is asked to keep; 0 or less runs as fast as it can. Read once, when created. Default 60.</summary>
    public int TargetFps { get; set; } = 60;

    /// <summary>Sets the engine's target frame rate to <see cref="TargetFps"/>; a later change of the property does not apply.</summary>
    protected override void OnCreated() => Time.TargetFrameRate = TargetFps;
}
