using Units;

namespace Zentriq.Labs;

/// <summary>The ideal-gas law, the speeds of kinetic theory in m/s, and the energy of one simulated molecule in joules.</summary>
public static class GasUtilities
{
    private const float R = GasConstants.R;
    private const float Boltzmann = GasConstants.kb;

    public static Mole GetGasMoles(Kelvin temperature, Pascal pressure, CubicMeter volume) =>
        new(pressure.value * volume.value / (R * temperature.value));

    /// <summary>Rounded down.</summary>
    public static Units.Molecules GetGasMolecules(Kelvin temperature, Pascal pressure, CubicMeter volume) =>
        new(Scalar.FloorToInt(pressure.value * volume.value / (Boltzmann * temperature.value)));

    public static Kelvin GetGasTemperature(Units.Molecules molecules, Pascal pressure, CubicMeter volume) =>
        new(pressure.value * volume.value / (molecules.value * Boltzmann));

    public static Pascal GetGasPressure(Kelvin temp, Units.Molecules molecules, CubicMeter volume) =>
        new(temp.value * molecules.value * Boltzmann / volume.value);

    public static CubicMeter GetGasVolume(Kelvin temp, Units.Molecules molecules, Pascal pressure) =>
        new(temp.value * molecules.value * Boltzmann / pressure.value);

    public static float GetGasVelocityFactor(Kelvin temperature, MolarMassInKg particleMolarMass) =>
        MathF.Sqrt(R * temperature.value / particleMolarMass.value);

    public static float GetGasAverageSpeed(Kelvin temperature, MolarMassInKg particleMolarMass) =>
        MathF.Sqrt(8 / MathF.PI) * GetGasVelocityFactor(temperature, particleMolarMass);

    /// <summary>The root of the mean square.</summary>
    public static float GetGasMeanSquareSpeed(Kelvin temperature, MolarMassInKg particleMolarMass) =>
        MathF.Sqrt(3) * GetGasVelocityFactor(temperature, particleMolarMass);

    public static float GetGasMostProbableSpeed(Kelvin temperature, MolarMassInKg particleMolarMass) =>
        MathF.Sqrt(2) * GetGasVelocityFactor(temperature, particleMolarMass);

    public static float GetGasSpeedVariance(Kelvin temperature, MolarMassInKg particleMolarMass) =>
        R * temperature.value / particleMolarMass.value * (3 - 8 / MathF.PI);

    public static float GasParticleThermalEnergy(Kelvin temperature, int degreesOfFreedom) =>
        temperature.value * (degreesOfFreedom / 2f) * Boltzmann;

    /// <summary>
    /// The energy of flight, scaled up to stand for all degrees of freedom. The body's real spin is not added: that would count
    /// rotation twice, and leave a gas of molecules colder, and its pressure lower, than the thermostat says.
    /// </summary>
    public static float GasParticleKinematicEnergy(float mass, float velocity, int degreesOfFreedom) =>
        mass * velocity * velocity / 2 * (degreesOfFreedom / 3f);

    /// <summary>The energy of the body's real spin, scaled by 3 / its degrees of freedom.</summary>
    public static float GasParticleRotationKinematicEnergy(float mass, RigidBody rb, int degreesOfFreedom, float velocityScale)
    {
        Vector3 spin = (rb.Transform.Rotation * rb.InertiaTensorRotation).Inverted * rb.AngularVelocity;
        return Vector3.Dot(rb.InertiaTensor, spin * spin) / 2 / rb.Mass * mass / velocityScale / velocityScale / degreesOfFreedom * 3;
    }

    /// <summary>The molecule's kT.</summary>
    public static float GasParticleThermalSum(float mass, float velocity, int degreesOfFreedom) =>
        GasParticleKinematicEnergy(mass, velocity, degreesOfFreedom) / (degreesOfFreedom / 2f);

    public static float GasParticleVelocityOfEnergy(float mass, float energy, int degreesOfFreedom) =>
        MathF.Sqrt(2 * energy / mass / degreesOfFreedom * 3);
}
