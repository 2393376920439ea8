using System.Numerics;

namespace Vorrel.Platform.Input;

/// <summary>Feeds the real devices into <see cref="InputState"/> once per frame; the desktop backend has one.</summary>
public interface IInputSource
{
    void Poll(InputState input);
}

/// <summary>
/// The primary pointer (mouse button 0, or the first touch) and the keys, as of the current frame.
/// A source or a test says what is held down; the frame start turns that into pressed-this-frame and
/// released-this-frame edges.
/// </summary>
public sealed class InputState
{
    private static readonly int _keyCount = Enum.GetValues<Key>().Length;

    private readonly bool[] _keyWanted = new bool[_keyCount];
    private readonly bool[] _keyDown = new bool[_keyCount];
    private readonly bool[] _keyPressed = new bool[_keyCount];
    private readonly bool[] _keyReleased = new bool[_keyCount];
    private bool _pointerWanted;
    private bool _pointerPressQueued;
    private bool _pointerReleaseQueued;
    private bool _pointerPlaced;

    public IInputSource? Source { get; set; }

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool PointerHeld { get; private set; }

    public bool PointerPressed { get; private set; }

    public bool PointerReleased { get; private set; }

    /// <summary>
    /// Whether there is a pointer at all: a source feeds one, or code has placed one. A headless run that
    /// places none has nothing under which the UI could be hovered, pressed or clicked.
    /// </summary>
    public bool HasPointer => _pointerPlaced || Source is not null;

    public bool IsKeyDown(Key key) => _keyDown[(int)key];

    public bool IsKeyPressed(Key key) => _keyPressed[(int)key];

    public bool IsKeyReleased(Key key) => _keyReleased[(int)key];

    /// <summary>Sets where the pointer is and whether it is held; takes effect at the next frame start.</summary>
    public void SetPointer(Vector2 position, bool held)
    {
        PointerPosition = position;
        _pointerPlaced = true;
        if (held && !_pointerWanted)
        {
            _pointerPressQueued = true;
        }
        else if (!held && _pointerWanted)
        {
            _pointerReleaseQueued = true;
        }
        _pointerWanted = held;
    }

    public void SetKey(Key key, bool held) => _keyWanted[(int)key] = held;

    /// <summary>A press and release that both land in the next frame, as a quick tap does.</summary>
    public void Tap(Vector2 position)
    {
        SetPointer(position, true);
        _pointerWanted = false;
        _pointerReleaseQueued = true;
    }

    internal void BeginFrame()
    {
        Source?.Poll(this);
        PointerPressed = _pointerPressQueued;
        PointerReleased = _pointerReleaseQueued;
        PointerHeld = _pointerWanted || (_pointerPressQueued && !_pointerWanted);
        _pointerPressQueued = false;
        _pointerReleaseQueued = false;
        for (var i = 0; i < _keyCount; i++)
        {
            var wanted = _keyWanted[i];
            _keyPressed[i] = wanted && !_keyDown[i];
            _keyReleased[i] = !wanted && _keyDown[i];
            _keyDown[i] = wanted;
        }
    }
}
