namespace Zentriq.Core;

/// <summary>Parks pooled objects under itself late in the frame, so that one borrowed again before then is never moved.</summary>
public sealed class GameObjectPoolController : Component
{
    private Stack<SceneObject> toReparentStack = new();

    /// <summary>Shrinks this object to nothing, which hides whatever is parked under it.</summary>
    public void Initialize(int capacity)
    {
        Transform.LocalScale = Vector3.Zero;
        toReparentStack = new Stack<SceneObject>(capacity);
    }

    public void OnPooled(SceneObject obj) => toReparentStack.Push(obj);

    /// <summary>Pools hand out what was returned last, so a borrowed object that is still queued is the top entry.</summary>
    public void OnBorrowed(SceneObject obj) => toReparentStack.TryPop(out _);

    protected override void LateUpdate()
    {
        while (toReparentStack.TryPop(out var obj))
        {
            obj.Transform.SetParent(Transform, keepWorldPose: false);
        }
    }
}
