using Vorrel.Platform;
using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

/// <summary>
/// A scene component with one globally reachable instance per type: <c>class CoinSpawner : VorrelSingleton&lt;CoinSpawner&gt;</c>.
/// The instance is found on first access among the loaded scenes (surplus copies are destroyed and
/// reported), or created when there is none, and found again once it has been destroyed.
/// </summary>
public abstract class VorrelSingleton<T> : Component where T : Component, new()
{
    // One slot per engine and per closed type, so each deriving type has its own, and each engine too.
    private sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>The one instance of <typeparamref name="T"/> in the current engine's loaded scenes; never none.</summary>
    public static T Instance
    {
        get
        {
            var engine = Engine.Current ?? throw new InvalidOperationException($"No engine is running to hold a {typeof(T).Name}.");
            var slot = engine.Service<Slot>();
            var instance = slot.Instance;
            if (SingletonSlot.Holds(instance, engine))
            {
                return instance;
            }
            return slot.Instance = Resolve(engine);
        }
    }

    private static T Resolve(Engine engine)
    {
        var found = engine.Scenes.FindAll<T>();
        if (found.Count == 0)
        {
            return Create(engine);
        }
        // Only the surplus components go; their objects stay.
        for (var i = 1; i < found.Count; i++)
        {
            engine.Destroy(found[i]);
        }
        if (found.Count > 1)
        {
            engine.Log.Error("There is more than one " + typeof(T).Name + " in the scene.");
        }
        return found[0];
    }

    private static T Create(Engine engine)
    {
        // Built detached and placed in the slot before its hooks run, so a hook that reaches for the
        // instance finds this one instead of creating another.
        var obj = new SceneObject(typeof(T).Name);
        var component = obj.Add(new T());
        engine.Service<Slot>().Instance = component;
        engine.Scenes.Active.Add(obj);
        return component;
    }
}
