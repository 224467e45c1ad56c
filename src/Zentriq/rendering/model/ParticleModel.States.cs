/*
 * Finds, creates and removes the stored layouts in coordStates, by id, mode or custom tag.
 * Creation goes through Store, which refuses a second state with the same id. For a missing mode,
 * GetClosestState steps along a chain that ends in null, the longest being FormulaWithoutH,
 * SkeletalFormula, StructuralFormula, BallAndStick. The current state is kept outside the list, so
 * removing or clearing stored states leaves it in place.
 */
using Mode = ParticleRendering.ParticleRenderer.Mode;

namespace ParticleRendering;

// The stored layouts.
public sealed partial class ParticleModel
{
    /// <summary>Raised when the current state takes the tags of another, so once for each leg of a transition.</summary>
    public event Action? ModeChanged
    {
        add => currentState.TagChanged += value;
        remove => currentState.TagChanged -= value;
    }

    public ParticleCoordsState? GetState(int id)
    {
        for (int i = coordStates.Count - 1; i >= 0; i--)
        {
            if (coordStates[i].tag.id == id)
            {
                return coordStates[i];
            }
        }

        return null;
    }

    /// <param name="createIfNotExist">A new state starts as a copy of the current one.</param>
    public ParticleCoordsState? GetState(Mode mode, bool createIfNotExist = false)
    {
        for (int i = coordStates.Count - 1; i >= 0; i--)
        {
            if (coordStates[i].tag == mode)
            {
                return coordStates[i];
            }
        }

        return createIfNotExist ? AddState(mode, currentState) : null;
    }

    public ParticleCoordsState? GetState(string tag, bool createIfNotExist = false)
    {
        // A state made while a custom one is current inherits that one's fallback, so that Custom
        // itself is not passed on as the mode to fall back to.
        Mode fallback = currentState.tag == Mode.Custom ? currentState.fallbackTag : currentState.tag.defaultTag;
        return GetState(ParticleCoordsState.TagToId(tag)) ?? (createIfNotExist ? AddState(tag, fallback, currentState) : null);
    }

    /// <summary>The state of the mode, or else of the nearest mode that this molecule can show.</summary>
    public ParticleCoordsState? GetClosestState(Mode mode) => GetState(mode) ?? mode switch
    {
        Mode.SpaceFilling or Mode.InCrystal or Mode.StructuralFormula or Mode.InConstructor => GetClosestState(Mode.BallAndStick),
        Mode.BallAndStickFlat or Mode.SkeletalFormula => GetClosestState(Mode.StructuralFormula),
        Mode.FormulaWithoutH => GetClosestState(Mode.SkeletalFormula),
        _ => null,
    };

    public ParticleCoordsState AddState(Mode mode, ParticleCoordsState? copyFrom)
    {
        ParticleCoordsState state = Store(new ParticleCoordsState(this, mode, copyFrom?.posRads.Capacity ?? 0), copyFrom);
        // The appearance is looked up for the mode, not taken from copyFrom, which supplies the
        // coordinates.
        state.appearance = settings.GetAppearanceForMode(mode);
        return state;
    }

    /// <summary>Its appearance is all zero until the caller sets one.</summary>
    public ParticleCoordsState AddState(string tag, Mode fallbackState, ParticleCoordsState? copyFrom) =>
        Store(new ParticleCoordsState(this, tag, fallbackState, copyFrom?.posRads.Capacity ?? 0), copyFrom);

    public void RemoveState(int stateId)
    {
        // An unknown id is ignored.
        if (GetState(stateId) is { } state)
        {
            coordStates.Remove(state);
        }
    }

    public void ClearStates() => coordStates.Clear();

    private ParticleCoordsState Store(ParticleCoordsState state, ParticleCoordsState? copyFrom)
    {
        // Ids must stay unique: GetState searches from the end and returns one match, so a
        // duplicate would hide the earlier state.
        if (GetState(state.tag.id) is { } existing)
        {
            throw new InvalidOperationException(
                $"Trying to add state '{state.tag.name}' to a ParticleModel, but state with same id already exists: {existing.tag.name}");
        }

        coordStates.Add(state);
        state.CopyCoordsFrom(copyFrom);
        // posRads is indexed by atom.index, so Populate gets the atom count, after a copy that may
        // have had no source.
        state.Populate(atoms.Count);
        return state;
    }
}
