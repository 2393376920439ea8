/*
 * Checks that a key press turns into one raise of an event. Keys are set by hand on the engine's
 * input and seen when the next frame runs, so every change of a key is followed by at least one
 * frame. A listener on the same event does the counting.
 */
using Vorrel.Platform.Input;
using Vorrel.Scripts.ScriptableEvent;
using Vorrel.Scripts.Utilities;

namespace Vorrel.Tests.Kit.Framework;

public class KeyboardEventRaiserTests
{
    [Fact]
    public void It_raises_its_event_in_the_frame_its_key_goes_down_only()
    {
        using var host = new KitHost();
        var gameEvent = new GameEvent();
        var raised = 0;
        var listener = new GameEventListener { Event = gameEvent };
        listener.Response.Add(() => raised++);
        host.Add("listener", listener);
        host.Add("raiser", new KeyboardEventRaiser { Key = Key.Space, Event = gameEvent });

        host.Engine.Input.SetKey(Key.Space, true);
        host.Frames(1);
        Assert.Equal(1, raised);

        host.Frames(3);
        Assert.Equal(1, raised);

        // The release needs a frame of its own; without it the later press would look like the key
        // being held.
        host.Engine.Input.SetKey(Key.Space, false);
        host.Frames(1);
        host.Engine.Input.SetKey(Key.Enter, true);
        host.Frames(1);
        Assert.Equal(1, raised);

        host.Engine.Input.SetKey(Key.Space, true);
        host.Frames(1);
        Assert.Equal(2, raised);
    }

    [Fact]
    public void Without_an_event_a_key_press_does_nothing()
    {
        using var host = new KitHost();
        host.Add("raiser", new KeyboardEventRaiser { Key = Key.R });

        host.Engine.Input.SetKey(Key.R, true);
        host.Frames(1);

        // Looks at the whole log and not just the errors, so a warning would fail as well.
        Assert.Empty(host.Log.Entries);
    }
}
