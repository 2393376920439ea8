using Vorrel.Platform.Objects;

namespace Vorrel.Platform.Scenes;

/// <summary>
/// The build's scene list and the loaded scenes. A load asked for during a frame happens at the end of
/// that frame: every object of the loaded scene is disabled and destroyed, then the new scene is built
/// and goes live. Objects kept across loads live in their own scene, which is never unloaded.
/// </summary>
public sealed class SceneManager
{
    private const string KEPT_SCENE_NAME = "KeptAcrossLoads";

    private readonly Engine _engine;
    private readonly IReadOnlyList<SceneDefinition> _buildList;
    private readonly Scene _kept;
    private int? _pendingIndex;

    internal SceneManager(Engine engine, IReadOnlyList<SceneDefinition> buildList)
    {
        _engine = engine;
        _buildList = buildList;
        _kept = new Scene(engine, KEPT_SCENE_NAME, -1);
        _kept.GoLive();
        // Until a scene of the list is loaded, objects go into an empty scene so tests can build by hand.
        Active = new Scene(engine, "Untitled", -1);
        Active.GoLive();
    }

    /// <summary>The build's scene list the engine was given, by build index.</summary>
    public IReadOnlyList<SceneDefinition> BuildList => _buildList;

    /// <summary>The scene loaded last.</summary>
    public Scene Active { get; private set; }

    /// <summary>The scene that holds objects kept across loads.</summary>
    public Scene Kept => _kept;

    /// <summary>True while a load has been asked for and not yet carried out.</summary>
    public bool IsLoadPending => _pendingIndex.HasValue;

    /// <summary>Raised after a scene has been built and has gone live.</summary>
    public event Action<Scene>? Loaded;

    /// <summary>Loads the scene at <paramref name="buildIndex"/> at the end of this frame, replacing the loaded scenes.</summary>
    public void Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
        {
            _engine.Log.Error($"There is no scene with build index {buildIndex} (the list holds {_buildList.Count}).");
            return;
        }
        _pendingIndex = buildIndex;
    }

    /// <summary>Loads the scene of the build's list named <paramref name="name"/> at the end of this frame; an unknown name is logged as an error and nothing loads.</summary>
    public void Load(string name)
    {
        for (var i = 0; i < _buildList.Count; i++)
        {
            if (_buildList[i].Name == name)
            {
                Load(i);
                return;
            }
        }
        _engine.Log.Error($"There is no scene named '{name}' in the build's scene list.");
    }

    /// <summary>Loads the active scene again by its name.</summary>
    public void ReloadActive() => Load(Active.Name);

    /// <summary>Moves the root of <paramref name="obj"/> into the scene kept across loads.</summary>
    public void KeepAcrossLoads(SceneObject obj)
    {
        var root = obj;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }
        if (root.Scene == _kept)
        {
            return;
        }
        root.Scene?.RemoveRoot(root);
        _kept.AddRoot(root);
        root.SetSceneRecursive(_kept);
        root.SyncTree();
    }

    /// <summary>Carries out a pending load now. The engine calls this at the end of a frame.</summary>
    internal void ApplyPendingLoad()
    {
        if (_pendingIndex is not int index)
        {
            return;
        }
        _pendingIndex = null;
        LoadNow(index);
    }

    /// <summary>Replaces the loaded scene at once. Used to start the first scene, and at the end of a frame.</summary>
    internal void LoadNow(int buildIndex)
    {
        Unload(Active);
        var definition = _buildList[buildIndex];
        var scene = new Scene(_engine, definition.Name, buildIndex);
        Active = scene;
        try
        {
            definition.Build(scene);
        }
        catch (Exception e)
        {
            _engine.Log.Exception(e);
        }
        scene.GoLive();
        Loaded?.Invoke(scene);
    }

    private void Unload(Scene scene)
    {
        var objects = new List<SceneObject>(scene.Roots);
        foreach (var root in objects)
        {
            _engine.DestroyNow(root);
        }
        scene.MarkUnloaded();
    }

    /// <summary>The first enabled <typeparamref name="T"/> on an active object, in the loaded scene and then in the scene kept across loads, in hierarchy order; null when there is none.</summary>
    public T? FindFirst<T>() where T : class => Active.FindFirst<T>() ?? _kept.FindFirst<T>();

    /// <summary>Adds every enabled <typeparamref name="T"/> on an active object of the loaded and the kept scene to <paramref name="results"/>: no list is made, for per-frame code.</summary>
    public void FindAll<T>(List<T> results) where T : class
    {
        Active.FindAll(results);
        _kept.FindAll(results);
    }

    /// <summary>Every enabled <typeparamref name="T"/> on an active object of the loaded and the kept scene, in a new list.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        FindAll(list);
        return list;
    }
}
