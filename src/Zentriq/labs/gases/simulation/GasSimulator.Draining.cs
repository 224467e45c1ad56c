namespace Zentriq.Labs;

// A drained molecule leaves the list at once, but flies on, and counts, until it has been steered into the drain.
public sealed partial class GasSimulator
{
    /// <summary>A slower molecule is sped up to this on its way to the drain, in scene units a second.</summary>
    private const float LeastHomingSpeed = 2;

    private float _removingParticlesKT;
    private int _removingParticlesCount;

    /// <summary>One step of steering: the faster a molecule flies, the more it is turned.</summary>
    public static void GuideParticleTo(GasParticle particle, Transform drainTransform, float maxRadiansDelta, float speedDelta)
    {
        Vector3 velocity = particle.Velocity, toDrain = drainTransform.Position - particle.Body.Position;
        float speed = velocity.Length();
        float degrees = MathF.Max(0.5f * speed, 1) * maxRadiansDelta * Scalar.RadiansToDegrees;
        velocity = Quaternion.RotateTowards(Quaternion.Identity, Quaternion.FromTo(velocity, toDrain), degrees) * velocity;
        if (speed < LeastHomingSpeed)
        {
            // One at rest has no direction to keep, and would never arrive.
            Vector3 heading = velocity.Normalized == Vector3.Zero ? toDrain.Normalized : velocity.Normalized;
            velocity = Vector3.MoveTowards(velocity, heading * LeastHomingSpeed, speedDelta);
        }

        particle.Velocity = velocity;
    }

    /// <summary>Drains one kind of molecule, or all; it ends when the last has gone.</summary>
    public IEnumerator RemoveGas(float homingSpeed, GasMixture.PartialGasInfo? gasInfo)
    {
        int removeId = _globalGasModId++;
        List<GasParticle> batch = _gasParticles.FindAll(molecule => gasInfo is null || molecule.ParticleId == gasInfo.id);
        batch.ForEach(molecule => molecule.ModificationId = removeId);
        _gasParticles.RemoveAll(molecule => molecule.ModificationId == removeId);
        if (batch.Count > 0)
        {
            // Until this is set, the molecules that stay would be heated to the energy of the whole former gas.
            UpdateTargetEnergy();
            yield return RemoveGasInternal(homingSpeed, removeId, batch);
        }

        UpdateTargetEnergy();
    }

    private IEnumerator RemoveGasInternal(float homingSpeed, int removeId, List<GasParticle> removeList)
    {
        void OnEntered(Collider atom, int _) => Swallow(atom.AttachedBody?.Get<GasParticle>(), removeId);

        drain.StartListening();
        drain.OnGameObjectEntered += OnEntered;
        (float KT, int Count) counted = default;
        try
        {
            while (removeList.Count > 0)
            {
                Recount(ref counted, Steer(removeList, homingSpeed));
                yield return Wait.PhysicsStep;
            }
        }
        finally
        {
            Recount(ref counted, default);
            drain.OnGameObjectEntered -= OnEntered;
            drain.StopListening();
        }
    }

    /// <summary>One step for a batch; gives the kT and the number of those that still fly.</summary>
    private (float KT, int Count) Steer(List<GasParticle> batch, float homingSpeed)
    {
        (float KT, int Count) flying = default;
        for (int i = batch.Count - 1; i >= 0; i--)
        {
            GasParticle molecule = batch[i];
            if (!molecule.ReadyForRemoval)
            {
                flying = (flying.KT + molecule.ParticleThermalSum(VelocityScale), flying.Count + 1);
                GuideParticleTo(molecule, drain.Transform, Clock.Delta * homingSpeed, Clock.Delta);
            }
            else if (molecule.ShouldBeRemoved)
            {
                Discard(molecule);
                batch.RemoveAt(i);
            }
        }

        return flying;
    }

    /// <summary>Several batches may run at once, so each applies only its own differences to the sums.</summary>
    private void Recount(ref (float KT, int Count) last, (float KT, int Count) now)
    {
        _removingParticlesCount += now.Count - last.Count;
        _removingParticlesKT = _removingParticlesCount == 0 ? 0 : _removingParticlesKT + now.KT - last.KT;
        _isNumberOfMoleculesDirty |= now.Count != last.Count;
        last = now;
        CalculateAvgKT();
    }

    private void Swallow(GasParticle? molecule, int removeId)
    {
        if (molecule == null || molecule.ModificationId != removeId)
        {
            return;
        }

        molecule.SetWasHit();
        if (!molecule.IsRemoving)
        {
            OnParticleRemoved?.Invoke(molecule);
            molecule.ScaleDownAndRemove(fadeOutTime);
        }
    }

    private void Discard(GasParticle molecule)
    {
        molecule.ballInfos.ForEach(entry => ballsRenderer.RemoveBall(entry.Ball));
        molecule.ballInfos.Clear();
        molecule.SceneObject.Destroy();
        drawn.Remove(molecule);

        // A full block of balls is never reopened, so an empty room starts with fresh ones.
        if (drawn.Count == 0)
        {
            ballsRenderer.Clear();
        }
    }
}
