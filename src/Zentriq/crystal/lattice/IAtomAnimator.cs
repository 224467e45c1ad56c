using CrystalLattice.Internal;

namespace CrystalLattice;

/// <summary>An effect that moves, scales or highlights the lattice's atoms anew in every frame.</summary>
public interface IAtomAnimator
{
    /// <summary>The farthest that it can move an atom.</summary>
    float possibleBoundariesIncrease { get; }

    /// <summary>Higher ones run first.</summary>
    int priority { get; }

    void PrepareForFrame(float time, Vector3 camPosL, Lattice lattice);

    /// <param name="fullUpdate">The atoms were reset, or changed by an earlier animator: it must apply itself to all of them.</param>
    /// <returns>Whether it changed them, so that their positions must be reset before the next frame.</returns>
    bool UpdateAtomsInSCell(SCell sCell, bool fullUpdate);
}
