namespace Vorrel.Platform;

/// <summary>The phases of one frame, in the order <see cref="Engine.RunFrame"/> runs them.</summary>
public enum FramePhase
{
    Idle,
    Input,
    Physics,
    FirstFrame,
    Frame,
    Routines,
    Calls,
    Tweens,
    LateFrame,
    Draw,
    EndOfFrame,
    Destroy,
    SceneLoad,
}
