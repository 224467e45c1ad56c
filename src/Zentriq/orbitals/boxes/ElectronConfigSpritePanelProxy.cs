namespace Zentriq.Orbitals;

/// <summary>Holds the place of the orbital-box diagram, and loads it on demand.</summary>
public sealed class ElectronConfigSpritePanelProxy : Component
{
    public required GameObjectRef electronControllerProxy;

    [RuntimeState]
    public SceneObject? instance;

    /// <summary>Null until it is loaded.</summary>
    [RuntimeState]
    public ElectronConfigSpritePanel controller = null!;

    public IEnumerator LoadController()
    {
        if (instance == null)
        {
            yield return null;
            yield return electronControllerProxy.LoadAsync();
            if (electronControllerProxy.asset is not { } template)
            {
                yield break;
            }

            instance = template.Clone(Transform);
            yield return null;
        }

        controller = instance.Require<ElectronConfigSpritePanel>();
        controller.Prepare();
    }
}
