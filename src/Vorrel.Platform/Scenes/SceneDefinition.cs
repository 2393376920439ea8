namespace Vorrel.Platform.Scenes;

/// <summary>An entry of the build's scene list: a name and the builder that fills a fresh scene.</summary>
public sealed record SceneDefinition(string Name, Action<Scene> Build);
