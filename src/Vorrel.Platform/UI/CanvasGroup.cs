using Vorrel.Platform.Objects;

namespace Vorrel.Platform.UI;

/// <summary>
/// Dims and locks a whole subtree: its <see cref="Alpha"/> multiplies into everything drawn below it,
/// <see cref="Interactable"/> false makes the buttons below it unusable (they still catch the pointer, so
/// nothing behind them is reached), and <see cref="BlocksRaycasts"/> false lets the pointer through to
/// whatever lies below. Nested groups multiply their alphas and AND their flags, unless a group ignores
/// the groups above it. A disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    /// <summary>The opacity of everything under the group (0..1), multiplied down through nested groups; a NaN is taken as 0.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Off: no button under the group takes clicks.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Off: presses go through everything under the group to what lies behind it.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here: the groups above this one do not reach into it.</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>Whether every canvas group from <paramref name="obj"/> up lets its controls be used.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var current = obj; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    if (!group.Interactable)
                    {
                        return false;
                    }
                    if (group.IgnoreParentGroups)
                    {
                        return true;
                    }
                }
            }
        }
        return true;
    }

    /// <summary>The product of the alphas of the canvas groups from <paramref name="obj"/> up.</summary>
    public static float ResolveAlpha(SceneObject obj)
    {
        var alpha = 1f;
        for (var current = obj; current is not null; current = current.Parent)
        {
            var components = current.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } group)
                {
                    alpha *= group.Alpha;
                    if (group.IgnoreParentGroups)
                    {
                        return alpha;
                    }
                }
            }
        }
        return alpha;
    }
}
