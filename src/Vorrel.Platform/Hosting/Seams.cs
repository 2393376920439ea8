namespace Vorrel.Platform;

/// <summary>Advances the physics world by one fixed step. The engine calls it in the physics phase.</summary>
public interface IPhysicsStepper
{
    void Step(float seconds);
}

/// <summary>Draws what the loaded scenes hold. The desktop backend has one; headless runs have none.</summary>
public interface IFrameDrawer
{
    void Draw(Engine engine);
}
