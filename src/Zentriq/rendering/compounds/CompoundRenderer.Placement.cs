/*
 * Places a compound's particles and keeps boundingSphereRadius in step with them. LayOut sets the
 * starting arrangement by particle count and has to run before the routine, because LayOutRing is
 * where the work arrays grow. The routine then makes one step per frame until no particles are
 * left: Repel computes directions and a new radius, PlaceOnRing puts the particles back on the
 * ring, and Turn sets how they face.
 */
namespace ParticleRendering;

// The ring. Particles push each other along it, and it widens or narrows until the closest two are particleDistance apart.
public sealed partial class CompoundRenderer
{
    /// <summary>Keeps the particles upright while the ring is tilted.</summary>
    public bool alignParticlesWithWorldUpVector;
    public bool animatePositions = true;
    public float particleDistance = 2;
    public float velocityFactor = 1;
    public float boundingSphereAdjustmentFactor = 1;

    /// <summary>
    /// Scratch space for Repel. The arrays can be longer than the particle list, so loops must stop
    /// at particleRenderers.Count.
    /// </summary>
    private Vector3[] positions = new Vector3[5];
    private Vector3[] velocities = new Vector3[5];

    private void LayOut()
    {
        switch (particleRenderers)
        {
            case []:
                Log.Warning("No particles provided for the CompoundRenderer");
                break;
            case [var only]:
                boundingSphereRadius = only.radius;
                break;
            case [var first, var second]:
                // Leaves exactly particleDistance between the surfaces: radii 1 and 2 with
                // distance 2 give 4, so the centres lie at 3 and -2, 5 apart.
                boundingSphereRadius = first.radius + second.radius + particleDistance / 2;
                first.Transform.LocalPosition = Vector3.Right * (boundingSphereRadius - first.radius);
                second.Transform.LocalPosition = Vector3.Left * (boundingSphereRadius - second.radius);
                (first.Transform.Rotation, second.Transform.Rotation) = (Quaternion.Identity, Quaternion.Euler(0, 180, 0));
                break;
            default:
                LayOutRing();
                break;
        }
    }

    /// <summary>Each particle gets an arc in proportion to the angle that it takes up, seen from the middle.</summary>
    private void LayOutRing()
    {
        int count = particleRenderers.Count;
        // The small addition keeps the sum of the shares above zero when all radii are 0.
        float[] radii = [.. particleRenderers.Select(particle => particle.radius + 0.001f)];
        float mean = radii.Average();
        // Neighbouring centres on a circle of radius c are 2c·sin(π/count) apart. Six particles of
        // mean radius 1 at distance 2 need c = 4, and adding the mean gives 5.
        float ring = boundingSphereRadius = mean + (mean + particleDistance / 2) / MathF.Sin(MathF.PI / count);

        // One particle that dwarfs the rest can be wider than the first ring, which the placement then widens.
        float[] reaches = [.. radii.Select(own => Math.Max(ring - own, 0.1f))];
        float[] shares = [.. radii.Zip(reaches, (own, reach) => own / reach)];
        // 180 and not 360, because a share covers half an arc and is counted on both sides of its
        // particle. Shares 1, 1 and 2 give 45 degrees per share and angles 0, 90 and 225, with 135
        // left to close the ring.
        float degreesPerShare = 180 / shares.Sum();
        float angle = 0;
        for (int i = 0; i < count; i++)
        {
            angle += i == 0 ? 0 : (shares[i - 1] + shares[i]) * degreesPerShare;
            Transform particle = particleRenderers[i].Transform;
            particle.LocalRotation = Quaternion.Euler(0, angle, 0);
            particle.LocalPosition = particle.LocalRotation * new Vector3(0, 0, reaches[i]);
        }

        if (positions.Length < count)
        {
            (positions, velocities) = (new Vector3[count], new Vector3[count]);
        }
    }

    private IEnumerator PositionParticlesAndUpdateBoundingSphere()
    {
        while (particleRenderers.Count > 0)
        {
            if (particleRenderers is [var only])
            {
                PlaceAlone(only);
            }
            else if (animatePositions || alignParticlesWithWorldUpVector)
            {
                PlaceOnRing();
            }

            yield return null;
        }
    }

    private void PlaceAlone(ParticleRenderer particle)
    {
        boundingSphereRadius = particle.radius;
        if (animatePositions)
        {
            particle.Transform.LocalPosition = Vector3.Zero;
        }

        Turn(particle.Transform, yaw: 0);
    }

    private void PlaceOnRing()
    {
        if (animatePositions)
        {
            Repel();
        }

        for (int i = 0; i < particleRenderers.Count; i++)
        {
            Transform particle = particleRenderers[i].Transform;
            if (animatePositions)
            {
                // Only the direction from Repel is kept. The distance is set anew so that the
                // particle's outer edge touches the bounding sphere, whatever its size.
                particle.LocalPosition = positions[i].Normalized * (boundingSphereRadius - particleRenderers[i].radius);
            }

            // Faces the particle outwards, as LayOutRing does: a place on +X gives 90 degrees.
            Turn(particle, MathF.Atan2(particle.LocalPosition.X, particle.LocalPosition.Z) * Scalar.RadiansToDegrees);
        }
    }

    private void Repel()
    {
        float leastGap = float.PositiveInfinity;
        for (int i = 0; i < particleRenderers.Count; i++)
        {
            (positions[i], velocities[i]) = (particleRenderers[i].Transform.LocalPosition.newY(0), Vector3.Zero);
            // Visits each pair once, and by then the entries of j have been filled for this frame.
            for (int j = 0; j < i; j++)
            {
                Vector3 apart = positions[i] - positions[j];
                float gap = apart.Length() - particleRenderers[i].radius - particleRenderers[j].radius - particleDistance;
                leastGap = Math.Min(leastGap, gap);
                // Both branches give 1 at gap 0, so the push has no jump there. It fades with
                // distance, 0.25 at gap 3, and grows when particles are too close, 3 at gap -2.
                Vector3 push = apart.Normalized * (gap > 0 ? 1 / (gap + 1) : 1 - gap);
                velocities[i] += push;
                velocities[j] -= push;
            }
        }

        for (int i = 0; i < particleRenderers.Count; i++)
        {
            positions[i] += velocities[i] * (Clock.Delta * velocityFactor);
        }

        // A positive least gap narrows the ring and a negative one widens it. It is finite because
        // this runs with at least two particles.
        boundingSphereRadius -= Clock.Delta * leastGap * boundingSphereAdjustmentFactor;
    }

    private void Turn(Transform particle, float yaw)
    {
        if (alignParticlesWithWorldUpVector)
        {
            // A world rotation ignores the parent's, so the carousel's own turn has to be added
            // back; its tilt is left out.
            particle.Rotation = Quaternion.Euler(0, yaw + carouselTransform.EulerAngles.Y, 0);
        }
        else
        {
            particle.LocalRotation = Quaternion.Euler(0, yaw, 0);
        }
    }
}
