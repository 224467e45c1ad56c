namespace ParticleRendering;

public sealed partial class ParticleModel
{
    /// <summary>One bond between two atoms.</summary>
    [RuntimeState]
    public sealed class BondModel(AtomModel am1, AtomModel am2, BondInfo.BondType type)
    {
        public AtomModel atom1 = am1;
        public AtomModel atom2 = am2;
        public BondInfo.BondType type = type;
        public float hover;
        public float hoverTarget;

        /// <summary>While set, its object is left to whoever animates it.</summary>
        public bool AppereanceOverridden;

        /// <summary>For a bond to another molecule: it is drawn between the two <see cref="DetachedPositionRadius"/> values.</summary>
        public bool Detached;
        public readonly Vector4[] DetachedPositionRadius = new Vector4[2];

        public bool Connected(AtomModel atom) => atom == atom1 || atom == atom2;

        public bool Connected(int idx) => idx == atom1.index || idx == atom2.index;

        public bool Connecting(AtomModel atm1, AtomModel atm2) => Connected(atm1) && Connected(atm2);

        public bool Connecting(int idx1, int idx2) => Connected(idx1) && Connected(idx2);

        public AtomModel Other(AtomModel atom) => atom == atom1 ? atom2 : atom1;

        /// <param name="idx">The end: 0 or 1.</param>
        public Vector4 EffectivePositionRadius(int idx) =>
            Detached ? DetachedPositionRadius[idx] : (idx == 0 ? atom1 : atom2).positionRadius;
    }
}
