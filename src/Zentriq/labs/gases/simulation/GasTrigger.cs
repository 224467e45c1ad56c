namespace Zentriq.Labs;

/// <summary>Turns a wall, a heater or the drain into a source of events that carry its id.</summary>
public sealed class GasTrigger : Component, IContactListener, ITriggerListener
{
    private int _numListeners;

    public required Collider _collider;

    /// <summary>It is a trigger volume that is on only while someone listens.</summary>
    public bool _controlsState;
    public int id;

    public delegate void GameObjectEntered(Collider gameObject, int id);

    public delegate void GameObjectExit(Collider gameObject, int id);

    public delegate void GameObjectCollided(Contact other, int id);

    public event GameObjectEntered? OnGameObjectEntered;

    public event GameObjectExit? OnGameObjectExit;

    public event GameObjectCollided? OnGameObjectCollided;

    /// <summary>Adds one beside the object's collider. One that controls its state makes that a trigger volume, and starts off.</summary>
    public static GasTrigger AddTo(SceneObject surface, int id, bool controlsState = false)
    {
        Collider collider = surface.Get<Collider>() ?? throw new InvalidOperationException("No collider attached to drain");
        if (controlsState)
        {
            (collider.IsTrigger, collider.Enabled) = (true, false);
        }

        return surface.Add(new GasTrigger { _collider = collider, id = id, _controlsState = controlsState });
    }

    public void StartListening()
    {
        if (_numListeners++ != 0)
        {
            return;
        }

        if (_controlsState)
        {
            Enabled = _collider.Enabled = true;
        }
        else if (!_collider.Enabled)
        {
            Log.Error($"Collider {SceneObject.Name} is disabled!");
        }
    }

    public void StopListening()
    {
        if (_numListeners == 0)
        {
            Log.Error("StopListening called more times than StartListening");
        }

        if (_numListeners-- == 1 && _controlsState)
        {
            Enabled = _collider.Enabled = false;
        }
    }

    public void OnContact(Contact contact) => OnGameObjectCollided?.Invoke(contact, id);

    public void OnTriggerEnter(Collider other) => OnGameObjectEntered?.Invoke(other, id);

    public void OnTriggerExit(Collider other) => OnGameObjectExit?.Invoke(other, id);
}
