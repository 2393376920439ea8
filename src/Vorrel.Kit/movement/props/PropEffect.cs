using System.Numerics;
using Vorrel.Platform;
using Vorrel.Platform.Templates;

namespace Vorrel.Scripts.ColliderSystem;

/// <summary>The effect a prop plays when touched: a pooled copy a little above the prop, turned as its template is.</summary>
internal static class PropEffect
{
    public static readonly Vector3 OFFSET = new(0f, 0.25f, 0f);

    public static void Play(Engine engine, Template? effect, Vector3 propPosition)
    {
        if (effect is not null)
        {
            engine.Pool.Spawn(effect, propPosition + OFFSET, effect.Rotation);
        }
    }
}
