using Vorrel.Platform.Objects;

namespace Vorrel.Scripts.Utilities;

// The class name keeps its underscore: it is the name content and deriving classes know it by.
#pragma warning disable IDE1006

/// <summary>
/// A scene component whose first instance registers itself when created and survives scene loads;
/// every later instance destroys its own scene object when it is created.
/// </summary>
public abstract class VorrelSingleton_DontDestroyOnLoad<T> : Component where T : Component
{
    // One slot per engine and per closed type.
    private sealed class Slot
    {
        public T? Instance;
    }

    /// <summary>The registered instance, or none before the first one is created (or once it is destroyed).</summary>
    public static T? Instance
    {
        get
        {
            var engine = Vorrel.Platform.Engine.Current;
            var instance = engine?.Service<Slot>().Instance;
            return SingletonSlot.Holds(instance, engine) ? instance : null;
        }
    }

    private static void Claim(Vorrel.Platform.Engine engine, T self) => engine.Service<Slot>().Instance = self;

    /// <summary>Runs <see cref="StartUp"/>; sealed so that every deriving class registers the same way.</summary>
    protected sealed override void OnCreated() => StartUp();

    /// <summary>Registers this instance or removes its object; a deriving class that overrides it calls it.</summary>
    public virtual void StartUp()
    {
        if (Instance is not null)
        {
            Destroy(Object);
            return;
        }
        if (this is not T self)
        {
            Log.Error($"{GetType().Name} derives from the persistent singleton of {typeof(T).Name}, not of itself.", Object);
            return;
        }
        Claim(Engine, self);
        Engine.Scenes.KeepAcrossLoads(Object);
    }
}

#pragma warning restore IDE1006
