namespace Zentriq.DevTools;

/// <summary>Turns some objects and swings a plane through them, to show whether their depth is true.</summary>
public sealed class VolumetricTests : Component
{
    public SceneObject?[] rotateObj = [];

    /// <summary>Degrees a second.</summary>
    public float rotateSpeed;
    public required Transform scanPlaneObject;

    /// <summary>Radians a second.</summary>
    public float swingSpeed;

    public IEnumerator Rotate(Transform target)
    {
        while (true)
        {
            target.RotateWorld(Vector3.Up, rotateSpeed * Clock.Delta);
            yield return null;
        }
    }

    public IEnumerator Swing(Transform target)
    {
        for (float phase = 0; ; phase += swingSpeed * Clock.Delta)
        {
            target.LocalPosition = Vector3.Forward * MathF.Sin(phase);
            yield return null;
        }
    }

    protected override void Start()
    {
        foreach (SceneObject turned in rotateObj.OfType<SceneObject>())
        {
            StartRoutine(Rotate(turned.Transform));
        }

        StartRoutine(Swing(scanPlaneObject));
    }
}
