using Vorrel.Platform.Input;
using Vorrel.Platform.Objects;
using Vorrel.Scripts.ScriptableEvent;

namespace Vorrel.Scripts.Utilities;

/// <summary>A debugging aid: raises its event in the frame its key goes down.</summary>
public class KeyboardEventRaiser : Component
{
    public Key Key;
    public GameEvent? Event;

    protected override void OnFrame()
    {
        if (Key != Key.None && Engine.Input.IsKeyPressed(Key))
        {
            Event?.Raise();
        }
    }
}
