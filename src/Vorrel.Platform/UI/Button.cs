using Vorrel.Platform.Objects;
using Vorrel.Platform.Rendering;
using Vorrel.Platform.Wiring;

namespace Vorrel.Platform.UI;

/// <summary>The look a button shows.</summary>
public enum ButtonLook
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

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
    public static ButtonColors Default => new(
        Color.White,
        new Color(0.96f, 0.96f, 0.96f),
        new Color(0.78f, 0.78f, 0.78f),
        new Color(0.78f, 0.78f, 0.78f, 0.5f));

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

    public bool Interactable { get; set; } = true;

    /// <summary>The calls a click runs, in order.</summary>
    public ResponseList OnClick { get; } = new();

    /// <summary>The graphic that shows the look; the image on the same object when left empty.</summary>
    public UiGraphic? TargetGraphic { get; set; }

    public ButtonTransition Transition { get; set; } = ButtonTransition.ColorTint;

    public ButtonColors Colors { get; set; } = ButtonColors.Default;

    /// <summary>The look as of the last frame's update.</summary>
    public ButtonLook CurrentLook { get; private set; }

    public bool IsPointerInside { get; private set; }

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

    public void OnPointerDown(PointerEventData eventData) => IsPointerDown = true;

    public void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public void OnPointerClick(PointerEventData eventData) => Click();

    public void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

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

    protected internal override void OnCreated()
    {
        TargetGraphic ??= GetComponent<Image>();
    }

    protected internal override void OnEnabled()
    {
        _lookShown = false;
        UpdateLook(0f);
    }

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
