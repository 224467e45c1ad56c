namespace Zentriq.Core;

/// <summary>
/// A service component of which one live instance is reached from anywhere. <typeparamref name="T"/> is the derived type.
/// </summary>
public abstract class SingletonBehaviour<T> : Component where T : SingletonBehaviour<T>
{
    /// <summary>
    /// The registered instance, else the first active one in the loaded scenes while auto-find is on. It is null when there is none:
    /// most services live for the whole run, so only code that may run without one tests for that.
    /// </summary>
    public static T Instance
    {
        get
        {
            if (!Host.IsRunning)
            {
                return null!;
            }

            var slot = Slot.Current;
            if (slot.instance == null)
            {
                slot.instance = slot.findInstanceIfNotExist ? SceneObject.FindFirst<T>() : null;
            }

            return slot.instance!;
        }
    }

    /// <summary>Whether a live instance is registered. It never searches.</summary>
    public static bool HasInstance => Slot.Existing?.instance != null;

    public static T GetOrCreateInstance(SceneObject owner)
    {
        var instance = Instance;
        return instance != null ? instance : Slot.Current.instance = owner.Add(Activator.CreateInstance<T>());
    }

    /// <summary>
    /// Registers a component, or none, and sets the auto-find switch. False while a live instance is registered, even when that is
    /// <paramref name="derived"/> itself because <see cref="Instance"/> has found it already.
    /// </summary>
    protected static bool InitSingleton(T? derived, bool allowAutoFind)
    {
        var slot = Slot.Current;
        if (slot.instance != null && derived != null)
        {
            if (slot.instance != derived)
            {
                Log.Warning("Singleton already initialized! " + slot.instance.GetType().FullName);
            }

            return false;
        }

        slot.instance = derived;
        slot.findInstanceIfNotExist = allowAutoFind;
        return true;
    }

    protected override void OnDestroy()
    {
        if (Slot.Existing is { } slot && slot.instance == this)
        {
            slot.instance = null;
        }
    }

    /// <summary>Kept with the host rather than in static fields, so that each host starts afresh.</summary>
    private sealed class Slot : HostService<Slot>
    {
        public T? instance;
        public bool findInstanceIfNotExist = true;
    }
}
