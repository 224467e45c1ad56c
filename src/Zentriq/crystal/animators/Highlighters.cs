using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>Lights chosen atoms up, the more the nearer they are to the viewer.</summary>
public abstract class AtomHighlighter(float radius) : IAtomAnimator
{
    public float radius = radius;
    public float intensity = 1;

    private Vector3 head;
    private float sCellReach;

    public float possibleBoundariesIncrease => 0;

    public int priority => 0;

    public void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice)
    {
        head = camPosL;
        sCellReach = radius + lattice.sCellBoundingRadius;
    }

    public bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate)
    {
        if (Vector3.DistanceSquared(sCell.centerPos, head) > sCellReach * sCellReach)
        {
            return false;
        }

        for (int i = sCell.atomsCount - 1; i >= 0; i--)
        {
            float nearness = 1 - Vector3.DistanceSquared(sCell.atomsHot[i].finalPosition, head) / (radius * radius);
            if (nearness > 0)
            {
                Highlight(sCell, i, nearness * intensity);
            }
        }

        return true;
    }

    protected abstract void Highlight(SCell sCell, int index, float strength);
}

/// <summary>Highlights the atoms of one element, and leaves the others alone.</summary>
public sealed class LatticeAtomTypeHighlighter(Element atomType, float radius) : AtomHighlighter(radius)
{
    public Element atomType = atomType;

    protected override void Highlight(SCell sCell, int index, float strength)
    {
        if (sCell.atoms[index].type == (byte)atomType)
        {
            sCell.SetAtomHighlight(index, strength);
        }
    }
}

/// <summary>Highlights the atoms of one molecule, and clears the others.</summary>
public sealed class LatticeParticleHighlighter(int particleId, float radius) : AtomHighlighter(radius)
{
    /// <summary>The molecule to light; it may change while the highlighter runs.</summary>
    public int particleId = particleId;

    protected override void Highlight(SCell sCell, int index, float strength) =>
        sCell.SetAtomHighlight(index, sCell.atoms[index].particleId == particleId ? strength : 0);
}
