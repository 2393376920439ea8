/*
 * Checks how raw pointer and key changes become per-frame states: pressed, held and released.
 * Tests report changes between frames with SetPointer, SetKey or Tap, advance the engine, and read
 * the result, since a change only shows once a frame has run. The last test feeds the same input
 * through an IInputSource, which the engine polls by itself. The Pointer and KeyState helpers pack
 * the three flags into one tuple, so that one assertion also catches a flag that should be off.
 */
using System.Numerics;
using Vorrel.Platform.Input;
using Vorrel.Tests.Platform.Fixtures;

namespace Vorrel.Tests.Platform.Input;

public class InputStateTests
{
    private static (bool Pressed, bool Held, bool Released) Pointer(InputState input) =>
        (input.PointerPressed, input.PointerHeld, input.PointerReleased);

    private static (bool Pressed, bool Held, bool Released) KeyState(InputState input, Key key) =>
        (input.IsKeyPressed(key), input.IsKeyDown(key), input.IsKeyReleased(key));

    [Fact]
    public void A_pointer_press_is_pressed_for_exactly_one_frame_then_held_then_released_for_one_frame()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        var position = new Vector2(100, 200);
        input.SetPointer(position, held: true);
        // Setting the pointer alone changes no flag; the next frame publishes it.
        Assert.Equal((false, false, false), Pointer(input));

        t.Frames(1);
        Assert.Equal((true, true, false), Pointer(input));
        Assert.Equal(position, input.PointerPosition);
        t.Frames(1);
        Assert.Equal((false, true, false), Pointer(input));
        // Reporting a pointer that is already down must not count as a new press.
        input.SetPointer(position, held: true);
        t.Frames(1);
        Assert.Equal((false, true, false), Pointer(input));

        input.SetPointer(new Vector2(120, 210), held: false);
        t.Frames(1);
        Assert.Equal((false, false, true), Pointer(input));
        // The release also carries a new position, so a drag ends where the pointer was let go.
        Assert.Equal(new Vector2(120, 210), input.PointerPosition);
        t.Frames(1);
        Assert.Equal((false, false, false), Pointer(input));
    }

    [Fact]
    public void A_tap_gives_a_press_and_a_release_in_the_same_frame_and_nothing_after()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        // One call stands for both press and release, so both edges fall in the next frame and no
        // later call is needed to let go.
        input.Tap(new Vector2(5, 6));
        t.Frames(1);
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerReleased);
        Assert.Equal(new Vector2(5, 6), input.PointerPosition);
        t.Frames(1);
        Assert.Equal((false, false, false), Pointer(input));
    }

    [Fact]
    public void A_press_and_release_between_two_frames_is_not_lost()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.SetPointer(Vector2.Zero, held: true);
        // The pointer is up again before any frame looks at it. Comparing only its state at each
        // frame would find no change, so the edges have to be remembered until the next frame.
        input.SetPointer(Vector2.Zero, held: false);
        t.Frames(1);
        Assert.True(input.PointerPressed);
        Assert.True(input.PointerReleased);
        t.Frames(1);
        Assert.Equal((false, false, false), Pointer(input));
    }

    [Fact]
    public void Components_see_the_edges_of_this_frame_in_their_frame_hook()
    {
        using var t = new TestEngine();
        var presses = 0;
        // Counts the frames in which the hook sees a press. Five frames with the pointer kept down
        // must add only 1; a press that lasted longer would add more, and one that was cleared
        // before the hooks ran would add none.
        t.Scene.CreateObject("reader").Add(new Probe { Frame = p => presses += p.Engine.Input.PointerPressed ? 1 : 0 });
        t.Frames(1);
        t.Engine.Input.SetPointer(Vector2.Zero, held: true);
        t.Frames(5);
        Assert.Equal(1, presses);
    }

    [Fact]
    public void Keys_are_pressed_for_one_frame_held_while_down_and_released_for_one_frame()
    {
        using var t = new TestEngine();
        var input = t.Engine.Input;
        input.SetKey(Key.Space, held: true);
        t.Frames(1);
        Assert.Equal((true, true, false), KeyState(input, Key.Space));
        // A key that was not touched stays off, so state is kept per key.
        Assert.Equal((false, false, false), KeyState(input, Key.Enter));
        t.Frames(1);
        Assert.Equal((false, true, false), KeyState(input, Key.Space));
        input.SetKey(Key.Space, held: false);
        t.Frames(1);
        Assert.Equal((false, false, true), KeyState(input, Key.Space));
        t.Frames(1);
        Assert.Equal((false, false, false), KeyState(input, Key.Space));
    }

    /// <summary>
    /// A letter, a function key and a modifier must all be accepted by both SetKey and
    /// IsKeyPressed.
    /// </summary>
    [Theory]
    [InlineData(Key.A)]
    [InlineData(Key.F12)]
    [InlineData(Key.RightControl)]
    public void Every_named_key_can_be_read(Key key)
    {
        using var t = new TestEngine();
        t.Engine.Input.SetKey(key, held: true);
        t.Frames(1);
        Assert.True(t.Engine.Input.IsKeyPressed(key));
    }

    [Fact]
    public void A_source_is_polled_at_the_start_of_each_frame()
    {
        using var t = new TestEngine();
        var source = new ScriptedSource();
        t.Engine.Input.Source = source;
        source.Held = true;
        t.Frames(1);
        // The source changed just before this frame and the press already shows in it, so polling
        // has to come before the frame's edges are worked out.
        Assert.True(t.Engine.Input.PointerPressed);
        source.Held = false;
        t.Frames(1);
        Assert.True(t.Engine.Input.PointerReleased);
        // Two frames make exactly two polls. A second poll within a frame would pass the flag
        // checks above, because it reports the same state again.
        Assert.Equal(2, source.Polls);
    }

    /// <summary>
    /// Reports its Held field through SetPointer on each poll, as a device would, and counts the
    /// polls.
    /// </summary>
    private sealed class ScriptedSource : IInputSource
    {
        public bool Held;
        public int Polls;

        public void Poll(InputState input)
        {
            Polls++;
            input.SetPointer(new Vector2(1, 1), Held);
        }
    }
}
