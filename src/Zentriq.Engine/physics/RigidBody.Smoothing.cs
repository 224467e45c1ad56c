namespace Zentriq.Engine.Physics;

// Between steps a smoothed body's transform shows a blend of its last two poses. Poses are kept in the parent's space, and one that
// differs from what was last shown has been set from outside and is taken as it is.
public sealed partial class RigidBody
{
    private (Vector3 Position, Quaternion Rotation) before, after, shown;
    private bool isBlended;

    /// <summary>Whether it glides between physics steps, shown up to one step late, instead of jumping fifty times a second.</summary>
    public bool IsSmoothed { get; set; }

    /// <summary>Where the simulation has it, which for a smoothed body is a little ahead of its transform.</summary>
    public Vector3 Position
    {
        get => isBlended && Transform.LocalPosition == shown.Position
            ? Transform.Parent?.TransformPoint(after.Position) ?? after.Position
            : Transform.Position;
        set => Transform.Position = value;
    }

    /// <summary>Puts the true pose back into the transform before a step.</summary>
    internal void EndBlend()
    {
        if (KeepsBlending())
            Show(after.Position, after.Rotation);
        isBlended = false;
    }

    /// <summary>Notes the world pose at the end of a step. It is shown only when all have noted theirs, so that a child follows its parent.</summary>
    internal void PlanMove(Vector3 shift, Quaternion turn)
    {
        var parent = Transform.Parent;
        before = (Transform.LocalPosition, Transform.LocalRotation);
        after.Position = before.Position + (parent?.InverseTransformVector(shift) ?? shift);
        after.Rotation = turn.IsIdentity ? before.Rotation : (parent?.Rotation.Inverted ?? Quaternion.Identity) * turn * Transform.Rotation;
    }

    internal void Move()
    {
        Show(after.Position, after.Rotation);
        isBlended = IsSmoothed;
    }

    internal void Blend(float share)
    {
        if (KeepsBlending())
            Show(Vector3.Lerp(before.Position, after.Position, share), Quaternion.Lerp(before.Rotation, after.Rotation, share));
    }

    protected override void OnParentChanged() => isBlended = false;

    private bool KeepsBlending()
    {
        isBlended &= IsSmoothed && !IsKinematic;
        if (!isBlended)
            return false;
        if (Transform.LocalPosition != shown.Position)
            before.Position = after.Position = Transform.LocalPosition;
        if (Transform.LocalRotation != shown.Rotation)
            before.Rotation = after.Rotation = Transform.LocalRotation;
        return true;
    }

    private void Show(Vector3 position, Quaternion rotation)
    {
        Transform.LocalPosition = position;
        Transform.LocalRotation = rotation;
        shown = (Transform.LocalPosition, Transform.LocalRotation);
    }
}
