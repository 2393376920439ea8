using Raylib_cs;
using Vorrel.Platform.Input;

namespace Vorrel.Platform.Desktop.Input;

/// <summary>
/// Feeds the window's pointer and keys into the engine once per frame. The first touch is the
/// primary pointer when the platform reports touches; otherwise the left mouse button is.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputState input)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            input.SetPointer(Raylib.GetTouchPosition(0), true);
        }
        else
        {
            input.SetPointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonDown(MouseButton.Left));
        }
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            input.SetKey(pairs[i].Key, Raylib.IsKeyDown(pairs[i].Raylib));
        }
    }
}
