namespace Zentriq.Pilot;

/// <summary>The lessons that fly a carbon atom out of graphite and then settle the view on the crystal's still view.</summary>
[LessonTasks("Atoms.Electron_orbitals")]
[LessonTasks("Atoms.Isotopes")]
internal sealed class CarbonAtomLessonTasks : LessonTasks
{
    /// <summary>The script asks for the crystal's still view after the flight into the atom has unloaded the crystal.</summary>
    public override string[] Excused => ["Anchor 'StaticPOI' not found"];
}
