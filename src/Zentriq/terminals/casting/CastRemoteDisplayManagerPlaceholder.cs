namespace Zentriq.Terminals;

/// <summary>Makes the cast manager, once in a run, and the cast interface in its own place; then it removes itself.</summary>
public sealed class CastRemoteDisplayManagerPlaceholder : Component
{
    private static bool _isInitialized;

    public GameObjectRef? managerRef;
    public GameObjectRef? uiRef;

    /// <summary>Never loaded.</summary>
    public GameObjectRef? simulatorRef;

    public void ShowCastPanel() => StartRoutine(InstantiateCastPrefabs());

    protected override void OnEnable() => ShowCastPanel();

    private static IEnumerator InstantiateObjectByRef(GameObjectRef? reference, Transform? parent)
    {
        if (reference is not { IsValid: true })
        {
            yield break;
        }

        yield return reference.LoadAsync();
        if (reference.IsReady() && reference.asset is { } template)
        {
            template.Clone(parent);
        }

        yield return null;
    }

    private IEnumerator InstantiateCastPrefabs()
    {
        if (!_isInitialized)
        {
            // Set first, or two placeholders enabled in one frame would each make a manager.
            _isInitialized = true;
            yield return InstantiateObjectByRef(managerRef, parent: null);
        }

        yield return InstantiateObjectByRef(uiRef, Transform.Parent);
        SceneObject.Destroy();
    }
}
