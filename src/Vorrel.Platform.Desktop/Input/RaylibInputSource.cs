using System.Numerics;
using Raylib_cs;
using Vorrel.Platform.Input;

namespace Vorrel.Platform.Desktop.Input;

/// <summary>
/// Feeds the window's pointer and keys into the engine once per frame. The first touch is the
/// primary pointer when the platform reports touches; otherwise the left mouse button is.
/// raylib tells a press only by comparing the button at two polls of the window's events, so a press
/// and a release that both arrive between two polls leave no trace. The host therefore polls several
/// times while it waits out a frame and calls <see cref="Sample"/> after every poll; each edge seen is
/// latched, in order, and handed to the engine at its next frame, so a quick click is a press and a
/// release in that frame instead of nothing. A key pressed and let go between frames reads as held for
/// one frame.
/// </summary>
internal sealed class RaylibInputSource : IInputSource
{
    /// <summary>Edges kept between two frames; more than a hand can make in one.</summary>
    private const int MAX_EDGES = 8;

    private readonly bool[] _edgeDown = new bool[MAX_EDGES];
    private readonly Vector2[] _edgeAt = new Vector2[MAX_EDGES];
    private readonly bool[] _keyLatched = new bool[KeyMap.Pairs.Length];
    private readonly bool[] _keyWasDown = new bool[KeyMap.Pairs.Length];
    private int _edgeCount;
    private bool _down;
    private bool _fullScreenKey;
    private bool _fullScreenKeyDown;

    /// <summary>Pointer presses and releases seen by the polls since the last frame took them (for tests).</summary>
    internal int PendingEdges => _edgeCount;

    /// <summary>
    /// Reads what the last poll of the window's events changed; call it after every poll. It compares
    /// the button and keys with what it saw last, so a second call without a poll between finds nothing new.
    /// </summary>
    public void Sample()
    {
        if (Raylib.GetTouchPointCount() == 0)
        {
            var down = Raylib.IsMouseButtonDown(MouseButton.Left);
            if (down != _down)
            {
                _down = down;
                Latch(down, Raylib.GetMousePosition());
            }
        }
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            var key = Raylib.IsKeyDown(pairs[i].Raylib);
            _keyLatched[i] |= key && !_keyWasDown[i];
            _keyWasDown[i] = key;
        }
        var fullScreen = Raylib.IsKeyDown(KeyboardKey.F11);
        _fullScreenKey |= fullScreen && !_fullScreenKeyDown;
        _fullScreenKeyDown = fullScreen;
    }

    /// <summary>Whether F11 was pressed since the last time this was asked (the window's own key).</summary>
    public bool TakeFullScreenKey()
    {
        var pressed = _fullScreenKey;
        _fullScreenKey = false;
        return pressed;
    }

    public void Poll(InputState input)
    {
        if (Raylib.GetTouchPointCount() > 0)
        {
            _edgeCount = 0;
            input.SetPointer(Raylib.GetTouchPosition(0), true);
        }
        else
        {
            // The latched edges in the order they came, then the button as it is now.
            for (var i = 0; i < _edgeCount; i++)
            {
                input.SetPointer(_edgeAt[i], _edgeDown[i]);
            }
            _edgeCount = 0;
            _down = Raylib.IsMouseButtonDown(MouseButton.Left);
            input.SetPointer(Raylib.GetMousePosition(), _down);
        }
        var pairs = KeyMap.Pairs;
        for (var i = 0; i < pairs.Length; i++)
        {
            input.SetKey(pairs[i].Key, _keyLatched[i] || Raylib.IsKeyDown(pairs[i].Raylib));
            _keyLatched[i] = false;
        }
    }

    private void Latch(bool down, Vector2 at)
    {
        if (_edgeCount == MAX_EDGES)
        {
            // A burst beyond what a frame can show: the newest edges replace the oldest pair.
            Array.Copy(_edgeDown, 2, _edgeDown, 0, MAX_EDGES - 2);
            Array.Copy(_edgeAt, 2, _edgeAt, 0, MAX_EDGES - 2);
            _edgeCount -= 2;
        }
        _edgeDown[_edgeCount] = down;
        _edgeAt[_edgeCount] = at;
        _edgeCount++;
    }
}
