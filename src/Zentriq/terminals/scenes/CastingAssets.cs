namespace Zentriq.Terminals;

/// <summary>The cast manager, with the handler that shows a headset's view on a second display.</summary>
internal static class CastingAssets
{
    public const string ManagerPath = "Terminal/CastManager";

    /// <summary>The holder of the placeholder that brings the manager in when the first scene starts.</summary>
    public static void AddPlaceholder(Transform services) =>
        new SceneObject("Cast", services).Add(new CastRemoteDisplayManagerPlaceholder { managerRef = new GameObjectRef(ManagerPath) });

    [Template(ManagerPath)]
    private static VeskCastManager Manager() => new SceneObject("Cast manager").Add(new VeskCastManager
    {
        externalRemoteDisplayHandlerPrefab = Templates.Build(() => new SceneObject("External display").Add(new ExternalRemoteDisplayHandler
        {
            remoteDisplayCameraPrefab = Templates.Build(() => new SceneObject("Second display camera").Add<FollowingCamera>().SceneObject.Add<Camera>()),
        }).SceneObject),
    });
}
