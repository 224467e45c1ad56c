using System.Diagnostics;

namespace Zentriq.Labs;

/// <summary>Molecules that fly freely in open space, each with a trail. The gas view and the particle stream each keep one such swarm.</summary>
[RuntimeState]
internal sealed class FreeGas(Transform container, SceneObject? trailTemplate)
{
    public const int ParticleCount = 400;

    private const float Scale = 0.5f;
    private const int SpawnedInAFrame = 11;

    public List<RigidBody> Bodies { get; } = new(ParticleCount);

    /// <summary>At the same places as the bodies; null without a trail template.</summary>
    public List<TrailRenderer?> Trails { get; } = new(ParticleCount);

    /// <summary>
    /// Fills a ball with frozen molecules, a few in each frame, or as many as <paramref name="sliceMilliseconds"/> of each frame can
    /// make. <paramref name="moles"/> is what stands for the full count.
    /// </summary>
    public IEnumerator Spawn(GasMixture mixture, float moles, float radius, double sliceMilliseconds = 0)
    {
        int spawned = 0;
        long sliceStart = Stopwatch.GetTimestamp();
        foreach (GasMixture.PartialGasInfo part in mixture.mixture)
        {
            for (int left = Scalar.RoundToInt(ParticleCount * part.moles / moles); left > 0; left--)
            {
                RigidBody body = Add(part.Particle, isTracked: true, isFrozen: true);
                (body.Transform.LocalPosition, body.Transform.LocalRotation) = (Rng.InsideUnitSphere * radius, Rng.Rotation);
                bool sliceIsOver = sliceMilliseconds > 0
                    ? Stopwatch.GetElapsedTime(sliceStart).TotalMilliseconds >= sliceMilliseconds
                    : ++spawned % SpawnedInAFrame == 0;
                if (sliceIsOver)
                {
                    yield return null;
                    sliceStart = Stopwatch.GetTimestamp();
                }
            }
        }
    }

    public RigidBody Add(ParticleInfo particle, bool isTracked, bool isFrozen)
    {
        var body = ParticleObjectFactory.Instance.CreateParticle(particle, container, AtomRadius.Rendering).Require<RigidBody>();
        body.Transform.LocalScale = new Vector3(Scale);
        TrailRenderer? trail = trailTemplate?.Clone(body.Transform).Require<TrailRenderer>();
        SetFrozen(body, trail, isFrozen);
        if (isTracked)
        {
            Bodies.Add(body);
            Trails.Add(trail);
        }

        return body;
    }

    public void Release()
    {
        for (int i = 0; i < Bodies.Count; i++)
        {
            SetFrozen(Bodies[i], Trails[i], false);
        }
    }

    /// <summary>Hides the trails, wiped, or lets them draw afresh.</summary>
    public void ShowTrails(bool shown)
    {
        foreach (TrailRenderer? trail in Trails)
        {
            trail?.Clear();
            trail?.Enabled = shown;
        }
    }

    /// <summary>The molecule stays in the scene.</summary>
    public void Forget(int index)
    {
        Bodies.RemoveAt(index);
        Trails.RemoveAt(index);
    }

    public void DestroyAll()
    {
        Bodies.ForEach(body => body.SceneObject.Destroy());
        Bodies.Clear();
        Trails.Clear();
    }

    /// <summary>For each physics step: pushes the slow ones on and brakes the fast ones, unless the band is empty.</summary>
    public void KeepSpeedsWithin(float min, float max)
    {
        for (int i = Bodies.Count - 1; i >= 0 && min < max; i--)
        {
            RigidBody body = Bodies[i];
            float speed = body.Velocity.Length();
            if (speed < min)
            {
                body.AddForce((speed > 0 ? body.Velocity / speed : Rng.OnUnitSphere) * Rng.Range(min, max));
            }
            else if (speed > max)
            {
                body.AddForce(-body.Velocity / speed);
            }
        }
    }

    private static void SetFrozen(RigidBody body, TrailRenderer? trail, bool isFrozen)
    {
        (body.IsKinematic, body.DetectsCollisions) = (isFrozen, !isFrozen);
        trail?.Enabled = !isFrozen;
    }
}
