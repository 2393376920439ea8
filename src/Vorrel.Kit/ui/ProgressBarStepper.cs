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
    public Template StepperPrefab = null!;
    public Image? FilledImage;
    public bool ShowIconOnEdge;
    public UiRect? EdgeIcon;

    private float _fillAmount;
    private int _stepCount = 5;
    private int _filledStepCount;
    private List<UiRect> _steppers = new();

    public int StepCount => _stepCount;

    public int FilledStepCount => _filledStepCount;

    public float FillAmount => _fillAmount;

    public IReadOnlyList<UiRect> Steppers => _steppers;

    protected override void OnCreated()
    {
        _stepCount = 1;
        PutSteppers();
        _filledStepCount = 0;
        _fillAmount = 0f;
        HandleBar();
    }

    public void SetTotalStepCount(int count)
    {
        _stepCount = count;
        PutSteppers();
    }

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
