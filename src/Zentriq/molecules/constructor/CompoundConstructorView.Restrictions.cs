namespace MoleculeConstructor;

public sealed partial class CompoundConstructorView
{
    /// <summary>
    /// What a lesson lets the user do in the constructor. The view, the panel and the tutorial read it each time they act, so a lesson
    /// may change a field and call <see cref="UpdateUI"/>. It limits the buttons, never calls from code.
    /// </summary>
    public sealed class Restrictions
    {
        /// <summary>The most atoms on the panel, locked ones included; 0 or less is no limit.</summary>
        public int maxAtoms;

        /// <summary>Already in the user's language.</summary>
        public string? restrictedAtomsReachedText;
        public bool hideHelpText;
        public bool allowTutorialStartStop = true;
        public bool showConfirmationWindows = true;
        public bool allowElementSelection = true;
        public bool allowEditBonds = true;
        public bool allowRemoveAtom = true;
        public bool allowClearAtoms = true;
        public bool allowAssembleMolecule = true;
        public bool allowRepresentations = true;

        /// <summary>The only particle that may be assembled; 0 for any.</summary>
        public ulong requiredMoleculeId;

        /// <summary>Already in the user's language.</summary>
        public string? wrongMoleculeText;

        /// <summary>For a lesson that asks the user to build this particle.</summary>
        public static Restrictions GetLessonRestriction(ParticleInfo particle) => new()
        {
            allowTutorialStartStop = false,
            showConfirmationWindows = false,
            requiredMoleculeId = particle.id,
            wrongMoleculeText = string.Format((L)NOT_MOLECULE_RESTRICTED_DEFAULT, ParticleInfo.NameInSentence(particle.name)),
            maxAtoms = (2 * particle.atoms.Count) - 1,
            restrictedAtomsReachedText = string.Format((L)MAX_ATOMS_RESTRICTED_DEFAULT, ParticleInfo.NameInSentence(particle.name)),
            hideHelpText = true,
        };

        /// <summary>While a scenario is shown once on request.</summary>
        public static Restrictions GetTemporaryScenarioRestrictions() => new() { allowTutorialStartStop = true, showConfirmationWindows = false };

        /// <summary>Once the goal molecule is shown, the way back to the drawing is closed.</summary>
        public void DisableViewToConstructorTransition() =>
            (allowElementSelection, allowEditBonds, allowRemoveAtom, allowClearAtoms) = (false, false, false, false);
    }
}
