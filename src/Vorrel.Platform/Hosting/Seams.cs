namespace Vorrel.Platform;

/// <summary>Advances the physics world by one fixed step. The engine calls it in the physics phase.</summary>
public interface IPhysicsStepper
{
    /// <summary>Moves the world on by <paramref name="seconds"/> of game time (the engine's physics step), before that step's physics-step hooks run.</summary>
    void Step(float seconds);
}

/// <summary>Draws what the loaded scenes hold. The desktop backend has one; headless runs have none.</summary>
public interface IFrameDrawer
{
    /// <summary>Draws the present state of <paramref name="engine"/>'s scenes, once per frame in the draw phase; an exception is logged and the frame goes on.</summary>
    void Draw(Engine engine);
}
