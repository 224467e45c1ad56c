using Units;

namespace Zentriq.ChemData;

/// <summary>One molecule or ion. The database's records are shared: edit a <see cref="DeepCopy"/>.</summary>
public partial class ParticleInfo : IComparableParticle
{
    // All zero between operations: whoever fills it empties it.
    private static readonly short[] _atomCounter = new short[(int)Element.MAX];

    public string name = "";

    /// <summary>A formula written by hand, for a particle that no element order spells rightly.</summary>
    public string? chemicalFormula = "";

    public short charge;
    public ParticleFlags flags;

    private float _molarMass = -1;
    private Color _avgColor;

    public uint id { get; set; }

    /// <summary>The hash of how many atoms of each element there are.</summary>
    public uint hashAtoms { get; set; }

    /// <summary>The hash of the graph without bond orders.</summary>
    public uint hashAtomsBonds { get; set; }

    /// <summary>The hash of the graph with bond orders.</summary>
    public uint hashAtomsBondsMultiplicity { get; set; }

    public List<AtomInfo> atoms { get; set; } = [];

    public List<BondInfo> bonds { get; set; } = [];

    public RiduDI.ParticleType particleType => charge switch
    {
        < 0 => RiduDI.ParticleType.Anion,
        > 0 => RiduDI.ParticleType.Cation,
        _ => RiduDI.ParticleType.Molecule,
    };

    public ParticleInfo ConvertToRuntimeData() => this;

    /// <summary>The distance of the farthest atom from the origin, plus 1.</summary>
    public float GetLinearSize()
    {
        float farthest = 0;
        foreach (var atom in atoms)
        {
            farthest = MathF.Max(farthest, atom.position.LengthSquared());
        }

        return MathF.Sqrt(farthest) + 1;
    }

    public MolarMassInKg GetMolarMass()
    {
        if (_molarMass <= 0)
        {
            _molarMass = atoms.Sum(atom => atom.GetAtomicMass()) / 1000;
        }

        return new MolarMassInKg(_molarMass);
    }

    public Color AverageAtomColor()
    {
        if (_avgColor.A == 0 && atoms.Count > 0)
        {
            Color sum = default;
            foreach (var atom in atoms)
            {
                sum += atom.element.Info().DefaultColor.ToColor();
            }

            _avgColor = (Color)((Vector4)sum / atoms.Count);
        }

        return _avgColor;
    }

    /// <summary>The hash of the element counts, by which the database indexes its particles.</summary>
    public static uint GetAtomsHash(List<AtomInfo> atoms)
    {
        CountDifferentAtoms(atoms, _atomCounter, 1);
        return HashCountedAtoms();
    }

    /// <inheritdoc cref="GetAtomsHash(List{AtomInfo})"/>
    public static uint GetAtomsHash(List<AtomInParticleStructureInfo> atoms)
    {
        CountDifferentAtoms(atoms, _atomCounter);
        return HashCountedAtoms();
    }

    /// <summary>Whether both lists hold as many atoms of every element.</summary>
    public static bool AtomsAreEqual(List<AtomInfo> first, List<AtomInfo> second)
    {
        CountDifferentAtoms(first, _atomCounter, -1);
        CountDifferentAtoms(second, _atomCounter, 1);
        bool equal = !_atomCounter.AsSpan().ContainsAnyExcept((short)0);
        Array.Clear(_atomCounter);
        return equal;
    }

    public static void CountDifferentAtoms(List<AtomInfo> atoms, short[] counter, short delta)
    {
        foreach (var atom in atoms)
        {
            counter[(int)atom.element] += delta;
        }
    }

    public static void CountDifferentAtoms(List<AtomInParticleStructureInfo> atoms, short[] counter)
    {
        foreach (var atom in atoms)
        {
            counter[(int)atom.element]++;
        }
    }

    public static void CountDifferentAtoms(List<Element> atoms, short[] counter)
    {
        foreach (var element in atoms)
        {
            counter[(int)element]++;
        }
    }

    private static uint HashCountedAtoms()
    {
        uint hash = 105943;
        for (uint element = 0; element < _atomCounter.Length; element++)
        {
            hash = hash * 1223457659 + (uint)_atomCounter[element] + element * 15489079;
        }

        Array.Clear(_atomCounter);
        return hash;
    }
}
