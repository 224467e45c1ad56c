using Units;

namespace Zentriq.Labs;

// The thermostat changes only molecules that touch a heater, each towards the energy that its rank by speed calls for.
public sealed partial class GasSimulator
{
    /// <summary>At 0 K nothing would reach a heater again, and the gas could never be warmed.</summary>
    public const float LowestTemperature = 1;

    private static readonly Comparison<GasParticle> ParticleVelocityComparer =
        static (a, b) => a.Velocity.LengthSquared().CompareTo(b.Velocity.LengthSquared());

    private static readonly Comparison<GPCollisionInfo> ParticleEnergyComparer =
        static (a, b) => a.GasParticle.ParticleThermalEnergy(VelocityScale).CompareTo(b.GasParticle.ParticleThermalEnergy(VelocityScale));

    private readonly List<GPCollisionInfo> gasParticlesCollided = new(128);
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
        float remaining = targetEnergy - CalculateSystemEnergy();
        for (int i = 0; i < gasParticlesCollided.Count && !Scalar.Approximately(remaining, 0); i++)
        {
            remaining -= Correct(gasParticlesCollided[i], remaining);
        }

        gasParticlesCollided.Clear();
    }

    /// <summary>Gives the energy that it passed to the molecule, which is never against or beyond what the gas still lacks.</summary>
    private float Correct(GPCollisionInfo hit, float remaining)
    {
        GasParticle molecule = hit.GasParticle;
        _gasParticles.Sort(ParticleVelocityComparer);
        float quantile = MaxwellDistribution.QuantileOf(_gasParticles.IndexOf(molecule), activeParticles);
        float desired = MaxwellDistribution.MaxwellInverseCumulativeProbability(quantile) * targetEnergy / activeParticles;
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

    /// <summary>A molecule's contact with a heater.</summary>
    private readonly record struct GPCollisionInfo(Contact Collision, GasParticle GasParticle, int Id);
}
