using Vorrel.Platform.Objects;

/// <summary>Restarts the active scene.</summary>
public sealed class ReloadScene : Component
{
    public void ReloadActiveScene() => Engine.Scenes.ReloadActive();
}
