/*
 * Feeds new gas into the room over many frames. AddGas and AddGasPart differ only in the divisor
 * that they hand to AddParts, which sets the temperature, then runs AddPartialGasInternal to its
 * end for each part. That one prepares a speed for each molecule and calls Spawn at the pace that
 * ElementsPerSecond sets. These are iterators, so nothing happens until a caller steps through
 * them.
 */
using Units;

namespace Zentriq.Labs;

// Molecules come through the inlet with speeds that follow the Maxwell distribution exactly, in random order.
public sealed partial class GasSimulator
{
    /// <summary>The batches in which to make so many things at a rate; -1 means "wait a frame". The first is due at once.</summary>
    public static IEnumerable<int> ElementsPerSecond(float elementsPerSecond, int totalElements)
    {
        (float lastTime, float due) = (Clock.Time, 1);
        while (totalElements > 0)
        {
            // The fraction left over is carried on. At 3 a second and frames of 0.5 s, due goes 1,
            // 1.5, 2 and the batches are 1, 1, 2.
            due += (Clock.Time - lastTime) * elementsPerSecond;
            lastTime = Clock.Time;
            if (Math.Min(Scalar.FloorToInt(due), totalElements) is var batch and > 0)
            {
                totalElements -= batch;
                due -= batch;
                yield return batch;
            }

            yield return -1;
        }
    }

    /// <summary>Adds the parts one after another, sharing the molecules out by their moles.</summary>
    public IEnumerator AddGas(GasMixture mixture, Units.Molecules totalMolecules, Kelvin temperature, float particlesPerSecond) =>
        AddParts(mixture.mixture, mixture.MixtureMoles.value, totalMolecules, temperature, particlesPerSecond);

    /// <summary>Here the part's moles are its share of the total.</summary>
    public IEnumerator AddGasPart(GasMixture.PartialGasInfo gasInfo, Units.Molecules totalMolecules, Kelvin temperature, float particlesPerSecond) =>
        AddParts([gasInfo], 1, totalMolecules, temperature, particlesPerSecond);

    /// <summary>
    /// A part gets moles / divisor of the total: parts of 1 and 3 moles with a divisor of 4 turn
    /// 200 molecules into 50 and 150.
    /// </summary>
    private IEnumerator AddParts(List<GasMixture.PartialGasInfo> parts, float moles, Units.Molecules total, Kelvin temperature, float rate)
    {
        // Tested before anything is changed, so a refused gas leaves the set point as it was.
        // Reaching the limit exactly is allowed.
        if (activeParticles + total.value > MAX_GAS_MOLECULES)
        {
            Log.Error($"TOO MUCH MOLECULES! {total}");
            yield break;
        }

        targetTemperature = temperature.value;
        // Read back from the property, whose setter raises it to LowestTemperature: gas asked for
        // at 0 K enters at 1 K.
        var spawnTemperature = new Kelvin(targetTemperature);
        ballsRenderer.Init(BallsRendererSettings.instance, Transform);
        foreach (GasMixture.PartialGasInfo part in parts)
        {
            yield return AddPartialGasInternal(part, Scalar.RoundToInt(part.moles / moles * total.value), rate, spawnTemperature, defaultParticleScale);
        }

        // The target is a sum over the listed molecules, so it is taken once the last part is in.
        UpdateTargetEnergy();
    }

    private IEnumerator AddPartialGasInternal(
        GasMixture.PartialGasInfo gasInfo, int spawnedParticles, float spawnSpeed, Kelvin temperature, Vector3 particleScale)
    {
        ParticleInfo particle = gasInfo.Particle;
        float meanSpeed = GasUtilities.GetGasAverageSpeed(temperature, particle.GetMolarMass());
        Log.Info($"Gas {particle.name} average speed {meanSpeed} m/s @ {temperature.value} K");
        // Each rank gives one speed, as a multiple of the mean, so even a small gas has the whole
        // spread.
        List<float> speeds = [.. Enumerable.Range(0, spawnedParticles)
            .Select(rank => MaxwellDistribution.MaxwellInverseCumulativeProbability(MaxwellDistribution.QuantileOf(rank, spawnedParticles)))];
        // Without this the molecules would enter in order of speed.
        speeds.Shuffle();

        (int next, float summedKT) = (0, 0);
        foreach (int batch in ElementsPerSecond(spawnSpeed, spawnedParticles))
        {
            if (batch < 0)
            {
                // After the wait the loop below runs zero times, since the batch is -1.
                yield return null;
            }

            for (int i = 0; i < batch; i++)
            {
                // The index runs on across batches, which add up to the length of the list.
                summedKT += Spawn(particle, speeds[next++] * meanSpeed, particleScale, temperature).ParticleThermalSum(VelocityScale);
            }
        }

        Log.Info($"sumICP {speeds.Sum() / spawnedParticles}");
        Log.Info($"sumT {summedKT / GasConstants.kb / spawnedParticles}");
        Log.Info($"rv {meanSpeed * MathF.Sqrt(speeds.Sum(speed => speed * speed) / spawnedParticles)}");
    }

    private GasParticle Spawn(ParticleInfo particle, float metresPerSecond, Vector3 scale, Kelvin temperature)
    {
        Vector3 velocity = gasSpawner.GetSpawnDirection() * (metresPerSecond * VelocityScale);
        GasParticle molecule = GasObjectFactory.Instance.MakeGasParticle(particle, particlesContainer.Transform, scale);
        molecule.Transform.LocalScale = scale;
        molecule.Spin(temperature, VelocityScale);
        molecule.SetParticlePosAndVel(gasSpawner.GetSpawnPosition(), velocity, fadeInTime);
        // Listed before the event, so that handlers find it counted in activeParticles; its balls
        // are made only afterwards.
        _gasParticles.Add(molecule);
        OnParticleAdded?.Invoke(molecule);
        DrawAsBalls(molecule);
        _isNumberOfMoleculesDirty = true;
        return molecule;
    }

    /// <summary>The factory names an atom object by its symbol, an underscore and its components.</summary>
    private void DrawAsBalls(GasParticle molecule)
    {
        // It stays here while it drains, after it has left _gasParticles, so that its balls keep
        // following it until Discard.
        drawn.Add(molecule);
        foreach (MeshRenderer atom in molecule.GetAllInChildren<MeshRenderer>())
        {
            atom.Enabled = false;
            if (!Enum.TryParse(atom.SceneObject.Name.Split('_')[0], out Element element))
            {
                Log.Error("Coudn't parse atom element " + atom.SceneObject.Name);
                continue;
            }

            BallInfo ball = ballsRenderer.AddBall();
            (ball.color, ball.atlasIndex, ball.highlightColorWithAlpha) = (element.Info().DefaultColor.ToColor(), (byte)element, molecule.HighlightColor);
            // LateUpdate moves the ball by this pair, and Discard removes the ball through it.
            molecule.ballInfos.Add((atom.Transform, ball));
        }
    }
}
