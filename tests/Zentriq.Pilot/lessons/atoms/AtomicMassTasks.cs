using CrystalLattice.Internal;

namespace Zentriq.Pilot;

/// <summary>Weighs chlorine atoms from the salt crystal: one, then another, then enough to fill the panel. A sodium atom is tried first.</summary>
[LessonTasks("Atoms.Atomic_mass")]
internal sealed class AtomicMassTasks : LessonTasks
{
    private static LatticeSceneController Crystal => VeskSceneManager.CrystalSceneController;

    protected override void Play()
    {
        var lesson = Script<Lesson_Atomic_mass>();
        if (!IsSkipping)
        {
            AfterLine("atom_mass_02");
            NotesBesideTheCard(lesson, "Proton", "Neutron");
        }

        Skippable(afterLine: "atom_mass_10", () =>
        {
            Pilot.Click(Nearest(Element.Na));
            Pilot.Wait(0.3f);
            Pilot.Shot("sodium");
            Pilot.ExpectEqual(0, Counted(lesson));
            Take(lesson, 1);
        });
        Skippable(afterLine: "atom_mass_12", () => Take(lesson, 2));
        Skippable(afterLine: "atom_mass_17", () =>
        {
            while (lesson._atomCountPanel.IsCounting())
            {
                Take(lesson, Counted(lesson) + 1);
            }

            Pilot.Shot("panel full");
        });
    }

    /// <summary>
    /// The notes of the nucleus stand wholly on the element card or wholly off it: at 1024 x 600 "Neutron" and "Proton" straddled its
    /// edges, as if they hung from them.
    /// </summary>
    private void NotesBesideTheCard(Lesson_Atomic_mass lesson, params string[] names)
    {
        Camera camera = VeskTerminalManager.mainCamera;
        Rect card = NoteRoom.SeenRect(lesson._card.plate!.UiRect, camera);
        foreach (string name in names)
        {
            FloatingNote? note = null;
            Until(() => (note = SceneObject.FindAll<FloatingNote>().FirstOrDefault(each => each.CurrentText is { Alpha: > 0.9f } text
                && Markup.Strip(text.Text) == name)) != null, $"the note \"{name}\"");
            Pilot.Expect(NoteRoom.SeenNote(note!, camera) is var (plate, _) && !NoteRoom.OnTheEdge(plate, card),
                $"the note \"{name}\" to stand off the element card's edge ({card}), but it stands at {NoteRoom.SeenNote(note!, camera)?.Plate}");
        }
    }

    private static int Counted(Lesson_Atomic_mass lesson) =>
        lesson._atomCountPanel.texts.Count(slot => slot.SceneObject.IsActive);

    private void Take(Lesson_Atomic_mass lesson, int count)
    {
        Pilot.Click(Nearest(Element.Cl));
        Until(() => Counted(lesson) >= count, $"{count} chlorine atoms to be counted");
        Pilot.Wait(0.8f);
    }

    private SceneObject Nearest(Element element)
    {
        InteractiveAtom? atom = null;
        Until(() => (atom = Crystal.latticeRenderer.SelectClosestVisibleAtom(element)) != null, $"a {element} atom in view");
        return atom!.transform.SceneObject;
    }
}
