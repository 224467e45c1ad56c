/*
 * Represents one atom as a view onto its model's lists. Position and radius are read from and
 * written to a coordinate state's list at the atom's index, and bonds are found by walking the
 * model's bond list, so neither is stored here. The atom itself keeps its element, charge, hover
 * and highlight values. PassDataToBall copies these to a BallInfo, using dirtyMask to skip colours
 * that have not changed. Pointer events and blinking are handed on to the model.
 */
using BondType = Zentriq.ChemData.BondInfo.BondType;
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

public sealed partial class ParticleModel
{
    /// <summary>One atom. Its places and radii lie in the model's states, at its <see cref="index"/>.</summary>
    [RuntimeState]
    public sealed class AtomModel(Element element, ParticleModel model, int index)
    {
        public readonly ParticleModel model = model;
        /// <summary>
        /// Must equal the atom's place both in the model's atoms and in each state's posRads; code
        /// that reorders or removes atoms has to update it too, or the atom reads another's data.
        /// </summary>
        public int index = index;
        /// <summary>
        /// Only this part can carry the sign, as the denominator is an unsigned byte.
        /// </summary>
        public sbyte chargeNominator;
        public byte chargeDenominator;
        public byte radical;
        public float hover;
        public float hoverTarget;

        /// <summary>How strongly the highlight colour shows. It moves towards <see cref="highlightingTarget"/>.</summary>
        public float highlighting;
        public float highlightingTarget;
        /// <summary>
        /// Starts with all flags set so that the first pass to a ball writes everything.
        /// </summary>
        public DirtyMask dirtyMask = DirtyMask.All;

        private Color _highlightColor;
        private Element _element = element;
        /// <summary>
        /// The ball that was last written to. The flags tell only what this one lacks.
        /// </summary>
        private BallInfo? cachedBall;

        [Flags]
        public enum DirtyMask { None = 0, Element = 1, HighlightingColor = 2, All = -1 }

        public Element element
        {
            get => _element;
            set
            {
                // The comparison needs the old element, so it comes before the assignment. Setting
                // the same element adds no flag but keeps one that is still pending.
                dirtyMask |= value == _element ? DirtyMask.None : DirtyMask.Element;
                _element = value;
            }
        }

        public int inParticleIndex => model.inParticleIndeces[index];

        /// <summary>
        /// Follows whichever state is current, so the same atom gives another value after a switch.
        /// An index beyond that state's list throws.
        /// </summary>
        public Vector4 positionRadius
        {
            get => model.currentState.posRads[index];
            set => model.currentState.posRads[index] = value;
        }

        public Vector3 position
        {
            get => positionRadius.AsVector3();
            // The entry is replaced as a whole, so the present radius is read first and written
            // back with the new place.
            set => positionRadius = new Vector4(value, radius);
        }

        public float radius
        {
            get => positionRadius.W;
            set => positionRadius = positionRadius with { W = value };
        }

        /// <summary>Setting it keeps the alpha.</summary>
        public Color highlightColor
        {
            get => _highlightColor;
            set => highlightColorWithAlpha = value with { A = _highlightColor.A };
        }

        /// <summary>
        /// The other two highlight setters go through this one, so the flag is raised whichever is
        /// used, even when the value stays the same.
        /// </summary>
        public Color highlightColorWithAlpha
        {
            get => _highlightColor;
            set
            {
                _highlightColor = value;
                dirtyMask |= DirtyMask.HighlightingColor;
            }
        }

        /// <summary>
        /// The alpha within the stored colour, not the strength that PassDataToBall writes to the
        /// ball's highlightAlpha; that comes from highlighting.
        /// </summary>
        public float highlightAlpha
        {
            get => _highlightColor.A;
            set => highlightColorWithAlpha = _highlightColor with { A = value };
        }

        /// <summary>
        /// Counted anew by a walk over all the model's bonds at each call.
        /// </summary>
        public int bondsCount => Bonds().Count();

        /// <summary>-1 if it is not in that model, or no longer.</summary>
        public int CheckModelAndGetIndex(ParticleModel owner) => owner.atoms.ElementAtOrDefault(index) == this ? index : -1;

        /// <param name="stateId">A position in the list of states, unlike the ids that the other forms take.</param>
        public Vector4 GetPositionRadius(int stateId) => model.coordStates[stateId].posRads[index];

        /// <inheritdoc cref="GetPositionRadius(int)"/>
        public void SetPositionRadius(int stateId, Vector4 posRad) => model.coordStates[stateId].posRads[index] = posRad;

        public Vector4 GetPositionRadius(Mode mode) => In(mode)[index];

        public void SetPositionRadius(Mode mode, Vector4 posRad) => In(mode)[index] = posRad;

        public Vector3 GetPosition(int stateId) => In(stateId)[index].AsVector3();

        /// <summary>
        /// Keeps the state's radius: (1, 2, 3, 0.5) given the place (4, 5, 6) becomes (4, 5, 6,
        /// 0.5).
        /// </summary>
        public void SetPosition(int stateId, Vector3 pos) => In(stateId)[index] = new Vector4(pos, GetRadius(stateId));

