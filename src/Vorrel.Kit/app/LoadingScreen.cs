using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// The first scene's component: on its first frame it asks for 60 frames a second and, 1.75 seconds of
/// real time later, opens the game scene. The load is scheduled on the tween engine, not on this
/// component, so it happens even if the loading screen is disabled meanwhile, and a stopped time scale
/// does not hold it up.
/// </summary>
public sealed class LoadingScreen : Component
{
    private const int FRAME_RATE = 60;
    private const float LOAD_DELAY = 1.75f;

    private Engine? _engine;

    /// <summary>Build index of the scene to open.</summary>
    public int SceneToLoad { get; set; } = 2;

    /// <summary>Loads the scene <see cref="SceneToLoad"/>, replacing the loaded scenes.</summary>
    public void LoadGameScene() => (_engine ?? Engine).Scenes.Load(SceneToLoad);

    /// <summary>Asks for 60 frames a second and schedules <see cref="LoadGameScene"/> 1.75 seconds of real time later.</summary>
    protected override void OnFirstFrame()
    {
        _engine = Engine;
        Time.TargetFrameRate = FRAME_RATE;
        Engine.Tweens.DelayedCall(LOAD_DELAY, LoadGameScene, realTime: true);
    }
}
