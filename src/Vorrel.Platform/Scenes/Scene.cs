using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Scenes;

/// <summary>
/// A loaded scene: its root objects in order. While a scene is being built nothing in it runs; once it
/// goes live, every object in it gets its hooks, roots first in order, each tree depth first.
/// </summary>
public sealed class Scene
{
    private readonly List<SceneObject> _roots = new();

    internal Scene(Engine engine, string name, int buildIndex)
    {
        Engine = engine;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Engine Engine { get; }

    public string Name { get; }

    /// <summary>Index in the build's scene list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    public bool IsLive { get; private set; }

    public bool IsUnloaded { get; private set; }

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Creates an object at the root of this scene (or under <paramref name="parent"/>).</summary>
    public SceneObject CreateObject(string name, SceneNode? parent = null)
    {
        var obj = new SceneObject(name);
        if (parent is null)
        {
            Add(obj);
        }
        else
        {
            obj.Node.SetParent(parent, keepWorldPlacement: false);
        }
        return obj;
    }

    /// <summary>Places a detached object tree at the root of this scene; in a live scene its hooks run now.</summary>
    public SceneObject Add(SceneObject root)
    {
        if (root.Node.Parent is not null)
        {
            root.Node.SetParent(null);
        }
        if (root.Scene is not null && root.Scene != this)
        {
            root.Scene.RemoveRoot(root);
        }
        AddRoot(root);
        root.SetSceneRecursive(this);
        root.SyncTree();
        return root;
    }

    internal void AddRoot(SceneObject obj)
    {
        if (!_roots.Contains(obj))
        {
            _roots.Add(obj);
        }
    }

    internal void RemoveRoot(SceneObject obj) => _roots.Remove(obj);

    internal int RootIndexOf(SceneObject obj) => _roots.IndexOf(obj);

    internal void MoveRoot(SceneObject obj, int index)
    {
        if (_roots.Remove(obj))
        {
            _roots.Insert(Math.Clamp(index, 0, _roots.Count), obj);
        }
    }

    internal void GoLive()
    {
        IsLive = true;
        // Hooks may move a root out (an object kept across loads), which would shift the next root past
        // an index walk: walk a copy. A root that left has had its hooks where it went, and a root added
        // meanwhile has had them on arrival.
        foreach (var root in _roots.ToArray())
        {
            if (root.Scene == this)
            {
                root.SyncTree();
            }
        }
    }

    internal void MarkUnloaded()
    {
        IsLive = false;
        IsUnloaded = true;
    }

    /// <summary>Every object of this scene in hierarchy order.</summary>
    public void CollectObjects(List<SceneObject> results)
    {
        foreach (var root in _roots)
        {
            Collect(root, results);
        }
    }

    private static void Collect(SceneObject obj, List<SceneObject> results)
    {
        results.Add(obj);
        foreach (var child in obj.Node.ChildList)
        {
            Collect(child.Object, results);
        }
    }

    /// <summary>The first enabled <typeparamref name="T"/> on an active object, in hierarchy order.</summary>
    public T? FindFirst<T>() where T : class
    {
        foreach (var root in _roots)
        {
            var found = FindIn<T>(root);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    public void FindAll<T>(List<T> results) where T : class
    {
        foreach (var root in _roots)
        {
            FindAllIn(root, results);
        }
    }

    private static T? FindIn<T>(SceneObject obj) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }
        foreach (var c in obj.Components)
        {
            if (c is T match && c.Enabled && !c.IsDestroyed && !c.DestroyQueued)
            {
                return match;
            }
        }
        foreach (var child in obj.Node.ChildList)
        {
            var found = FindIn<T>(child.Object);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    private static void FindAllIn<T>(SceneObject obj, List<T> results) where T : class
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return;
        }
        foreach (var c in obj.Components)
        {
            if (c is T match && c.Enabled && !c.IsDestroyed && !c.DestroyQueued)
            {
                results.Add(match);
            }
        }
        foreach (var child in obj.Node.ChildList)
        {
            FindAllIn(child.Object, results);
        }
    }

    public override string ToString() => Name;
}
