namespace Solvation;

/// <summary>The places of a crystal's particles, how they touch, and how it melts. The records are "SolvationCrystalStructures/NAME".</summary>
// PENDING: the places, the edges, the ion map and the melting results.
public sealed class CrystalStructure : Asset
{
    public const string Folder = "SolvationCrystalStructures/";
}

/// <summary>The live model of one crystal: its places, their layers and the two frontiers of growth and dissolution.</summary>
// PENDING: the layers, the frontiers and the charge.
public sealed class StructuredParticles<T>
    where T : class;
