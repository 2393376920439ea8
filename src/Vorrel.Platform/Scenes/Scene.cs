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

    /// <summary>The engine that built the scene and runs it.</summary>
    public Engine Engine { get; }

    /// <summary>The name of its entry in the build's scene list.</summary>
    public string Name { get; }

    /// <summary>Index in the build's scene list; -1 for the scene that holds objects kept across loads.</summary>
    public int BuildIndex { get; }

    /// <summary>True once the scene was built and its objects went live; false again once it is unloaded.</summary>
    public bool IsLive { get; private set; }

    /// <summary>True once the scene was unloaded: its objects are disabled and destroyed.</summary>
    public bool IsUnloaded { get; private set; }

    /// <summary>The objects at the root of the scene, in the order they were made.</summary>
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
        // Hooks may move roots out of this scene (kept across loads) or add new ones while this runs:
        // walk the roots as they were, so none is skipped. Added roots bring themselves up to date.
        foreach (var root in _roots.ToArray())
        {
            root.SyncTree();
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

    /// <summary>Adds every enabled <typeparamref name="T"/> on an active object of this scene to <paramref name="results"/>, in hierarchy order.</summary>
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
        // Walked by index over the lists themselves: an enumerator taken through the read-only view is boxed,
        // and a search through a whole scene at every enemy's spawn made most of a long run's garbage.
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyed && !components[i].DestroyQueued)
            {
                return match;
            }
        }
        var children = obj.Node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            var found = FindIn<T>(children[i].Object);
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
        var components = obj.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && components[i].Enabled && !components[i].IsDestroyed && !components[i].DestroyQueued)
            {
                results.Add(match);
            }
        }
        var children = obj.Node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            FindAllIn(children[i].Object, results);
        }
    }

    /// <summary>The scene's name.</summary>
    public override string ToString() => Name;
}
