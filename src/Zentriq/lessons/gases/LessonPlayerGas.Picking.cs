using Zentriq.Labs;

namespace Zentriq.Lessons;

// Freezing the gas so that the pupil can pick its molecules: the pause button, a note of each molecule's speed and energy, and the
// flight of a picked molecule to the panel that counts it.
public abstract partial class LessonPlayerGas
{
    private const float NoteScale = 3;
    private const float FlightSeconds = 1.5f;

    /// <summary>A hidden copy of the pause button in the laboratory, whose first button does what is given; none without a template.</summary>
    protected SceneObject? MakePauseButton(SceneObject? template, Action pressed)
    {
        if (template == null)
        {
            return null;
        }

        SceneObject pause = template.Clone(gasScene.MiddleRoot);
        pause.GetInChildren<Button>()?.Clicked.Add(pressed);
        pause.SetActive(false);
        return pause;
    }

    /// <summary>Presses the pause button as a pupil would; a copy without a button is left alone.</summary>
    protected static IEnumerator PressPause(SceneObject? pause)
    {
        if (pause != null && pause.GetInChildren<Button>() is { } button)
        {
            yield return button.HoverAndPress();
        }
    }

    /// <summary>The kinetic energy of a molecule, in 10⁻²⁴ J.</summary>
    protected float KineticEnergy(GasParticle molecule) => molecule.ParticleKinematicEnergy(gasScene.Simulator.GasVelocityScale) * 1e24f;

    /// <summary>Gives each molecule that has none, a frame apart, a note of its speed and energy; its trail stays drawn meanwhile.</summary>
    protected IEnumerator NoteTheMolecules(Dictionary<GasParticle, FloatingNote> notes)
    {
        foreach (GasParticle molecule in gasScene.Simulator.GasParticles.ToList())
        {
            if (molecule == null || notes.ContainsKey(molecule))
            {
                continue;
            }

            float speed = molecule.Velocity.Length(), energy = KineticEnergy(molecule);
            if (molecule.trail != null)
            {
                molecule.trail.Time = float.PositiveInfinity;
            }

            if (molecule.Transform.ShowNote($"V:{speed:f1}\nE:{energy:f1}", Direction.Up, 0.175f, -1) is { } note)
            {
                note.Transform.LocalScale = new Vector3(NoteScale);
                note.SetLineWidth(0.1f, false);
                MoleculeNotePlate.AddTo(note, molecule);
                StartRoutine(note.Show());
                notes[molecule] = note;
            }

            yield return null;
        }
    }

    /// <summary>Picks the molecules for the pupil, in a random order, one every 0.2 s.</summary>
    protected static IEnumerator PickInRandomOrder(IEnumerable<GasParticle> molecules, Action<GasParticle> pick)
    {
        List<GasParticle> left = [.. molecules];
        left.Shuffle();
        foreach (GasParticle molecule in left)
        {
            pick(molecule);
            yield return Wait.Seconds(0.2f);
        }
    }

    /// <summary>Sends a picked molecule, shrinking and without its trail, towards the panel that counts it.</summary>
    protected void FlyTowards(GasParticle molecule, Vector3 panel)
    {
        if (molecule.trail != null)
        {
            molecule.trail.Enabled = false;
        }

        molecule.Transform.TweenPosition(InsideTheRoom(panel), FlightSeconds).Eased(Ease.OutCubic);
        molecule.Transform.TweenScale(0, FlightSeconds).Eased(Ease.OutCubic);
    }

    /// <summary>
    /// The nearest point to a target that lies inside the room, a nanometre from its walls. A molecule that is counted flies towards a
    /// panel, and must end where the drain can still take it out.
    /// </summary>
    private Vector3 InsideTheRoom(Vector3 target)
    {
        Transform room = gasScene.Transform;
        float width = gasScene.CurrentRoomWidth;
        var half = new Vector3(width / 2 - 1, GasesLabSceneController.ROOM_HEIGHT / 2 - 1, GasesLabSceneController.ROOM_DEPTH / 2 - 1);
        var centre = new Vector3((width - GasesLabSceneController.ROOM_WIDTH) / 2, 0, 0);
        return room.TransformPoint(Vector3.Clamp(room.InverseTransformPoint(target), centre - half, centre + half));
    }
}
