namespace Zentriq.Bake;

/// <summary>A solvation shell as its author describes it: which particle, how many solvent molecules round it, and how they face it.
/// The bake works out their poses and checks that nothing overlaps.</summary>
internal sealed class ShellSource
{
    /// <summary>A name in the database.</summary>
    public string particle = "";

    /// <summary>Ångströms; the sphere that the ion collides with.</summary>
    public float collider = 2;

    public Ring? shell;

    /// <summary>Further out, spawned only when asked for.</summary>
    public Ring? rim;

    /// <summary>0: the side that the ion turns to its partner; 1: where it touches it.</summary>
    public List<Vector3> connections = [];

    /// <summary>The shells of the positive and the negative partner, and of the result.</summary>
    public List<string> recombines = [];
    public string? recombinesInto;

    /// <summary>What this particle dissolves into: the solvent places round it and its products.</summary>
    public Dissolving? dissolves;

    /// <summary>Molecules round an ion, evenly spread on a sphere.</summary>
    internal sealed class Ring
    {
        public string solvent = "Water";
        public int count = 6;

        /// <summary>From the ion's centre to the solvent's nearest atom, in ångströms.</summary>
        public float distance = 2.4f;

        /// <summary>The solvent's atom that faces the ion: "O" for a cation, "H" for an anion.</summary>
        public string faces = "O";

        /// <summary>A turn of the whole ring about the vertical, in degrees, so that rim and shell interleave.</summary>
        public float twist;

        /// <summary>An atom of the centre particle that the first molecule sits beside, as the water that takes a proton over.</summary>
        public int? toward;
    }

    /// <summary>The products of a dissolving particle, each from some of its child objects.</summary>
    internal sealed class Dissolving
    {
        public Ring? places;
        public List<Product> results = [];
    }

    internal sealed class Product
    {
        public string shell = "";

        /// <summary>Places among the dissolving particle's atoms.</summary>
        public List<int> atoms = [];
    }
}
