using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;

namespace Vorrel.Scripts.UI;

/// <summary>
/// A row of icons showing how many uses are left out of a maximum: icon i is full exactly when i is
/// below the remaining count. The row is built from <see cref="IconPrefab"/> when the container is
/// created and again whenever the maximum changes.
/// </summary>
public class UseCountContainer : Component
{
    /// <summary>The icon template, copied once per possible use under the container.</summary>
    public Template? IconPrefab;

    private int _maxCount = 3;
    private int _currentCount;
    private List<UseCountIcon> _icons = new();

    /// <summary>The number of icons (authored as the starting maximum); never below 0.</summary>
    public int MaxCount
    {
        get => _maxCount;
        init => _maxCount = Math.Max(0, value);
    }

    /// <summary>The remaining uses (authored as the starting count), within 0 and the maximum.</summary>
    public int RemainingCount
    {
        get => _currentCount;
        init => _currentCount = value;
    }

    /// <summary>The icons of the row, in order; a new set replaces them whenever the maximum changes.</summary>
    public IReadOnlyList<UseCountIcon> Icons => _icons;

    /// <summary>Keeps the authored remaining count within the maximum, builds the row and shows the count on it at once.</summary>
    protected override void OnCreated()
    {
        _currentCount = Math.Clamp(_currentCount, 0, _maxCount);
        Initialize();
        Refresh(animated: false);
    }

    /// <summary>
    /// Sets the number of icons (a negative maximum counts as 0), keeps the remaining count within it,
    /// rebuilds the row and shows the count on it at once.
    /// </summary>
    public void SetMaxCount(int max)
    {
        _maxCount = Math.Max(0, max);
        _currentCount = Math.Clamp(_currentCount, 0, _maxCount);
        Initialize();
        Refresh(animated: false);
    }

    /// <summary>Sets the remaining uses (kept within 0 and the maximum) and shows them at once, without pops.</summary>
    public void SetRemainingCount(int remaining)
    {
        _currentCount = Math.Clamp(remaining, 0, _maxCount);
        Refresh(animated: false);
    }

    /// <summary>One use more, up to the maximum; the icon that fills pops in.</summary>
    public void AddOne()
    {
        _currentCount = Math.Clamp(_currentCount + 1, 0, _maxCount);
        Refresh(animated: true);
    }

    /// <summary>One use fewer, not below 0; the icon that empties shrinks away.</summary>
    public void UseOne()
    {
        _currentCount = Math.Clamp(_currentCount - 1, 0, _maxCount);
        Refresh(animated: true);
    }

    /// <summary>Replaces the icons with <see cref="MaxCount"/> fresh empty ones.</summary>
    private void Initialize()
    {
        foreach (var icon in _icons)
        {
            if (icon.IsAlive())
            {
                // Out of the row at once; the object itself goes at the end of the frame.
                icon.Object.SetActive(false);
                Destroy(icon.Object);
            }
        }
        _icons = new List<UseCountIcon>(_maxCount);
        if (IconPrefab is null)
        {
            Log.Error($"The use-count row '{Name}' has no icon template.", Object);
            return;
        }
        for (var i = 0; i < _maxCount; i++)
        {
            var copy = Instantiate(IconPrefab, Vector3.Zero, Quaternion.Identity, Node);
            var icon = copy.GetComponent<UseCountIcon>();
            if (icon is null)
            {
                Log.Error($"The icon template '{IconPrefab.Name}' has no use-count icon.", Object);
                Destroy(copy);
                return;
            }
            icon.SetFullImmediate(false);
            _icons.Add(icon);
        }
    }

    private void Refresh(bool animated)
    {
        for (var i = 0; i < _icons.Count; i++)
        {
            if (animated)
            {
                _icons[i].SetFullAnimated(i < _currentCount);
            }
            else
            {
                _icons[i].SetFullImmediate(i < _currentCount);
            }
        }
    }
}
