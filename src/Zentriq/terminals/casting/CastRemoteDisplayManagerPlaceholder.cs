namespace Zentriq.Terminals;

/// <summary>
/// Brings in the cast manager, once a run, and the cast interface under its own parent when its scene starts, then removes itself.
/// </summary>
public sealed class CastRemoteDisplayManagerPlaceholder : Component
{
    /// <summary>The run in which the manager was made: a new host is a new run.</summary>
    private static Host? _initializedIn;

    public GameObjectRef managerRef = new();

    public GameObjectRef uiRef = new();

    /// <summary>The cast simulator of the editor, which a run never loads.</summary>
    public GameObjectRef simulatorRef = new();

    private static bool _isInitialized => _initializedIn == Host.Current;

    public void ShowCastPanel() => StartRoutine(InstantiateCastPrefabs());

    public IEnumerator InstantiateCastPrefabs()
    {
        if (!_isInitialized)
        {
            _initializedIn = Host.Current;
            yield return InstantiateObjectByRef(managerRef, parent: null);
        }

        yield return InstantiateObjectByRef(uiRef, Transform.Parent);
        SceneObject.Destroy();
    }

    public static IEnumerator InstantiateObjectByRef(GameObjectRef? reference, Transform? parent)
    {
        if (reference is not { IsValid: true })
        {
            yield break;
        }

        LoadOperation<SceneObject>? load = reference.LoadAsync();
        yield return load;
        if ((load != null ? load.Result : reference.asset) is { } template)
        {
            template.Clone(parent);
            yield return null;
        }
    }

    protected override void OnEnable() => ShowCastPanel();
}
