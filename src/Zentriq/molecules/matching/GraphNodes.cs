namespace ParticleComparerInternal;

/// <summary>An atom of a graph that is being hashed.</summary>
public sealed class AtomNodeProto(uint featureHash, int index)
{
    public readonly uint originalHash = featureHash;
    public readonly List<NodeBondProto> bonds = new(6);
    public readonly int originalIndx = index;

    /// <summary>The working hash, which each pass refines.</summary>
    public uint protoHash = featureHash;

    /// <summary>Terminal atoms on one neighbour are interchangeable, so they may share a hash.</summary>
    public bool IsTerminal => bonds.Count == 1;

    public void PrepareSimpleHash()
    {
        foreach (var bond in bonds)
        {
            protoHash += bond.originalHash * ParticleGraphProto.Prime + bond.Other(this).originalHash;
        }
    }
}

/// <summary>A bond of a graph that is being hashed.</summary>
public sealed class NodeBondProto(uint featureHash, AtomNodeProto first, AtomNodeProto second, int index)
{
    public readonly uint originalHash = featureHash;
    public readonly AtomNodeProto node1 = first;
    public readonly AtomNodeProto node2 = second;
    public readonly int originalIndx = index;

    public AtomNodeProto Other(AtomNodeProto node) => node == node1 ? node2 : node1;

    public int Other(int atomIndex)
    {
        if (atomIndex != node1.originalIndx && atomIndex != node2.originalIndx)
        {
            throw new ArgumentException($"Asking neighbor of atom {atomIndex} in bond {node1.originalIndx}-{node2.originalIndx}");
        }

        return atomIndex == node1.originalIndx ? node2.originalIndx : node1.originalIndx;
    }
}
