namespace Vorrel.Platform;

/// <summary>The phases of one frame, in the order <see cref="Engine.RunFrame"/> runs them.</summary>
public enum FramePhase
{
    /// <summary>Between frames: before the first, after the last phase, and while the host waits.</summary>
    Idle,
    /// <summary>The input source is polled and the pressed and released edges of this frame are worked out.</summary>
    Input,
    /// <summary>The fixed physics steps this frame's game time owes, each followed by the physics-step hooks.</summary>
    Physics,
    /// <summary>The first-frame hooks of components enabled since the last frame.</summary>
    FirstFrame,
    /// <summary>The each-frame hooks of enabled components.</summary>
    Frame,
    /// <summary>Routines waiting for the next frame, for seconds or for a condition resume.</summary>
    Routines,
    /// <summary>Delayed calls that are due run.</summary>
    Calls,
    /// <summary>The tweens advance, and the tween engine's own delayed calls run.</summary>
    Tweens,
    /// <summary>The late hooks, for work that follows what moved this frame (a camera).</summary>
    LateFrame,
    /// <summary>The engine's drawer draws the frame (nothing when headless).</summary>
    Draw,
    /// <summary>Routines waiting for the end of the frame resume.</summary>
    EndOfFrame,
    /// <summary>Objects and components destroyed during the frame are torn down.</summary>
    Destroy,
    /// <summary>A scene load asked for during the frame is carried out.</summary>
    SceneLoad,
}
