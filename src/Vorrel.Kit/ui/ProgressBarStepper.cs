using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;
using Vorrel.Platform.UI;

namespace Vorrel.Scripts.UI;

/// <summary>
/// A filled image showing a count of filled steps out of a total, with a tick mark at every border
/// between two steps. Every child of the image is taken for a tick and replaced when the ticks are rebuilt.
/// </summary>
public sealed class ProgressBarStepper : Component
{
    /// <summary>The template of a tick mark, copied under <see cref="FilledImage"/>. Required once the total is above 1.</summary>
    public Template StepperPrefab = null!;
    /// <summary>The image whose fill shows the filled steps and which carries the ticks; none (or a destroyed one) draws nothing.</summary>
    public Image? FilledImage;
    /// <summary>Whether <see cref="EdgeIcon"/> shows, riding the fill's leading edge (horizontal and vertical fills). Default false.</summary>
    public bool ShowIconOnEdge;
    /// <summary>The icon that rides the fill's edge; none rides nothing.</summary>
    public UiRect? EdgeIcon;

    private float _fillAmount;
    private int _stepCount = 5;
    private int _filledStepCount;
    private List<UiRect> _steppers = new();

    /// <summary>The total number of steps, as last set by <see cref="SetTotalStepCount"/>; 1 from creation until then.</summary>
    public int StepCount => _stepCount;

    /// <summary>The number of filled steps, as last set by <see cref="SetFilledStepCount"/>; 0 from creation until then.</summary>
    public int FilledStepCount => _filledStepCount;

    /// <summary>
    /// <see cref="FilledStepCount"/> over <see cref="StepCount"/> at the last <see cref="SetFilledStepCount"/>, not clamped
    /// (the image itself shows at most a full bar); it does not follow a later change of the total.
    /// </summary>
    public float FillAmount => _fillAmount;

    /// <summary>The tick marks, one per border between two steps, from the fill's start to its end.</summary>
    public IReadOnlyList<UiRect> Steppers => _steppers;

    /// <summary>Starts as one empty step: removes every child of the image (no ticks) and draws the bar empty.</summary>
    protected override void OnCreated()
    {
        _stepCount = 1;
        PutSteppers();
        _filledStepCount = 0;
        _fillAmount = 0f;
        HandleBar();
    }

    /// <summary>
    /// Sets the total and rebuilds the ticks: the image's children are removed and <paramref name="count"/> - 1
    /// ticks are placed evenly across its width (none for a total of 1 or less). The fill is not redrawn; call
    /// <see cref="SetFilledStepCount"/> after it. Keep the total above 0, as the fill divides by it.
    /// </summary>
    public void SetTotalStepCount(int count)
    {
        _stepCount = count;
        PutSteppers();
    }

    /// <summary>Fills <paramref name="count"/> of the <see cref="StepCount"/> steps and redraws the bar at once.</summary>
    public void SetFilledStepCount(int count)
    {
        _filledStepCount = count;
        _fillAmount = (float)count / _stepCount;
        HandleBar();
    }

    private void HandleBar() => ProgressBarDrawing.HandleBar(FilledImage, ShowIconOnEdge, EdgeIcon, _fillAmount);

    private void PutSteppers()
    {
        if (!FilledImage.IsAlive())
        {
            return;
        }
        var node = FilledImage.Node;
        for (var i = node.ChildCount - 1; i >= 0; i--)
        {
            Destroy(node.GetChild(i).Object);
        }
        _steppers = new List<UiRect>();
        var width = FilledImage.Rect?.Width ?? 0f;
        for (var i = 1; i < _stepCount; i++)
        {
            var tick = Instantiate(StepperPrefab, Vector3.Zero, Quaternion.Identity, node);
            var rect = tick.GetComponent<UiRect>() ?? tick.Add(new UiRect());
            rect.AnchoredPosition = new Vector2(width * i / _stepCount, 0f);
            _steppers.Add(rect);
        }
    }
}
