using Vorrel.Platform.Pooling;
using Vorrel.Platform.Scenes;

namespace Vorrel.Platform.Objects;

/// <summary>
/// A named thing in a scene: it has a placement (<see cref="Node"/>), an active flag, a layer, children
/// and components. A new object is detached: its components wait for their hooks until the object is
/// placed in a live scene, so content can set up a whole tree before anything runs.
/// </summary>
public sealed partial class SceneObject : EngineObject
{
    private long _componentsVersion;

    private readonly List<Component> _components = new();
    private bool _activeSelf = true;

    /// <summary>A new detached object with its own node: nothing of it runs until its tree is placed in a live scene (a scene's <c>CreateObject</c>, or a parent that is live).</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        Node = new SceneNode(this);
    }

    /// <summary>The object's name: shown in logs and the first part of what a search by name matches.</summary>
    public string Name { get; set; }

    /// <summary>Physics and drawing layer, 0..31.</summary>
    public int Layer { get; set; }

    /// <summary>The object's placement in the tree: position, rotation, scale and parent.</summary>
    public SceneNode Node { get; }

    /// <summary>The scene this object (or its root) belongs to; null while detached.</summary>
    public Scene? Scene { get; private set; }

    /// <summary>The engine of this object's scene, or the current engine while the object is detached.</summary>
    public Engine? Engine => Scene?.Engine ?? Engine.Current;

    /// <summary>The object's own active flag; it runs only while this and every parent's flag are set (<see cref="ActiveInHierarchy"/>).</summary>
    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself and every parent active.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            for (var node = Node; node is not null; node = node.Parent)
            {
                if (!node.Object._activeSelf)
                {
                    return false;
                }
            }
            return true;
        }
    }

    /// <summary>Whether components of this object run their hooks: active in the hierarchy, in a live scene, not destroyed.</summary>
    internal bool IsRunning => !IsDestroyed && !Destroying && Scene is { IsLive: true } && ActiveInHierarchy;

    internal bool Destroying;

    internal PoolTag? PoolTag { get; set; }

    /// <summary>The components in the order they were added, destroyed ones included until the end of the frame.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>The same list for the engine's own walks, which read it by index without boxing an enumerator.</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>
    /// Changes whenever a component is added to, removed from or destroyed on this object, so a cache of
    /// component lookups (the UI layout's) knows when to look again. Kept per object: one count for all
    /// objects changed on nearly every frame somewhere (and, with runs side by side, on every core), so
    /// such caches looked again all the time.
    /// </summary>
    internal long ComponentsVersion => _componentsVersion;

    internal void ComponentsChanged() => _componentsVersion++;

    /// <summary>The parent object, or null for a root.</summary>
    public SceneObject? Parent => Node.Parent?.Object;

    /// <summary>Sets the object's own active flag; the object and its children below run their enabled or disabled hooks as that changes whether they run.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active)
        {
            return;
        }
        _activeSelf = active;
        SyncTree();
    }

    /// <summary>Creates a child object under this one, placed at the local origin.</summary>
    public SceneObject CreateChild(string name)
    {
        var child = new SceneObject(name);
        child.Node.SetParent(Node, keepWorldPlacement: false);
        return child;
    }

    /// <summary>Adds a new <typeparamref name="T"/> with its defaults; <see cref="Add{T}(T)"/> takes one with its fields set.</summary>
    public T AddComponent<T>() where T : Component, new() => Add(new T());

    /// <summary>
    /// Attaches a component built by the caller, typically with an object initializer that sets its
    /// editor-set fields before its created and enabled hooks run.
    /// </summary>
    public T Add<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        if (component.Object is not null)
        {
            throw new InvalidOperationException($"{component.GetType().Name} is already attached to '{component.Object.Name}'.");
        }
        component.Attach(this);
        _components.Add(component);
        ComponentsChanged();
        component.Sync();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        ComponentsChanged();
    }

    /// <summary>The first component of this object that is a <typeparamref name="T"/> (class or interface).</summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                return match;
            }
        }
        return null;
    }

    /// <summary>Finds the first component of type <typeparamref name="T"/> on this object; false when there is none.</summary>
    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object, not destroyed, to <paramref name="results"/>: no list is made, for per-frame code.</summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in _components)
        {
            if (c is T match && !c.IsDestroyed)
            {
                results.Add(match);
            }
        }
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object, in a new list.</summary>
    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        GetComponents(list);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or its descendants, depth first in sibling order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return null;
        }
        var own = GetComponent<T>();
        if (own is not null)
        {
            return own;
        }
        foreach (var child in Node.ChildList)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Every <typeparamref name="T"/> on this object and its descendants in hierarchy order.</summary>
    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy)
        {
            return;
        }
        GetComponents(results);
        foreach (var child in Node.ChildList)
        {
            child.Object.GetComponentsInChildren(results, includeInactive);
        }
    }

    /// <summary>Every <typeparamref name="T"/> on this object and below it, depth first, in a new list; inactive objects only when <paramref name="includeInactive"/>.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        GetComponentsInChildren(list, includeInactive);
        return list;
    }

    /// <summary>The first <typeparamref name="T"/> on this object or the nearest parent that has one.</summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var node = Node; node is not null; node = node.Parent)
        {
            var found = node.Object.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }
        return null;
    }

    /// <summary>Called by the node after a re-parent: adopt the new root's scene and bring hooks up to date.</summary>
    internal void ParentChanged()
    {
        var rootScene = Node.Parent?.Object.Scene;
        if (Node.Parent is null)
        {
            // Becoming a root keeps the scene it was in.
            Scene?.AddRoot(this);
        }
        else
        {
            Scene?.RemoveRoot(this);
            SetSceneRecursive(rootScene);
        }
        SyncTree();
    }

    internal void SetSceneRecursive(Scene? scene)
    {
        Scene = scene;
        foreach (var child in Node.ChildList)
        {
            child.Object.SetSceneRecursive(scene);
        }
    }

    /// <summary>Brings every component of this object and its descendants to the state the flags ask for.</summary>
    internal void SyncTree()
    {
        // Components may add or remove components and children from their hooks: walk by index.
        for (var i = 0; i < _components.Count; i++)
        {
            _components[i].Sync();
        }
        var children = Node.ChildList;
        for (var i = 0; i < children.Count; i++)
        {
            children[i].Object.SyncTree();
        }
    }

    /// <summary>The object's name.</summary>
    public override string ToString() => Name;
}
