namespace Zentriq.Labs;

/// <summary>The gas inlet: random places on a disc, and random directions in a cone whose axis is +y in the cone's frame.</summary>
public sealed class GasSpawner : Component
{
    public Direction spawnDirection = Direction.Up;

    /// <summary>Half the cone's angle, in degrees.</summary>
    public float spreadAngle = 30;
    public float spawnRadius = 2;
    public Vector3 spawnOffset = new(0, 0.05f, 0);

    /// <summary>From the cone's frame to the spawner's.</summary>
    public Matrix4x4 DirectionMatrix => MakeTransformMatrixFromDirection(spawnDirection.SphereVector());

    /// <summary>From the cone's frame to the world.</summary>
    public Matrix4x4 TransformMatrix => DirectionMatrix * Transform.LocalToWorld;

    /// <summary>Uniform over the cap of the unit sphere within so many radians of +y.</summary>
    public static Vector3 GetRandomUpperCapVector(float spreadAngle) =>
        MakeUpVectorFromCone(Rng.Range(MathF.Cos(spreadAngle), 1), Rng.Range(0, MathF.Tau));

    public static Vector3 MakeUpVectorFromCone(float height, float axisRotationAngle)
    {
        float across = MathF.Sqrt(1 - height * height);
        return new Vector3(across * MathF.Cos(axisRotationAngle), height, across * MathF.Sin(axisRotationAngle));
    }

    public static Matrix4x4 MakeTransformMatrixFromDirection(Vector3 upVector)
    {
        Vector3 right = Vector3.Cross(upVector, Vector3.Forward).Normalized;
        right = right == Vector3.Zero ? Vector3.Cross(upVector, Vector3.Up).Normalized : right;
        return Matrix4x4.Create(new(right, 0), new(upVector, 0), new(Vector3.Cross(right, upVector).Normalized, 0), Vector4.UnitW);
    }

    public Vector3 GetSpawnDirection() =>
        TransformMatrix.TransformVector(GetRandomUpperCapVector(spreadAngle * Scalar.DegreesToRadians)).Normalized;

    public Vector3 GetSpawnPosition()
    {
        Vector2 onDisc = Rng.InsideUnitCircle * spawnRadius;
        return TransformMatrix.TransformPoint(spawnOffset + new Vector3(onDisc.X, 0, onDisc.Y));
    }
}
