/*
 * Checks how pointer input finds a UI object and what that object and its button then do: hit
 * order, blocking groups, press and release pairing, enter and exit, and the look of a button. A
 * test builds a UiTestHost with a canvas and an event system, adds boxes and buttons at canvas
 * points, and then drives the pointer with TapAt, PressAt, MoveTo and ReleaseAt. Results are read
 * from a ClickCounter on a button or a NoticeRecorder on an object. Boxes are given by centre and
 * size, and objects added later lie on top, so the order of creation matters in many of these
 * tests.
 */
using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.UI;

namespace Vorrel.Tests.Platform.UI;

public class EventSystemTests
{
    /// <summary>
    /// The middle of a canvas of the 1242 × 2688 reference size.
    /// </summary>
    private static readonly Vector2 _centre = new(621f, 1344f);
    /// <summary>
    /// Around the centre this reaches 150 units left and right and 75 up and down, which decides
    /// the tap offsets used below.
    /// </summary>
    private static readonly Vector2 _size = new(300f, 150f);

    /// <summary>Records the pointer notices an object gets, as "down", "up", "click", "enter", "exit".</summary>
    private sealed class NoticeRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
    {
        public readonly List<string> Notices = new();
        /// <summary>
        /// Written on the press alone, so it still holds the press point after later moves and the
        /// release.
        /// </summary>
        public Vector2 LastPosition;

        public void OnPointerDown(PointerEventData eventData)
        {
            // Notices are kept in order of arrival, so tests can compare the whole sequence and
            // not just what was received.
            Notices.Add("down");
            LastPosition = eventData.Position;
        }

        public void OnPointerUp(PointerEventData eventData) => Notices.Add("up");

        public void OnPointerClick(PointerEventData eventData) => Notices.Add("click");

        public void OnPointerEnter(PointerEventData eventData) => Notices.Add("enter");

        public void OnPointerExit(PointerEventData eventData) => Notices.Add("exit");
    }

    private sealed class ClickCounter
    {
        public int Count;

        /// <summary>
        /// Counting starts here, so a counter has to be made before the taps it should see.
        /// </summary>
        public ClickCounter(Button button) => button.OnClick.Add(() => Count++);
    }

