using Vorrel.Platform.Animation;
using Vorrel.Platform.Objects;

namespace Vorrel.Game.Content.Art;

/// <summary>
/// The animator of a model built from pivots: the pivots are named after the bones they stand for, and
/// the clips pose bones, so an animator whose bones are not mapped poses nothing.
/// </summary>
internal static class ModelAnimator
{
    /// <summary>Adds the animator that plays <paramref name="clips"/> on <paramref name="model"/>, with every pivot below it named after a bone mapped to that bone.</summary>
    public static Animator Attach(SceneObject model, AnimationSet clips)
    {
        var animator = model.Add(new Animator { ClipSet = clips });
        animator.MapBonesByName();
        return animator;
    }
}
