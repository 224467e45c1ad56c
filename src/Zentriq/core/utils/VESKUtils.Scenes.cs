namespace Zentriq.Core;

// Making, removing and inspecting scene objects.
public static partial class VESKUtils
{
    private const float AssumedAspect = 1.3f;

    /// <summary>A new root object that outlives every scene.</summary>
    public static SceneObject CreatePersistentObject(string name)
    {
        var made = new SceneObject(name);
        made.MoveToScene(SceneLoader.Lasting);
        return made;
    }

    /// <summary>Destroys every active object under the root that carries a <typeparamref name="T"/>, the root's own included.</summary>
    public static void RemoveChildren<T>(this Component root) where T : Component
    {
        foreach (var found in root.GetAllInChildren<T>())
        {
            found.SceneObject.Destroy();
        }
    }

    /// <summary>Destroys the component's whole object, if there is one, and clears the reference.</summary>
    public static void RemoveInstance<T>(ref T? instance) where T : Component
    {
        if (instance != null)
        {
            instance.SceneObject.Destroy();
        }

        instance = null;
    }

    /// <summary>Destroys the object, if there is one, and clears the reference.</summary>
    public static void RemoveInstance(ref SceneObject? instance)
    {
        if (instance != null)
        {
            instance.Destroy();
        }

        instance = null;
    }

    public static void CleanupChildren(this Transform transform)
    {
        for (var i = transform.ChildCount - 1; i >= 0; i--)
        {
            transform.Child(i).SceneObject.Destroy();
        }
    }

    /// <summary>Copies the world position and rotation, and the source's local or world scale as the local scale.</summary>
    public static void SetTransformTo(this Transform destination, Transform source, bool useLossyScale = false) =>
        destination.SetTransformTo(source, Vector3.One, useLossyScale);

    public static void SetTransformTo(this Transform destination, Transform source, Vector3 scaleFactor, bool useLossyScale = false)
    {
        destination.SetPose(source.Position, source.Rotation);
        destination.LocalScale = (useLossyScale ? source.WorldScale : source.LocalScale) * scaleFactor;
    }

    /// <summary>How far off a camera of this vertical field of view must stand to see the two half-extents.</summary>
    public static float GetCameraDistance(float fov, float xFit, float yFit) =>
        MathF.Max(xFit / AssumedAspect, yFit) / MathF.Tan(fov / 2 * Scalar.DegreesToRadians);

    /// <summary>In degrees: the pitch within -90..90, upwards positive, and the yaw within -180..180.</summary>
    public static void GetPitchAndYawAngles(this Transform t, out float pitch, out float yaw)
    {
        var angles = t.EulerAngles;
        pitch = Repeat(-angles.X, -90, 270);
        yaw = angles.Y;
        if (pitch > 90)
        {
            pitch = 180 - pitch;
            yaw += 180;
        }

        yaw = Repeat(yaw, -180, 180);
    }

    /// <summary>Logs the tree below an object, for debugging.</summary>
    public static void DumpChildrens(SceneObject obj, int lvl = 0)
    {
        foreach (var (index, child) in obj.Transform.GetChildren().Index())
        {
            Log.Info($"{lvl.ToString().PadLeft(lvl)} {index} {child.SceneObject.Name}");
            DumpChildrens(child.SceneObject, lvl + 1);
        }
    }

    /// <summary>Logs the components of an object, for debugging.</summary>
    public static void DumpComponents(SceneObject obj, int lvl = 0)
    {
        foreach (var component in obj.Components)
        {
            if (component == null)
            {
                Log.Error("NULL component for " + obj.Name);
            }
            else
            {
                Log.Info("Component ".PadLeft(lvl) + component);
            }
        }
    }
}
