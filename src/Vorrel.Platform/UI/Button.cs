using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Wiring;

namespace Vorrel.Platform.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonLook
{
    /// <summary>At rest: interactable, the pointer elsewhere.</summary>
    Normal,
    /// <summary>The pointer is over the button.</summary>
    Highlighted,
    /// <summary>The pointer pressed on the button and is still over it.</summary>
    Pressed,
    /// <summary>The button takes no clicks (its flag, or a canvas group above it).</summary>
    Disabled,
}

/// <summary>How a button shows its look.</summary>
public enum ButtonTransition
{
    /// <summary>The button leaves its graphic's look alone.</summary>
    None,

    /// <summary>The button tints its target graphic with the colour of its look.</summary>
    ColorTint,
}

/// <summary>The tints of a button's looks, and how long a change of look takes (seconds of real time).</summary>
public readonly record struct ButtonColors(Color Normal, Color Highlighted, Color Pressed, Color Disabled, float FadeDuration = 0.1f)
{
    /// <summary>White at rest, a touch darker under the pointer, darker pressed, and half transparent while disabled.</summary>
    public static ButtonColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

    /// <summary>The tint of <paramref name="look"/>.</summary>
    public Color For(ButtonLook look) => look switch
    {
        ButtonLook.Highlighted => Highlighted,
        ButtonLook.Pressed => Pressed,
        ButtonLook.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A button: a click over it runs <see cref="OnClick"/> while it is interactable (its own flag and every
/// canvas group above it). It shows its look on <see cref="TargetGraphic"/> (the image on its object
/// unless set) as a tint: normal, highlighted while the pointer is over it, pressed while pressed with
/// the pointer over it, disabled while not interactable.
/// </summary>
public sealed class Button : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Color _tintFrom = Color.White;
    private Color _tintTo = Color.White;
    private float _fadeElapsed;
    private bool _lookShown;

    /// <summary>The button's own switch for taking clicks; a canvas group above it can still forbid them (<see cref="IsInteractable"/>).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>The calls a click runs, in order.</summary>
    public ResponseList OnClick { get; } = new();

    /// <summary>The graphic that shows the look; the image on the same object when left empty.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    /// <summary>Whether the button tints its graphic with its look.</summary>
    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    /// <summary>The tints of the looks and how long a change of look fades.</summary>
    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The look as of the last frame's update.</summary>
    public ButtonLook CurrentLook { get; private set; }

    /// <summary>Whether the pointer is over the button.</summary>
    public bool IsPointerInside { get; private set; }

    /// <summary>Whether the pointer went down on the button and has not come up yet.</summary>
    public bool IsPointerDown { get; private set; }

    /// <summary>Whether a click would be taken: enabled, active, interactable, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && CanvasGroup.AllowsInteraction(Object);

    /// <summary>Runs the click list as a click would: only while <see cref="IsInteractable"/>.</summary>
    public void Click()
    {
        if (IsInteractable())
        {
            OnClick.Invoke();
        }
    }

    /// <summary>The pointer went down on the button.</summary>
    public void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    /// <summary>The pointer came up.</summary>
    public void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    /// <summary>A press and release on the button: runs <see cref="OnClick"/> while it is interactable.</summary>
    public void OnPointerClick(PointerEventData eventData) => Click();

    /// <summary>The pointer came over the button.</summary>
    public void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    /// <summary>The pointer left the button.</summary>
    public void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    /// <summary>The look the button's state calls for now.</summary>
    public ButtonLook ResolveLook()
    {
        if (!IsInteractable())
        {
            return ButtonLook.Disabled;
        }
        if (IsPointerInside && IsPointerDown)
        {
            return ButtonLook.Pressed;
        }
        return IsPointerInside ? ButtonLook.Highlighted : ButtonLook.Normal;
    }

    /// <summary>Takes the image on the same object as its graphic when none is set.</summary>
    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Image>();
    }

    /// <summary>Shows its look at once, without a fade.</summary>
    protected internal override void OnEnabled()
    {
        _lookShown = false;
        UpdateLook(0f);
    }

    /// <summary>Forgets the pointer and gives its graphic back its own colour.</summary>
    protected internal override void OnDisabled()
    {
        IsPointerDown = false;
        IsPointerInside = false;
        CurrentLook = ButtonLook.Normal;
        if (Transition == ButtonTransition.ColorTint && TargetGraphic.IsAlive())
        {
            TargetGraphic.Tint = Color.White;
        }
    }

    /// <summary>Fades the graphic toward the look the button's state calls for, in real time.</summary>
    protected internal override void OnLateFrame() => UpdateLook(Time.RealDeltaTime);

    private void UpdateLook(float realDelta)
    {
        var look = ResolveLook();
        var colors = Colors;
        if (!_lookShown || look != CurrentLook)
        {
            var target = TargetGraphic;
            _tintFrom = _lookShown && target.IsAlive() ? target.Tint : colors.For(look);
            _tintTo = colors.For(look);
            _fadeElapsed = 0f;
            CurrentLook = look;
            _lookShown = true;
        }
        else
        {
            _fadeElapsed += realDelta;
        }
        if (Transition != ButtonTransition.ColorTint || !TargetGraphic.IsAlive())
        {
            return;
        }
        var t = colors.FadeDuration <= 0f ? 1f : _fadeElapsed / colors.FadeDuration;
        var tint = Color.Lerp(_tintFrom, _tintTo, t);
        if (TargetGraphic.Tint != tint)
        {
            TargetGraphic.Tint = tint;
        }
    }
}
