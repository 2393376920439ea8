using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.Utilities;

/// <summary>Loads a scene when the button on the same object is clicked. A button is added when the object has none.</summary>
public sealed class LoadSceneOnClick : Component
{
    private Button? _button;

    /// <summary>Build index of the scene a click opens.</summary>
    public int SceneIndex { get; set; } = 2;

    /// <summary>Loads the scene <see cref="SceneIndex"/>, replacing the loaded scenes.</summary>
    public void Clicked() => Engine.Scenes.Load(SceneIndex);

    /// <summary>Listens to the button on its object, adding one when there is none.</summary>
    protected override void OnCreated()
    {
        _button = GetComponent<Button>() ?? Object.Add(new Button());
        _button.OnClick.Add(Clicked);
    }
}
