using Units;

namespace Zentriq.Labs;

// The thermostat changes only molecules that touch a heater, each towards the energy that its rank by speed calls for. In a mixture
// each gas is held by itself: a molecule is ranked among the molecules of its own gas, and a gas is given or relieved of energy only
// as far as it lacks or exceeds its own share of the target. A heavy gas is slower than a light one at the same temperature, so ranking
// by speed over the whole mixture would leave it colder; and molecules meet the walls far more often than each other, so that nothing
// else would even out the difference.
public sealed partial class GasSimulator
{
    /// <summary>At 0 K nothing would reach a heater again, and the gas could never be warmed.</summary>
    public const float LowestTemperature = 1;

    private static readonly Comparison<GasParticle> ParticleVelocityComparer =
        static (a, b) => a.Velocity.LengthSquared().CompareTo(b.Velocity.LengthSquared());

    private static readonly Comparison<GPCollisionInfo> ParticleEnergyComparer =
        static (a, b) => a.GasParticle.ParticleThermalEnergy(VelocityScale).CompareTo(b.GasParticle.ParticleThermalEnergy(VelocityScale));

    private readonly List<GPCollisionInfo> gasParticlesCollided = new(128);

    /// <summary>Each gas of the room in the step being balanced; kept between steps so that nothing is allocated.</summary>
    private readonly List<GasShare> gasShares = new(4);
    private int degreesOfFreedomSum;
    private float targetEnergy;
    private int _globalGasModId;

    /// <summary>The set point, in kelvin.</summary>
    public float targetTemperature { get; private set => field = MathF.Max(value, LowestTemperature); }

    /// <summary>How fast the gas follows depends on how often it meets the heaters; the last two arguments change nothing.</summary>
    public void SetGasTemperature(Kelvin newTemperature, float time, float collisionsForCorrection)
    {
        targetTemperature = newTemperature.value;
        UpdateTargetEnergy();
        _globalGasModId++;
    }

    public void UpdateTargetEnergy() =>
        targetEnergy = _gasParticles.Sum(molecule => GasUtilities.GasParticleThermalEnergy(new(targetTemperature), molecule.DegreesOfFreedom));

    public float CalculateSystemEnergy()
    {
        float sum = 0;
        foreach (GasParticle molecule in _gasParticles)
        {
            sum += molecule.ParticleKinematicEnergy(VelocityScale);
        }

        return sum;
    }

    private void OnHeaterHit(Contact contact, int heaterId)
    {
        if (contact.Body?.Get<GasParticle>() is { } molecule)
        {
            gasParticlesCollided.Add(new GPCollisionInfo(contact, molecule, heaterId));
        }
    }

    private void BalanceTemperature()
    {
        if (activeParticles == 0 || targetEnergy <= 0)
        {
            return;
        }

        gasParticlesCollided.RemoveAll(static hit => hit.GasParticle == null || hit.GasParticle.ModificationId >= 0);
        gasParticlesCollided.Sort(ParticleEnergyComparer);
        MeasureShares();
        foreach (GPCollisionInfo hit in gasParticlesCollided)
        {
            int gas = ShareOf(hit.GasParticle.ParticleId);
            if (gasShares[gas].Count > 0 && !Scalar.Approximately(gasShares[gas].Remaining, 0))
            {
                gasShares[gas] = gasShares[gas] with { Remaining = gasShares[gas].Remaining - Correct(hit, gasShares[gas]) };
            }
        }

        gasParticlesCollided.Clear();
    }

    /// <summary>
    /// Splits the target among the gases by their degrees of freedom, which is what each would have at the set point, and finds how
    /// much each still lacks. A single gas has the whole target.
    /// </summary>
    private void MeasureShares()
    {
        gasShares.Clear();
        degreesOfFreedomSum = 0;
        foreach (GasParticle molecule in _gasParticles)
        {
            int gas = ShareOf(molecule.ParticleId);
            GasShare share = gasShares[gas];
            gasShares[gas] = share with
            {
                Count = share.Count + 1,
                DegreesOfFreedom = share.DegreesOfFreedom + molecule.DegreesOfFreedom,
                Remaining = share.Remaining - molecule.ParticleKinematicEnergy(VelocityScale),
            };
            degreesOfFreedomSum += molecule.DegreesOfFreedom;
        }

        for (int gas = 0; gas < gasShares.Count; gas++)
        {
            GasShare share = gasShares[gas];
            gasShares[gas] = share with { Remaining = share.Remaining + targetEnergy * share.DegreesOfFreedom / degreesOfFreedomSum };
        }
    }

    private int ShareOf(uint particleId)
    {
        for (int gas = 0; gas < gasShares.Count; gas++)
        {
            if (gasShares[gas].ParticleId == particleId)
            {
                return gas;
            }
        }

        gasShares.Add(new GasShare(particleId, 0, 0, 0));
        return gasShares.Count - 1;
    }

    /// <summary>Gives the energy that it passed to the molecule, which is never against or beyond what its gas still lacks.</summary>
    private float Correct(GPCollisionInfo hit, GasShare gas)
    {
        GasParticle molecule = hit.GasParticle;
        _gasParticles.Sort(ParticleVelocityComparer);
        int rank = 0;
        foreach (GasParticle other in _gasParticles)
        {
            if (other == molecule)
            {
                break;
            }

            rank += other.ParticleId == gas.ParticleId ? 1 : 0;
        }

        float remaining = gas.Remaining;
        float quantile = MaxwellDistribution.QuantileOf(rank, gas.Count);
        float desired = MaxwellDistribution.EnergyAt(quantile) * targetEnergy * molecule.DegreesOfFreedom / degreesOfFreedomSum;
        float energy = molecule.ParticleKinematicEnergy(VelocityScale);
        float step = MathF.CopySign(MathF.Min(MathF.Abs(desired - energy), MathF.Abs(remaining)), desired - energy);

        // The signs are compared, since the product of two such energies is too small for a float.
        if (Scalar.Approximately(desired, energy) || step > 0 != remaining > 0 || !(energy + step > 0))
        {
            return 0;
        }

        float speed = GasUtilities.GasParticleVelocityOfEnergy(molecule.ParticleMass, energy + step, molecule.DegreesOfFreedom);
        molecule.Velocity = molecule.Velocity.Normalized * (speed * VelocityScale);
        OnParticleWallCollision?.Invoke(hit.Collision, hit.Id, molecule, step > 0 ? 1 : -1);
        return step;
    }

    /// <summary>One gas of the room: its molecules, their degrees of freedom together, and the energy that it lacks.</summary>
    private readonly record struct GasShare(uint ParticleId, int Count, int DegreesOfFreedom, float Remaining);

    /// <summary>A molecule's contact with a heater.</summary>
    private readonly record struct GPCollisionInfo(Contact Collision, GasParticle GasParticle, int Id);
}
