namespace Zentriq.Crystal;

/// <summary>Takes another transform's position and rotation once everything has moved.</summary>
public sealed class TransformFollower : Component
{
    public Transform? Target;

    protected override void LateUpdate()
    {
        if (Target != null)
        {
            Transform.SetPose(Target.Position, Target.Rotation);
        }
    }
}
