namespace Zentriq.App;

// The records of the loaded scenes. Only the engine's load and unload events change them.
public sealed partial class VeskSceneManager
{
    /// <summary>A loaded scene, with the controller and the anchors that it had when it was loaded.</summary>
    public sealed class SceneInfo
    {
        public const string ANCHOR_TAG = SceneAnchors.Tag;

        public readonly Dictionary<string, Transform> anchors;

        public SceneInfo(Scene scene)
        {
            Scene = scene;
            if (!scene.IsLoaded)
            {
                Log.Error(scene.Name);
            }

            SceneObject[] roots = scene.Roots;
            Controller = roots.Select(root => root.GetInChildren<BaseSceneController>()).FirstOrDefault(found => found != null);
            // Of several anchors with one name, the first is kept.
            anchors = roots.SelectMany(root => root.SelfAndDescendants())
                .Where(child => child.Tag == ANCHOR_TAG)
                .Distinct(new Extensions.KeyEqualityComparer<SceneObject>(anchor => anchor.Name))
                .ToDictionary(anchor => anchor.Name, anchor => anchor.Transform);
        }

        public Scene Scene { get; }

        public BaseSceneController? Controller { get; }

        public string SceneName => Scene.Name;

        public string ScenePath => Scene.Path;

        public bool IsActive => SceneLoader.Active.Name == SceneName;
    }

    /// <summary>The loaded scenes, oldest first. A scene is named by its name or by its path.</summary>
    public sealed class ScenesStack
    {
        public readonly List<SceneInfo> scenes = [];

        public static string SceneNameFromPath(string path) => Path.GetFileNameWithoutExtension(path);

        public bool Exists(string name) => GetScene(name) is not null;

        public SceneInfo? GetScene(string name)
        {
            string wanted = SceneNameFromPath(name);
            return scenes.Find(info => info.SceneName == wanted);
        }

        public void AddScene(Scene scene, bool setActive = false)
        {
            if (!Exists(scene.Name))
            {
                scenes.Add(new SceneInfo(scene));
            }
        }

        public bool RemoveScene(Scene scene) => RemoveScene(scene.Name);

        public bool RemoveScene(string name)
        {
            string wanted = SceneNameFromPath(name);
            if (scenes.RemoveAll(info => info.SceneName == wanted) > 0)
            {
                return true;
            }

            Log.Error($"Trying to remove non-existing scene '{wanted}'");
            return false;
        }

        public SceneInfo GetLastScene() => scenes[^1];

        /// <summary>The primary name in any scene beats the secondary one; after that, the newer scene wins.</summary>
        /// <param name="sceneName">Only this scene is searched. A path matches none.</param>
        public Transform? GetAnchor(string primaryAnchorName, string secondaryAnchorName, string? sceneName = null)
        {
            Transform? secondary = null;
            for (int i = scenes.Count - 1; i >= 0; i--)
            {
                SceneInfo info = scenes[i];
                if (!string.IsNullOrEmpty(sceneName) && info.SceneName != sceneName)
                {
                    continue;
                }

                if (info.anchors.TryGetValue(primaryAnchorName, out Transform? primary))
                {
                    return primary;
                }

                secondary ??= info.anchors.GetValueOrDefault(secondaryAnchorName);
            }

            return secondary;
        }

        /// <summary>The oldest scene's controller of that type. Without one it warns and gives null, whatever its type says.</summary>
        public T Controller<T>() where T : BaseSceneController
        {
            T? found = Find<T>();
            if (found == null)
            {
                Log.Warning("Controller of type " + typeof(T).FullName + " cannot be found!");
            }

            return found!;
        }

        public bool HasController<T>() where T : BaseSceneController => Find<T>() != null;

        private T? Find<T>() where T : BaseSceneController
        {
            foreach (SceneInfo info in scenes)
            {
                if (info.Controller is T controller && controller != null)
                {
                    return controller;
                }
            }

            return null;
        }
    }
}
