namespace ParticleRendering;

/// <summary>Anything that fits a sphere, and is placed and sized as a whole.</summary>
public interface ISphericalObject
{
    Transform GetTransform();

    Vector3 GetPosition();

    /// <summary>In its own units, before <see cref="localScale"/>.</summary>
    float radius { get; }

    float localScale { get; set; }

    float lossyScale { get; set; }

    /// <summary>The local scale that gives a transform this scale in the world.</summary>
    static float LocalScaleFor(Transform transform, float worldScale)
    {
        const float Least = 0.00001f;
        float parentScale = transform.Parent?.WorldScale.X ?? 1;
        return worldScale / (MathF.Abs(parentScale) < Least ? Least : parentScale);
    }
}
