using System.Numerics;

namespace Vorrel.Platform.Input;

/// <summary>Feeds the real devices into <see cref="InputState"/> once per frame; the desktop backend has one.</summary>
public interface IInputSource
{
    /// <summary>
    /// Called at the start of every frame, before the frame's edges are worked out: report the devices'
    /// state through <see cref="InputState.SetPointer"/> and <see cref="InputState.SetKey"/>.
    /// </summary>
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

    /// <summary>
    /// The devices polled at each frame start; null (the headless default) leaves the state to whatever
    /// code sets through <see cref="SetPointer"/>, <see cref="SetKey"/> and <see cref="Tap"/>.
    /// </summary>
    public IInputSource? Source { get; set; }

    /// <summary>Pointer position in window pixels, origin at the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>Whether the pointer is down this frame, including the frame of a quick <see cref="Tap"/>.</summary>
    public bool PointerHeld { get; private set; }

    /// <summary>True for the one frame in which the pointer went down.</summary>
    public bool PointerPressed { get; private set; }

    /// <summary>True for the one frame in which the pointer came up; a tap is pressed and released in the same frame.</summary>
    public bool PointerReleased { get; private set; }

    /// <summary>
    /// Whether there is a pointer at all: a source feeds one, or code has placed one. A headless run that
    /// places none has nothing under which the UI could be hovered, pressed or clicked.
    /// </summary>
    public bool HasPointer => _pointerPlaced || Source is not null;

    /// <summary>Whether <paramref name="key"/> is held this frame.</summary>
    public bool IsKeyDown(Key key) => _keyDown[(int)key];

    /// <summary>True for the one frame in which <paramref name="key"/> went down.</summary>
    public bool IsKeyPressed(Key key) => _keyPressed[(int)key];

    /// <summary>True for the one frame in which <paramref name="key"/> came up.</summary>
    public bool IsKeyReleased(Key key) => _keyReleased[(int)key];

    /// <summary>Moves the pointer to <paramref name="position"/> (window pixels) at once and sets whether it is held; the press or release edge shows at the next frame start.</summary>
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

    /// <summary>Sets whether <paramref name="key"/> is held; the pressed or released edge shows at the next frame start.</summary>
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
