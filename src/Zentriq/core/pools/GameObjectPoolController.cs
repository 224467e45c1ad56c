namespace VESKVR.ObjectPools;

/// <summary>
/// Parks the idle objects of a pool under itself, shrunk to nothing, and moves them there late in the frame rather than at once,
/// so that an object returned and borrowed again within one frame is never moved at all.
/// </summary>
public sealed class GameObjectPoolController : Component
{
    private Stack<SceneObject> toReparentStack = new();

    public void Initialize(int capacity)
    {
        Transform.LocalScale = Vector3.Zero;
        toReparentStack = new Stack<SceneObject>(capacity);
    }

    public void OnPooled(SceneObject obj) => toReparentStack.Push(obj);

    /// <summary>Pools lend the object returned last, so the top of the stack is the one borrowed, if it came back since the last move.</summary>
    public void OnBorrowed(SceneObject obj)
    {
        if (toReparentStack.Count > 0)
        {
            toReparentStack.Pop();
        }
    }

    protected override void LateUpdate()
    {
        while (toReparentStack.TryPop(out SceneObject? parked))
        {
            if (parked != null)
            {
                parked.Transform.SetParent(Transform, keepWorldPose: false);
            }
        }
    }
}
