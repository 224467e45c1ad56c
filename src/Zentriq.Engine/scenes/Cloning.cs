namespace Zentriq.Engine.Scenes;

/// <summary>A clone does not get this field or property, or any value of this class: it starts fresh.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property | AttributeTargets.Class)]
public sealed class RuntimeStateAttribute : Attribute;

/// <summary>A clone gets this field or property of a component although it is private.</summary>
[AttributeUsage(AttributeTargets.Field | AttributeTargets.Property)]
public sealed class ClonedAttribute : Attribute;

/// <summary>A clone refers to the same instance of this class (or in this field), as it does to an asset.</summary>
[AttributeUsage(AttributeTargets.Class | AttributeTargets.Field | AttributeTargets.Property)]
public sealed class SharedAttribute : Attribute;

/// <summary>Copies a template or a live tree. docs/engine/scenes.md says which fields a clone gets.</summary>
public static class Cloning
{
    extension(SceneObject original)
    {
        /// <summary>The copy has the original's local pose, or its world pose if asked. If active, it wakes inside the call.</summary>
        public SceneObject Clone(Transform? parent = null, bool keepWorldPose = false) => keepWorldPose
            ? Place(original, parent, original.Transform.Position, original.Transform.Rotation, original.Transform.WorldScale)
            : Place(original, parent, null, default, null);

        /// <summary>The copy has this world pose before it wakes.</summary>
        public SceneObject Clone(Vector3 position, Quaternion rotation, Transform? parent = null) =>
            Place(original, parent, position, rotation, null);
    }

    extension<T>(T original) where T : Component
    {
        /// <summary>Clones the component's whole object and gives the copy of the component.</summary>
        public T Clone(Transform? parent = null, bool keepWorldPose = false) =>
            CopyOf(original, original.SceneObject, parent, keepWorldPose ? original.Transform.Position : null, original.Transform.Rotation,
                keepWorldPose ? original.Transform.WorldScale : null);

        public T Clone(Vector3 position, Quaternion rotation, Transform? parent = null) =>
            CopyOf(original, original.SceneObject, parent, position, rotation, null);
    }

    private static SceneObject Place(SceneObject original, Transform? parent, Vector3? position, Quaternion rotation, Vector3? worldScale) =>
        CopyOf(original, original, parent, position, rotation, worldScale);

    private static T CopyOf<T>(T wanted, SceneObject root, Transform? parent, Vector3? position, Quaternion rotation, Vector3? worldScale)
        where T : EngineObject
    {
        FrameProbe.CountClone();
        var copier = new TreeCopier();
        var copy = Templates.Build(() => copier.CopyTree(root));

        // Kept inactive until it stands in its place, so that it wakes there.
        copy.SetActive(false);
        if (worldScale is { } scale)
        {
            copy.Transform.LocalScale = scale;
            copy.Transform.SetPose(position!.Value, rotation);
        }

        if (parent == null)
            copy.MoveToScene(SceneWorld.Current.SceneForNewObjects);
        else
            copy.Transform.SetParent(parent, keepWorldPose: worldScale is not null);
        if (position is { } place)
            copy.Transform.SetPose(place, rotation);
        copy.SetActive(root.IsActive);
        return (T)copier.CopyOf(wanted);
    }
}
