namespace Zentriq.Bake;

/// <summary>A crystal of the solution view as its author describes it: a block of places, and perhaps the branches that may grow on it.
/// The bake lays the places out, joins the touching ones and checks what the simulation relies on.</summary>
internal sealed class CrystalSource
{
    /// <summary>The seeds and the rest of the solid part.</summary>
    public Block block = new();

    /// <summary>Empty places that may fill as the crystal grows, branching out along its local +z.</summary>
    public Growth? growth;

    /// <summary>Which dissolved ion becomes which kind of crystal particle.</summary>
    public List<IonPair> ions = [];

    /// <summary>For each kind of particle that melts: the solvent that is sent at it.</summary>
    public List<Melting> melting = [];

    /// <summary>The least number of places of the kinds that melt, when the crystal is meant to dissolve.</summary>
    public int meltsAtLeast;

    /// <summary>The least number of growth places that branch, when the crystal is meant to grow.</summary>
    public int branchesAtLeast;

    /// <summary>For a crystal from which the lesson takes a pair: the least distance from its top particle of the first kind to a particle
    /// of the second.</summary>
    public List<string> farPair = [];

    /// <summary>Degrees that the whole crystal is turned about its local z axis, so that its trunks stand apart as the viewer sees them.</summary>
    public float turn;
    public float farPairDistance;

    internal sealed class Block
    {
        /// <summary>Kinds laid in a chequer, or one kind.</summary>
        public List<string> particles = [];
        public List<int> size = [1, 1, 1];

        /// <summary>Ångströms between the centres of neighbouring places.</summary>
        public float spacing = 3;

        /// <summary>"all": every place is a seed; "bottom": the layer at the least z.</summary>
        public string roots = "bottom";
    }

    internal sealed class Growth
    {
        public string particle = "";
        public int places = 100;
        public float spacing = 3;

        /// <summary>The chance that a growing tip also sends out a side branch.</summary>
        public float branching = 0.3f;

        /// <summary>Which places of the ring round the axis on the block's far face start trunks: every n-th, going round.</summary>
        public int trunkEvery = 2;

        /// <summary>How far a trunk leans away from the axis for each unit that it rises.</summary>
        public float lean = 0.1f;

        /// <summary>A side branch's rise for each unit that it goes out, and the number of places after which it stops.</summary>
        public float rise = 1;
        public int branchLength = 4;
        public int seed = 1;

        /// <summary>The lesson's batch: the ions that reserve places at once, after every break of a branch too.</summary>
        public int batch;

        /// <summary>The most ions that can have settled on the growth when a batch starts; a batch needs that many places and its own.</summary>
        public int settled;
    }

    internal sealed class IonPair
    {
        public string atom = "";
        public string ion = "";
    }

    internal sealed class Melting
    {
        public string particle = "";

        /// <summary>A shell record to spawn each solvent from.</summary>
        public string solvent = "Water";

        /// <summary>Where the solvent settles on the melting particle; without it the solvent goes free.</summary>
        public ShellSource.Ring? attached;

        /// <summary>With several results: what the solvent falls apart into, each a part of it and a shell record, all going free.</summary>
        public List<Part> splits = [];

        public int count = 1;
    }

    internal sealed class Part
    {
        public string particle = "";
        public string shell = "";
    }
}
