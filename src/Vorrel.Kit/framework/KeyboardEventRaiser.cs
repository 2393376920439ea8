using Vorrel.Platform.Input;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Scripts.Utilities;

/// <summary>A debugging aid: raises its event in the frame its key goes down.</summary>
public class KeyboardEventRaiser : Component
{
    /// <summary>The key that raises the event; <see cref="Key.None"/> (the default) raises nothing.</summary>
    public Key Key;
    /// <summary>The channel raised; none raises nothing.</summary>
    public GameEvent? Event;

    /// <summary>Raises <see cref="Event"/> in the frame <see cref="Key"/> goes down; holding the key raises nothing more.</summary>
    protected override void OnFrame()
    {
        if (Key != Key.None && Engine.Input.IsKeyPressed(Key))
        {
            Event?.Raise();
        }
    }
}
