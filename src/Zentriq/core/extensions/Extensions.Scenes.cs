/*
 * Finds, lists and changes objects in the scene tree, and runs or stops routines on them. The name
 * search walks the tree with a stack borrowed from a shared pool, whereas the predicate searches
 * copy their matches into new lists. The remaining helpers mostly pass straight to the engine
 * objects they extend.
 */
namespace Zentriq.Core;

public static partial class Extensions
{
    /// <summary>
    /// Shared by the calls of FindChildRecursive, which must hand back each stack empty.
    /// </summary>
    private static readonly ObjectPool<Stack<Transform>> StackPool = new(10);

    /// <summary>A descendant by name or relative path. A transform's own children are tried before anything deeper.</summary>
    public static Transform? FindChildRecursive(this Transform? aParent, string aName)
    {
        if (aParent == null)
        {
            return null;
        }

        var stack = StackPool.Borrow();
        stack.Push(aParent);
        Transform? found = null;
        while (stack.TryPop(out var next) && (found = next.Find(aName)) == null)
        {
            // Pushed from last to first, so that the first child is popped next and the walk goes
            // depth first in sibling order.
            for (var i = next.ChildCount - 1; i >= 0; i--)
            {
                // A child without children needs no visit, as the Find on its parent has already
                // tested its name.
                if (next.Child(i).ChildCount > 0)
                {
                    stack.Push(next.Child(i));
                }
            }
        }

        // A hit can leave transforms on the stack. Unless cleared, they would be searched by the
        // next borrower and kept alive by the pool.
        stack.Clear();
        StackPool.Return(stack);
        return found;
    }

    /// <summary>
    /// The array is a copy, so the caller may reparent or remove children while looping over it.
    /// </summary>
    public static Transform[] GetChildren(this Transform transform) => transform.Children.ToArray();

    public static List<Transform> FindChildren(this Transform transform, Func<Transform, bool> predicate) =>
        [.. transform.GetChildren().Where(predicate)];

    /// <summary>The matching descendants, inactive ones too, each before those below it.</summary>
    public static List<Transform> FindChildrenRecursive(this Transform transform, Func<Transform, bool> predicate) =>
        [.. transform.GetAllInChildren<Transform>(includeInactive: true).Skip(1).Where(predicate)];

    /// <summary>
    /// Inactive objects are included unless activeOnly is set.
    /// </summary>
    public static SceneObject[] FindGameObjectsWithTag(string tag, bool activeOnly = false) =>
        [.. SceneObject.FindAllWithTag(tag, includeInactive: !activeOnly)];

    public static string GetPath(this SceneObject obj) => obj.Path;

    public static void SetLayerRecursive(this Transform root, int layer)
    {
        root.SceneObject.Layer = layer;
        foreach (var child in root.Children)
        {
            child.SetLayerRecursive(layer);
        }
    }

    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() => obj.GetOrAdd<T>();

    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() => component.SceneObject.GetOrAdd<T>();

    /// <summary>
    /// Anything but a SceneObject gives false; the test does not go from another kind of object to
    /// its owner.
    /// </summary>
    public static bool IsGameObjectWithComponent<T>(this EngineObject? obj) where T : class =>
        obj != null && obj is SceneObject sceneObject && sceneObject.Get<T>() != null;

    /// <summary>Clones a template with its baked light, which is held in the vertex colours of the meshes that the two share.</summary>
    public static SceneObject InstantiateLightmapped(this SceneObject go, Transform? parent = null, bool saveWorldPos = false) =>
        go.Clone(parent, keepWorldPose: saveWorldPos);

    /// <summary>Stops the routine, if there is one, and clears the caller's handle.</summary>
    public static void StopCoroutine(this Component host, ref Routine? routine)
    {
        // The handle is cleared before the stop, so that code run by the stop already finds it
        // null.
        var running = routine;
        routine = null;
        host.StopRoutine(running);
    }

    public static string DumpParams(this SharedComponent shared) =>
        $"isClient: {shared.IsClient}\nisServer: {shared.IsServer}\nhasAuthority: {shared.HasAuthority}";

    /// <summary>
    /// Turns to the target over so many seconds, from the rotation held when the routine first
    /// runs, not when it is created.
    /// </summary>
    public static IEnumerator RotationCoroutine(this Transform t, Quaternion target, float duration)
    {
        var start = t.Rotation;
        for (var progress = 0f; progress < 1;)
        {
            // Progress is a share of the duration: steps of 0.25 s over 1 s give 0.25, 0.5, 0.75
            // and 1. A duration of zero or less goes to 1 at once, which also avoids the division.
            progress += duration > 0 ? Clock.Delta / duration : 1;
            t.Rotation = Quaternion.LerpClamped(start, target, progress);
            yield return null;
        }

        t.Rotation = target;
    }
}
