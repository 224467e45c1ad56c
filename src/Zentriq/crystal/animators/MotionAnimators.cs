using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>Random motion that each atom works out from its own seed, so that it needs no state.</summary>
public abstract class RandomShakeAnimator(float amplitude, float frequency) : IAtomAnimator
{
    public float amplitude = amplitude;

    private float phase;
    private bool isIdle;

    public float possibleBoundariesIncrease => amplitude;

    public abstract int priority { get; }

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        phase = frequency * time;
        isIdle = amplitude <= 1e-10f;
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        if (!isIdle)
        {
            Shake(sCell, phase);
        }

        return !isIdle;
    }

    protected static float SeedOf(in LatticeAtom atom) => (atom.particleId + atom.inParticleIndex) & 0xFFF;

    protected abstract void Shake(SCell sCell, float phase);
}

/// <summary>The vibration of a crystal's atoms about their places.</summary>
/// <remarks>
/// Each axis swings as sin(phase + seed x k), for k = 1, 2, 3: as the sum of two angles it takes two sines of the frame and a table of the
/// seeds' own, since three sines for every atom in view were a third of a crystal frame's own work.
/// </remarks>
public sealed class LatticeAtomRandomShakeAnimator(float amplitude, float frequency) : RandomShakeAnimator(amplitude, frequency)
{
    private static readonly (Vector3 Sin, Vector3 Cos)[] Seeds = [.. Enumerable.Range(0, 0x1000).Select(SeedAngles)];

    public override int priority => 0;

    protected override void Shake(SCell sCell, float phase)
    {
        (Vector3 sin, Vector3 cos) = (new Vector3(amplitude * MathF.Sin(phase)), new Vector3(amplitude * MathF.Cos(phase)));
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            (Vector3 seedSin, Vector3 seedCos) = Seeds[(int)SeedOf(sCell.atoms[i])];
            sCell.atomsHot[i].finalPosition += sin * seedCos + cos * seedSin;
        }
    }

    private static (Vector3 Sin, Vector3 Cos) SeedAngles(int seed)
    {
        Vector3 angles = seed * new Vector3(1, 2, 3);
        return (Vector3.SinOfEach(angles), new Vector3(MathF.Cos(angles.X), MathF.Cos(angles.Y), MathF.Cos(angles.Z)));
    }
}

/// <summary>The wandering and tumbling of a liquid's molecules. The amplitude only switches it on.</summary>
public sealed class LiquidAtomRandomShakeAnimator(float amplitude, float frequency) : RandomShakeAnimator(amplitude, frequency)
{
    private const float TumbleDegrees = 50;
    private const float TumbleRate = 5;

    /// <summary>By seed: the rates of the three swings and of the three turns, each between -1 and 1.</summary>
    private static readonly (Vector3 Swing, Vector3 Turn)[] Rates = [.. Enumerable.Range(0, 0x1000).Select(RatesOf)];

    public override int priority => 1001;

    protected override void Shake(SCell sCell, float phase)
    {
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            float seed = SeedOf(sCell.atoms[i]);
            (Vector3 swing, Vector3 turn) = Rates[(int)seed];
            float reach = -0.5f * MathF.Abs(Scalar.Repeat(phase + seed / 100, 2) - 1);
            sCell.rotations[i] = TumbleDegrees * Vector3.SinOfEach(phase * TumbleRate * turn);
            sCell.atomsHot[i].finalPosition += reach * Vector3.SinOfEach(phase * swing);
        }
    }

    private static (Vector3 Swing, Vector3 Turn) RatesOf(int seed)
    {
        float c1 = seed / 1000f % 2 - 1;
        float c2 = Scramble(c1, 100), c3 = Scramble(c2, 1000), c4 = Scramble(c3, 100), c5 = Scramble(c4, 1000), c6 = Scramble(c5, 100);
        return (new Vector3(c1, c2, c3), new Vector3(c4, c5, c6));
    }

    private static float Scramble(float value, float factor) => value * value * factor % 2 - 1;
}

/// <summary>A wave of compression that travels along x.</summary>
public sealed class LatticeAtomSoundWaveAnimator(float amplitude, float speed, float waveLength) : IAtomAnimator
{
    private float travelled;

    public float possibleBoundariesIncrease => amplitude;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice) => travelled = speed * time;

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            ref float x = ref sCell.atomsHot[i].finalPosition.X;
            x += amplitude * MathF.Sin((x + travelled) / waveLength);
        }

        return true;
    }
}

/// <summary>Pushes atoms away from a point: one at the point lands at the distance, and far ones barely move.</summary>
public sealed class LatticeAtomFlyoffAnimator(bool useCameraPoint, float distance) : IAtomAnimator
{
    public float distance = distance;
    public Vector3 point;

    public float possibleBoundariesIncrease => 0;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice) => point = useCameraPoint ? camPosL : point;

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        if (distance <= 1e-10f)
        {
            return false;
        }

        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            ref Vector3 position = ref sCell.atomsHot[i].finalPosition;
            Vector3 offset = position - point;
            float away = offset.Length() + 1e-15f;
            position = point + offset * ((away + distance * distance / (away + distance)) / away);
        }

        return true;
    }
}
