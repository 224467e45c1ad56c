namespace Zentriq.Terminals;

/// <summary>The picture of a headset's cursor, which faces the viewer and keeps its apparent size.</summary>
public sealed class VeskXRGazeReticle : Component
{
    /// <summary>It shrinks to nothing at this distance.</summary>
    public float minDistance = 0.11f;
    public float spriteMeshSize = 1;
    public float degreeFOV = 15;

    public void Set(Camera camera, Vector3 position)
    {
        float beyond = MathF.Max(Vector3.Distance(camera.Transform.Position, position) - minDistance, 0);
        float scale = MathF.Tan(degreeFOV * Scalar.DegreesToRadians / 2) * beyond / spriteMeshSize;
        Transform.Position = position;
        Transform.LocalScale = new Vector3(scale, scale, 1);
        Transform.LookAt(camera.Transform.Position);
    }
}