    [Fact]
    public void A_tap_on_a_button_clicks_it()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);
        // 200 units right of the centre is beyond the half width of 150, so this tap must not add
        // a click.
        host.TapAt(_centre + new Vector2(200f, 0f));

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void The_later_sibling_is_on_top()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, below, _) = UiTestHost.AddButton(canvas.Object, "Below", _centre, _size);
        var (_, above, _) = UiTestHost.AddButton(canvas.Object, "Above", _centre + new Vector2(100f, 0f), _size);
        var belowClicks = new ClickCounter(below);
        var aboveClicks = new ClickCounter(above);

        // The upper button spans -50 to 250 around the centre and the lower one -150 to 150. The
        // point at 50 lies in both and must go to the upper; the one at -120 lies in the lower
        // alone.
        host.TapAt(_centre + new Vector2(50f, 0f));
        host.TapAt(_centre - new Vector2(120f, 0f));

        Assert.Equal(1, aboveClicks.Count);
        Assert.Equal(1, belowClicks.Count);
    }

    [Fact]
    public void A_child_graphic_passes_its_press_to_the_button_above_it()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (buttonObject, button, _) = UiTestHost.AddButton(canvas.Object, "Card", _centre, _size);
        var icon = UiTestHost.Box(buttonObject, "Icon", _centre, new Vector2(50f, 50f));
        icon.Add(new Image());
        // The label covers the whole button and comes after the icon, yet the hit test below must
        // return the icon: a label does not catch the pointer unless told to.
        var label = UiTestHost.Box(buttonObject, "Price", _centre, new Vector2(300f, 150f));
        label.Add(new Label { Text = "<sprite=0>100" });
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);

        Assert.Equal(1, clicks.Count);
        // The hit is the icon although the button gets the click: the hit test names the topmost
        // graphic, and the press then climbs to a parent that handles it.
        Assert.Same(icon, host.Ui.HitTest(host.Engine, host.Pixel(_centre)).Object);
    }

    [Theory]
    [InlineData(0, 1, false)]
    [InlineData(1, 0, true)]
    [InlineData(5, 5, false)]
    public void The_canvas_with_the_higher_sort_order_is_hit_first(int buttonCanvasOrder, int coverCanvasOrder, bool clicked)
    {
        using var host = new UiTestHost();
        var buttonCanvas = host.AddCanvas("Buttons", buttonCanvasOrder);
        var coverCanvas = host.AddCanvas("Cover", coverCanvasOrder);
        host.AddEventSystem();
        var (_, button, _) = UiTestHost.AddButton(buttonCanvas.Object, "Buy", _centre, _size);
        // The cover has an image but nothing that handles a click. It still takes the tap, because
        // a press climbs to parents and does not fall through to another canvas.
        UiTestHost.Box(coverCanvas.Object, "Cover", _centre, new Vector2(1242f, 2688f)).Add(new Image());
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);

        Assert.Equal(clicked ? 1 : 0, clicks.Count);
    }

    [Fact]
    public void A_group_that_is_not_interactable_blocks_its_buttons_and_what_lies_below()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, behind, _) = UiTestHost.AddButton(canvas.Object, "Behind", _centre, _size);
        var panel = UiTestHost.Box(canvas.Object, "Panel", _centre, new Vector2(800f, 800f));
        var group = panel.Add(new CanvasGroup { Interactable = false });
        var inner = UiTestHost.Box(panel, "Inner", _centre, new Vector2(600f, 600f));
        // An inner group that allows interaction must not unlock what an outer group has locked.
        inner.Add(new CanvasGroup { Interactable = true });
        var (_, locked, lockedImage) = UiTestHost.AddButton(inner, "Locked", _centre, _size);
        var behindClicks = new ClickCounter(behind);
        var lockedClicks = new ClickCounter(locked);

        host.TapAt(_centre);

        Assert.Equal(0, lockedClicks.Count);
        // The locked button still catches the pointer, so the tap is used up and does not reach
        // the button behind it.
        Assert.Equal(0, behindClicks.Count);
        Assert.False(locked.IsInteractable());
        Assert.Equal(ButtonLook.Disabled, locked.CurrentLook);
        Assert.Equal(ButtonColors.Default.Disabled, lockedImage.Tint);

        // Unlocking the outer group is enough: the same tap now reaches the inner button, and the
        // one behind stays covered.
        group.Interactable = true;
        host.TapAt(_centre);

        Assert.Equal(1, lockedClicks.Count);
        Assert.Equal(0, behindClicks.Count);
    }

    [Fact]
    public void A_group_that_ignores_its_parents_is_usable_inside_a_locked_group()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var panel = UiTestHost.Box(canvas.Object, "Panel", _centre, new Vector2(800f, 800f));
        panel.Add(new CanvasGroup { Interactable = false, Alpha = 0.5f });
        var popup = UiTestHost.Box(panel, "Popup", _centre, new Vector2(600f, 600f));
        // Same nesting as with a plain inner group, but this flag cuts the popup off from the
        // locked panel, so its button must work.
        popup.Add(new CanvasGroup { IgnoreParentGroups = true });
        var (_, button, _) = UiTestHost.AddButton(popup, "Ok", _centre, _size);
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);

        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_group_that_does_not_block_lets_the_pointer_through_to_what_lies_below()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, below, _) = UiTestHost.AddButton(canvas.Object, "Below", _centre, _size);
        var overlay = UiTestHost.Box(canvas.Object, "Overlay", _centre, new Vector2(800f, 800f));
        overlay.Add(new Image());
        // The flag covers the overlay's own image and the button inside it, so neither may stop a
        // tap meant for the button below.
        var group = overlay.Add(new CanvasGroup { BlocksRaycasts = false });
        var (_, inOverlay, _) = UiTestHost.AddButton(overlay, "InOverlay", _centre, _size);
        var belowClicks = new ClickCounter(below);
        var overlayClicks = new ClickCounter(inOverlay);

        host.TapAt(_centre);

        Assert.Equal(1, belowClicks.Count);
        Assert.Equal(0, overlayClicks.Count);

        group.BlocksRaycasts = true;
        host.TapAt(_centre);

        // The lower count stays at 1 from the first tap; the second one now ends at the overlay's
        // button.
        Assert.Equal(1, belowClicks.Count);
        Assert.Equal(1, overlayClicks.Count);
    }

    [Fact]
    public void Graphics_that_do_not_catch_the_pointer_let_it_through()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        // The four full-size boxes from here on lie above the button, and each is passed over for
        // a different reason: its target flag, being a label, an inactive object, or a disabled
        // component.
        var flash = UiTestHost.Box(canvas.Object, "Flash", _centre, new Vector2(1242f, 2688f));
        var flashImage = flash.Add(new Image { RaycastTarget = false });
        UiTestHost.Box(canvas.Object, "Caption", _centre, new Vector2(1242f, 2688f)).Add(new Label { Text = "Tap" });
        var hidden = UiTestHost.Box(canvas.Object, "Hidden", _centre, new Vector2(1242f, 2688f));
        hidden.Add(new Image());
        hidden.SetActive(false);
        var off = UiTestHost.Box(canvas.Object, "Off", _centre, new Vector2(1242f, 2688f));
        off.Add(new Image()).Enabled = false;
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);
        Assert.Equal(1, clicks.Count);

        // A fade turns the full-screen image into a blocker.
        flashImage.RaycastTarget = true;
        host.TapAt(_centre);
        Assert.Equal(1, clicks.Count);
    }

    [Fact]
    public void A_click_needs_the_release_over_the_object_that_got_the_press()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, a, _) = UiTestHost.AddButton(canvas.Object, "A", new Vector2(300f, 1000f), _size);
        var (_, b, _) = UiTestHost.AddButton(canvas.Object, "B", new Vector2(900f, 1000f), _size);
        var aClicks = new ClickCounter(a);
        var bClicks = new ClickCounter(b);

        // A spans x 150 to 450 and B spans 750 to 1050. Pressing one and releasing over the other
        // clicks neither.
        host.PressAt(new Vector2(300f, 1000f));
        host.MoveTo(new Vector2(900f, 1000f));
        host.ReleaseAt(new Vector2(900f, 1000f));
        Assert.Equal((0, 0), (aClicks.Count, bClicks.Count));

        host.PressAt(new Vector2(300f, 1000f));
        // Leaving the button during the press does not cancel it: coming back before the release
        // still clicks, even at a slightly different point.
        host.MoveTo(new Vector2(600f, 2000f));
        host.MoveTo(new Vector2(310f, 1010f));
        host.ReleaseAt(new Vector2(310f, 1010f));
        Assert.Equal((1, 0), (aClicks.Count, bClicks.Count));

        // A press on empty canvas has no object to pair with, so releasing over A adds nothing and
        // the counts stay as they were.
        host.PressAt(new Vector2(600f, 2000f));
        host.ReleaseAt(new Vector2(300f, 1000f));
        Assert.Equal((1, 0), (aClicks.Count, bClicks.Count));
    }

    [Fact]
    public void A_button_that_is_not_interactable_does_not_click_but_its_object_still_hears_the_press()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (obj, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        var recorder = obj.Add(new NoticeRecorder());
        button.Interactable = false;
        var clicks = new ClickCounter(button);

        host.PressAt(_centre);
        host.ReleaseAt(_centre);
        // A click from code must be refused too, not just one from the pointer.
        button.Click();

        Assert.Equal(0, clicks.Count);
        // The lock belongs to the button and not to its object, so another component there gets
        // the full sequence, with the click after the release.
        Assert.Equal(new[] { "enter", "down", "up", "click" }, recorder.Notices);
    }

    [Fact]
    public void The_release_goes_to_the_pressed_object_wherever_the_pointer_is()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var obj = UiTestHost.Box(canvas.Object, "Pad", _centre, _size);
        obj.Add(new Image());
        var recorder = obj.Add(new NoticeRecorder());

        host.PressAt(_centre + new Vector2(10f, 20f));
        host.MoveTo(new Vector2(100f, 100f));
        host.ReleaseAt(new Vector2(100f, 100f));

        // The exit comes during the drag, before the release, and there is no click because the
        // release was not over the pad.
        Assert.Equal(new[] { "enter", "down", "exit", "up" }, recorder.Notices);
        // The reported position equals the point passed to PressAt, so it is in canvas terms with
        // y running up.
        Assert.Equal(_centre + new Vector2(10f, 20f), recorder.LastPosition);
    }

    [Fact]
    public void The_pointer_is_mapped_through_the_scaling_of_a_wide_window()
    {
        using var host = new UiTestHost(1920, 1080);
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        var clicks = new ClickCounter(button);

        // The canvas widens to 4778 units across the window; the button stays at its canvas point, 250 px from the left.
        var at = new Vector2(621f * 0.401786f, 1080f - 1344f * 0.401786f);
        host.Engine.Input.Tap(at);
        // A frame is run after each tap so that it is handled before the next one is queued.
        host.Frames(1);
        // 150 canvas units right of the centre is 60 pixels at this scale: just outside the button's edge.
        host.Engine.Input.Tap(at + new Vector2(0.401786f * 151f, 0f));
        host.Frames(1);
        host.Engine.Input.Tap(at + new Vector2(0.401786f * 149f, 0f));
        host.Frames(1);

        // The taps at the centre and at 149 units count; the one at 151 misses the half width of
        // 150.
        Assert.Equal(2, clicks.Count);
    }

    [Fact]
    public void The_button_look_follows_hover_and_press()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, button, image) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        // Without a fade the tint can be compared as soon as the look changes.
        button.Colors = ButtonColors.Default with { FadeDuration = 0f };
        var far = new Vector2(100f, 100f);

        host.MoveTo(far, held: false);
        Assert.Equal(ButtonLook.Normal, button.CurrentLook);

        host.MoveTo(_centre, held: false);
        Assert.Equal(ButtonLook.Highlighted, button.CurrentLook);

        host.PressAt(_centre);
        Assert.Equal(ButtonLook.Pressed, button.CurrentLook);
        Assert.Equal(ButtonColors.Default.Pressed, image.Tint);
        // The look is written to Tint and leaves the image's own Color as it was.
        Assert.Equal(Vorrel.Platform.Rendering.Color.White, image.Color);

        host.MoveTo(far);
        // A held button that the pointer has left looks normal, although the press has not ended.
        Assert.Equal(ButtonLook.Normal, button.CurrentLook);

        host.ReleaseAt(far);
        button.Interactable = false;
        // The look is brought up to date during a frame, so one has to run after the flag changes.
        host.Frames(1);
        Assert.Equal(ButtonLook.Disabled, button.CurrentLook);
    }

    [Fact]
    public void The_tint_fades_to_the_new_look_over_real_time()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var (_, button, image) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        // Game time stands still, so a fade that used it would never move.
        host.Engine.Time.TimeScale = 0f;
        // Lets the button settle on its normal look first, so that the fade below starts from
        // white.
        host.Frames(1);
        Assert.Equal(Vorrel.Platform.Rendering.Color.White, image.Tint);

        button.Interactable = false;
        host.Frames(1, 0.05f);
        // The first frame notices the change and starts the fade, which ages from the next one.
        // This frame therefore reaches the middle and the third the end, two steps of 0.05 s.
        host.Frames(1, 0.05f);
        var halfway = image.Tint;
        host.Frames(1, 0.05f);

        var disabled = ButtonColors.Default.Disabled;
        // The middle between white, 1, and the disabled red, to three decimal places.
        Assert.Equal((1f + disabled.R) / 2f, halfway.R, 3);
        Assert.Equal(disabled, image.Tint);
    }

    [Fact]
    public void Enter_and_exit_follow_the_object_under_the_pointer_and_its_parents()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        host.AddEventSystem();
        var panel = UiTestHost.Box(canvas.Object, "Panel", _centre, new Vector2(800f, 800f));
        panel.Add(new Image());
        var panelRecorder = panel.Add(new NoticeRecorder());
        var child = UiTestHost.Box(panel, "Child", _centre, _size);
        child.Add(new Image());
        var childRecorder = child.Add(new NoticeRecorder());

        // 300 units right of the centre is on the panel, which reaches 400, but outside the child,
        // which reaches 150.
        host.MoveTo(_centre + new Vector2(300f, 0f), held: false);
        // Moving onto the child must not give the panel an exit, because the pointer is still
        // inside one of its descendants.
        host.MoveTo(_centre, held: false);
        host.MoveTo(_centre + new Vector2(300f, 0f), held: false);
        host.MoveTo(new Vector2(10f, 10f), held: false);

        // One pair each: going back from the child to the panel gives the panel no second enter,
        // and the last move gives it its exit.
        Assert.Equal(new[] { "enter", "exit" }, panelRecorder.Notices);
        Assert.Equal(new[] { "enter", "exit" }, childRecorder.Notices);
    }

    [Fact]
    public void Only_the_first_enabled_event_system_handles_the_pointer()
    {
        using var host = new UiTestHost();
        var canvas = host.AddCanvas();
        var first = host.AddEventSystem();
        var second = host.AddEventSystem();
        var (_, button, _) = UiTestHost.AddButton(canvas.Object, "Buy", _centre, _size);
        var clicks = new ClickCounter(button);

        host.TapAt(_centre);
        // Two enabled event systems must give one click and not two.
        Assert.Equal(1, clicks.Count);
        Assert.True(first.IsCurrent);
        Assert.False(second.IsCurrent);

        // Disabling the current system hands the pointer to the next one, so the same tap still
        // works without any further setup.
        first.Enabled = false;
        host.TapAt(_centre);
        Assert.Equal(2, clicks.Count);
        Assert.True(second.IsCurrent);
    }
}
