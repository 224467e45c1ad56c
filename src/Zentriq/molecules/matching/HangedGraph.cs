/*
 * Hashes a molecule graph as seen from one chosen atom. AttachTo sets the graph, Hang fills
 * nodeLayers with each atom's bond distance from the head, and GetHash mixes those distances with
 * the atoms' current protoHash values, so the calls must come in that order. The arrays are
 * reused, so entries past the current graph's atoms are stale.
 */
using Zentriq.Molecules;

namespace ParticleComparerInternal;

/// <summary>A graph hung from one atom, in layers by distance. Its hash describes the whole molecule as that atom sees it.</summary>
public sealed class HangedGraph
{
    private const int NotReached = -1;
    private const uint LayerPrime = 179424691;
    private const uint NodePrime = 179426081;
    private const uint FoldPrime = 104917;

    private static readonly uint[] _layerHashes = new uint[ParticleComparer.MAX_ATOMS];

    private readonly int[] nodeLayers = new int[ParticleComparer.MAX_ATOMS];
    private readonly Queue<AtomNodeProto> queue = new(ParticleComparer.MAX_ATOMS);
    private ParticleGraphProto proto = null!;
    private AtomNodeProto head = null!;
    private int layers;

    public void AttachTo(ParticleGraphProto graph) => proto = graph;

    /// <summary>
    /// Rehangs the graph from atom 0, replacing any earlier head, and needs at least one atom.
    /// </summary>
    public bool AllNodesConnected()
    {
        Hang(proto.atoms[0]);
        return !nodeLayers.AsSpan(0, proto.atoms.Count).Contains(NotReached);
    }

    public void Hang(AtomNodeProto node)
    {
        head = node;
        nodeLayers.AsSpan(0, proto.atoms.Count).Fill(NotReached);
        nodeLayers[head.originalIndx] = 0;
        queue.Enqueue(head);
        while (queue.TryDequeue(out var current))
        {
            // Atoms leave the queue nearest first, so the last sets the layer count: a three-atom
            // chain gives 3 hung from an end, 2 from its middle.
            layers = nodeLayers[current.originalIndx] + 1;
            foreach (var bond in current.bonds)
            {
                var next = bond.Other(current);
                if (nodeLayers[next.originalIndx] == NotReached)
                {
                    nodeLayers[next.originalIndx] = layers;
                    queue.Enqueue(next);
                }
            }
        }
    }

    /// <summary>The hash of a connected graph as it hangs now; the order of its lists does not matter.</summary>
    public uint GetHash()
    {
        Array.Copy(VESKUtils.RandomSeedArray, _layerHashes, layers);
        foreach (var node in proto.atoms)
        {
            // Summing makes atom order within a layer irrelevant; an unreached atom's -1 would be
            // an invalid index.
            _layerHashes[nodeLayers[node.originalIndx]] += LayerTerm(node) + node.protoHash * NodePrime;
        }

        uint hash = head.protoHash;
        for (int layer = 0; layer < layers; layer++)
        {
            hash = hash * FoldPrime + _layerHashes[layer];
        }

        foreach (var bond in proto.bonds)
        {
            // XOR gives the same value whichever end is node1.
            uint ends = (bond.node1.protoHash + LayerTerm(bond.node1)) ^ (bond.node2.protoHash + LayerTerm(bond.node2));
            hash += bond.originalHash + ends * NodePrime;
        }

        return hash;
    }

    private uint LayerTerm(AtomNodeProto node) => VESKUtils.RandomSeedArray[nodeLayers[node.originalIndx]] * LayerPrime;
}
