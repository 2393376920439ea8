using System.Numerics;
using Vorrel.Platform.Objects;
using Vorrel.Platform.Templates;

namespace Vorrel.Platform.Pooling;

/// <summary>Marks an object as a copy made by the pool, and whether it is waiting in the pool.</summary>
internal sealed class PoolTag
{
    public PoolTag(Template template) => Template = template;

    public Template Template { get; }

    public bool InPool { get; set; }
}

/// <summary>
/// Copies of templates kept for reuse. Spawning takes a waiting copy (or makes one), places it and
/// activates it, which runs its enabled hooks; despawning deactivates it and puts it back. A waiting
/// copy that was destroyed meanwhile (its scene unloaded, its parent destroyed) is dropped, never handed out.
/// </summary>
public sealed class ObjectPool
{
    private readonly Engine _engine;
    private readonly Dictionary<Template, Stack<SceneObject>> _waiting = new();
    private readonly Action<object> _despawnNow;

    internal ObjectPool(Engine engine)
    {
        _engine = engine;
        // Made once, so a delayed despawn (every bullet, every floating text) allocates nothing.
        _despawnNow = copy => Despawn((SceneObject)copy);
    }

    /// <summary>How many copies of <paramref name="template"/> wait in the pool (destroyed ones included until dropped).</summary>
    public int WaitingCount(Template template) => _waiting.TryGetValue(template, out var stack) ? stack.Count : 0;

    /// <summary>
    /// Spawns a copy at <paramref name="position"/> and <paramref name="rotation"/>, under <paramref name="parent"/>
    /// when given. With <paramref name="worldPlacement"/> the placement is in world space, otherwise local to the parent.
    /// </summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneNode? parent = null, bool worldPlacement = true)
    {
        ArgumentNullException.ThrowIfNull(template);
        if (_waiting.TryGetValue(template, out var stack))
        {
            while (stack.Count > 0)
            {
                var copy = stack.Pop();
                if (!copy.IsAlive() || copy.Destroying)
                {
                    continue;
                }
                copy.PoolTag!.InPool = false;
                if (copy.Node.Parent != parent)
                {
                    if (parent is null)
                    {
                        // Back to the root of the scene loaded now.
                        copy.Node.SetParent(null, keepWorldPlacement: false);
                        if (copy.Scene != _engine.Scenes.Active)
                        {
                            _engine.Scenes.Active.Add(copy);
                        }
                    }
                    else
                    {
                        copy.Node.SetParent(parent, keepWorldPlacement: false);
                    }
                }
                Place(copy.Node, position, rotation, worldPlacement);
                copy.Node.LocalScale = template.Scale;
                copy.SetActive(true);
                return copy;
            }
        }
        return Make(template, position, rotation, parent, worldPlacement);
    }

    /// <summary>Builds a fresh copy, places it, and only then activates it, so its first hooks see where it stands.</summary>
    private SceneObject Make(Template template, Vector3 position, Quaternion rotation, SceneNode? parent, bool worldPlacement)
    {
        var made = Engine.Build(template);
        made.PoolTag = new PoolTag(template);
        made.SetActive(false);
        if (parent is null)
        {
            Place(made.Node, position, rotation, true);
            _engine.Scenes.Active.Add(made);
        }
        else
        {
            // Place before attaching, so the enabled hooks already see the copy where it belongs.
            if (worldPlacement)
            {
                made.Node.LocalPosition = Vector3.Transform(position, parent.WorldToLocal);
                made.Node.LocalRotation = Quaternion.Concatenate(rotation, Quaternion.Inverse(parent.Rotation));
            }
            else
            {
                Place(made.Node, position, rotation, false);
            }
            made.Node.SetParent(parent, keepWorldPlacement: false);
        }
        made.SetActive(true);
        return made;
    }

    /// <summary>Spawns a copy of <paramref name="template"/> at a world position, unturned, at the root of the loaded scene.</summary>
    public SceneObject Spawn(Template template, Vector3 position) => Spawn(template, position, Quaternion.Identity);

    /// <summary>
    /// Returns <paramref name="copy"/> to the pool, now or after <paramref name="delay"/> seconds. Despawning a
    /// copy that waits already does nothing; an object the pool did not make is destroyed instead.
    /// </summary>
    public void Despawn(SceneObject copy, float delay = 0f, bool realTime = false)
    {
        if (delay > 0f)
        {
            _engine.Calls.Schedule(_despawnNow, copy, delay, realTime);
            return;
        }
        if (!copy.IsAlive())
        {
            return;
        }
        if (copy.PoolTag is not { } tag)
        {
            _engine.Log.Warning($"'{copy.Name}' was not spawned by the pool; destroying it instead.", copy);
            _engine.Destroy(copy);
            return;
        }
        if (tag.InPool)
        {
            return;
        }
        tag.InPool = true;
        copy.SetActive(false);
        if (!_waiting.TryGetValue(tag.Template, out var stack))
        {
            stack = new Stack<SceneObject>();
            _waiting[tag.Template] = stack;
        }
        stack.Push(copy);
    }

    /// <summary>Makes <paramref name="count"/> waiting copies ahead of time, so the first spawns build nothing.</summary>
    public void Prewarm(Template template, int count, SceneNode? parent = null)
    {
        for (var i = 0; i < count; i++)
        {
            // Always a fresh copy: spawning would hand back the one despawned a moment ago.
            Despawn(Make(template, Vector3.Zero, Quaternion.Identity, parent, true));
        }
    }

    private static void Place(SceneNode node, Vector3 position, Quaternion rotation, bool world)
    {
        if (world)
        {
            node.Position = position;
            node.Rotation = rotation;
        }
        else
        {
            node.LocalPosition = position;
            node.LocalRotation = rotation;
        }
    }
}