        public Vector3 GetPosition(Mode mode) => In(mode)[index].AsVector3();

        public void SetPosition(Mode mode, Vector3 pos) => In(mode)[index] = new Vector4(pos, GetRadius(mode));

        public float GetRadius(int stateId) => In(stateId)[index].W;

        public void SetRadius(int stateId, float radius) => In(stateId)[index] = new Vector4(GetPosition(stateId), radius);

        public float GetRadius(Mode mode) => In(mode)[index].W;

        public void SetRadius(Mode mode, float radius) => In(mode)[index] = new Vector4(GetPosition(mode), radius);

        /// <param name="index">Here and below: which of the matches, in the order of the model's bonds.</param>
        public BondModel? GetBond(int index) => Bonds().ElementAtOrDefault(index);

        /// <summary>
        /// The index counts matches only: with bonds to O, H and H, index 1 for H gives the third
        /// bond. A negative index or one past the last match gives null.
        /// </summary>
        public BondModel? GetBond(Element element, int index = 0) => Bonds(element).ElementAtOrDefault(index);

        public BondModel? GetBond(BondType type, int index = 0) => Bonds(type: type).ElementAtOrDefault(index);

        public AtomModel? GetNeighbor(Element element, int index = 0) => GetBond(element, index)?.Other(this);

        public AtomModel? GetNeighbor(BondType bondType, int index = 0) => GetBond(bondType, index)?.Other(this);

        public AtomModel? GetNeighbor(Element element, BondType bondType, int index = 0) =>
            GetNeighbors(element, bondType).ElementAtOrDefault(index);

        /// <summary>
        /// The excluded atom is dropped before counting: of the neighbours H1, H2 and H3 without
        /// H1, index 0 is H2. Null excludes nobody.
        /// </summary>
        public AtomModel? GetNeighborExcluding(Element element, AtomModel? excluding, int index = 0) =>
            GetNeighbors(element).Where(other => other != excluding).ElementAtOrDefault(index);

        public int GetBondsCount(BondType type) => Bonds(type: type).Count();

        /// <summary>
        /// Evaluated lazily, so the bonds are walked when the caller enumerates the result, and
        /// again at each new enumeration.
        /// </summary>
        public IEnumerable<AtomModel> GetNeighbors(Element element) => Bonds(element).Select(bond => bond.Other(this));

        public IEnumerable<AtomModel> GetNeighbors(Element element, BondType bondType) =>
            Bonds(element, bondType).Select(bond => bond.Other(this));

        public void HandlePointerEnter() => model.HandlePointerEnter(this);

        public void HandlePointerExit() => model.HandlePointerExit(this);

        public void HandlePointerClick() => model.HandlePointerClick(this);

        public void Blink(Color color, float duration = -1) => model.Blink([this], color, duration);

        public void PassDataToBall(BallInfo ball)
        {
            // Another ball has none of this atom's colours yet, so all flags are raised before
            // they are tested below.
            if (ball != cachedBall)
            {
                (dirtyMask, cachedBall) = (DirtyMask.All, ball);
            }

            if ((dirtyMask & DirtyMask.Element) != 0)
            {
                ball.color = _element.Info().DefaultColor.ToColor();
                ball.atlasIndex = (byte)_element;
            }

            if ((dirtyMask & DirtyMask.HighlightingColor) != 0)
            {
                ball.highlightColorWithAlpha = _highlightColor;
            }

            // Place, hover and highlight strength have no flag and are written at every pass.
            ball.positionRadius = positionRadius;
            ball.hoverIntensity = hover;
            // Comes after the highlight colour, which brings an alpha of its own, so that
            // highlighting is the value written last.
            ball.highlightAlpha = highlighting;
            // Cleared only after the flagged values have been written; a later setter raises its
            // flag again for the next pass.
            dirtyMask = DirtyMask.None;
        }

        /// <summary>
        /// Gives the state's own list, not a copy, which is why the setters above can write through
        /// it. It throws if the model returns no state.
        /// </summary>
        private List<Vector4> In(Mode mode) => model.GetState(mode)!.posRads;

        private List<Vector4> In(int stateId) => model.GetState(stateId)!.posRads;

        /// <summary>By index, so that a caller may add bonds while it walks them.</summary>
        private IEnumerable<BondModel> Bonds(Element? to = null, BondType? type = null)
        {
            // The count is taken once, so bonds added during the walk are not visited: three at
            // the start means indices 0 to 2. The second test ends the walk early if the list has
            // shrunk.
            for (int i = 0, count = model.bonds.Count; i < count && i < model.bonds.Count; i++)
            {
                BondModel bond = model.bonds[i];
                // Connected is tested first, so Other is asked only of this atom's own bonds. A
                // null filter lets every bond through.
                if (bond.Connected(this) && (type is null || bond.type == type) && (to is null || bond.Other(this).element == to))
                {
                    yield return bond;
                }
            }
        }
    }
}
