using Zentriq.Labs;

namespace Zentriq.Lessons;

// Freezing the gas so that the pupil can pick its molecules: the pause button, a note of each molecule's speed and energy, and the
// flight of a picked molecule to the panel that counts it.
public abstract partial class LessonPlayerGas
{
    private const float NoteScale = 3;
    private const float FlightSeconds = 1.5f;

    /// <summary>How often the lesson picks a molecule for the pupil.</summary>
    private const float PickSeconds = 0.2f;

    /// <summary>The molecules noted in a second of the clock, one a frame at 60 frames a second.</summary>
    private const float NotesPerSecond = 60;

    private readonly FrozenGasLabels frozenLabels = new();

    /// <summary>How long the panels must stand still before hidden notes look for room again.</summary>
    private const float SettledSeconds = 0.25f;

    // The rest are being counted, five a second: notes that came now would be gone before they could be read.
    private bool pickingForThePupil;

    // Notes have been hidden, or room has come free, since the hidden notes last looked for it.
    private bool relabelling;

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

    /// <summary>
    /// Gives each molecule that has none, sixty a second and at least one a frame, a note of its speed and energy; its trail stays drawn
    /// meanwhile. On a flat screen a note is shown only where it can be read whole and hides no molecule (<see cref="FrozenGasLabels"/>);
    /// the others stay hidden, and are shown where they find room as counted molecules leave.
    /// </summary>
    protected IEnumerator NoteTheMolecules(Dictionary<GasParticle, FloatingNote> notes)
    {
        (pickingForThePupil, relabelling) = (false, false);
        frozenLabels.Clear();
        List<GasParticle> molecules = [.. gasScene.Simulator.GasParticles];
        HashSet<GasParticle> walked = [];
        (float since, int noted) = (Clock.Time, 0);
        foreach (GasParticle molecule in molecules)
        {
            walked.Add(molecule);
            if (molecule == null || notes.ContainsKey(molecule))
            {
                continue;
            }

            float speed = molecule.Velocity.Length(), energy = KineticEnergy(molecule);
            if (molecule.trail != null)
            {
                molecule.trail.Time = float.PositiveInfinity;
            }

            if (molecule.Transform.ShowNote($"v:{speed / gasScene.Simulator.GasVelocityScale:0}\nE:{energy:f1}", Direction.Up, 0.175f, -1) is { } note)
            {
                note.Transform.LocalScale = new Vector3(NoteScale);
                note.SetLineWidth(0.1f, false);
                MoleculeNotePlate.AddTo(note, molecule);
                notes[molecule] = note;
                if (!IsFlat || TryLabel(molecule, note, molecules.Where(other => notes.ContainsKey(other) || !walked.Contains(other)), PanelsSeen()))
                {
                    StartRoutine(note.Show());
                }
                else
                {
                    note.StayHidden();
                }
            }

            // As many a second however long the frames are: a slower machine gives more in each.
            if (++noted >= (Clock.Time - since) * NotesPerSecond)
            {
                yield return null;
            }
        }

        if (IsFlat)
        {
            StartRoutine(KeepTheLabelsClear(notes));
        }
    }

    /// <summary>A molecule has been counted: its note and its place are free for the notes that found no room.</summary>
    protected void LabelMoreMolecules(GasParticle counted)
    {
        frozenLabels.Forget(counted);
        relabelling = true;
    }

    private bool TryLabel(GasParticle molecule, FloatingNote note, IEnumerable<GasParticle> clickable, List<Rect> panels) =>
        VeskTerminalManager.mainCamera is { } camera && frozenLabels.TryPlace(camera, molecule, note, clickable, panels);

    /// <summary>The panels' words, and the chart and the table whole, since their bars and rows are read as much as their words.</summary>
    private List<Rect> PanelsSeen() => VeskTerminalManager.mainCamera is { } camera ? [.. NoteRoom.Words(camera), .. WholePanelsSeen(camera)] : [];

    private IEnumerable<Rect> WholePanelsSeen(Camera camera) => ((Component[])[gasChartsPanel, gasTablePanel])
        .Where(panel => panel != null && panel.SceneObject.IsActiveInHierarchy)
        .Select(panel => NoteRoom.SeenRect(UiRect.Of(panel), camera));

    /// <summary>
    /// While the gas is frozen, a note that a panel comes to cover (the chart comes in as the gas stops) is hidden; when the panels
    /// have settled, the hidden notes are shown where they now find room; and when the window changes its size, all are placed anew.
    /// </summary>
    private IEnumerator KeepTheLabelsClear(Dictionary<GasParticle, FloatingNote> notes)
    {
        List<Rect> before = [];
        float settled = 0;
        while (notes.Count > 0 && notes.Keys.All(molecule => molecule == null || molecule.IsPaused))
        {
            List<Rect> panels = PanelsSeen();
            bool anew = frozenLabels.IsStale;
            foreach (GasParticle molecule in anew ? [.. frozenLabels.Labelled] : frozenLabels.Covering(panels))
            {
                frozenLabels.Forget(molecule);
                if (notes.TryGetValue(molecule, out FloatingNote? note) && note != null)
                {
                    note.SetActive(false);
                }

                relabelling = true;
            }

            // The subtitles' words move as they scroll; the panels stand still once they have come in.
            List<Rect> whole = VeskTerminalManager.mainCamera is { } camera ? [.. WholePanelsSeen(camera)] : [];
            settled = whole.SequenceEqual(before) ? settled + Clock.UnscaledDelta : 0;
            before = whole;
            if (relabelling && settled >= SettledSeconds && !pickingForThePupil)
            {
                relabelling = false;
                foreach ((GasParticle molecule, FloatingNote note) in notes)
                {
                    if (note != null && !frozenLabels.Labelled.Contains(molecule) && TryLabel(molecule, note, notes.Keys, panels))
                    {
                        StartRoutine(note.Show());
                    }
                }
            }

            yield return null;
        }
    }

    /// <summary>Picks the molecules for the pupil, in a random order, one every 0.2 s.</summary>
    protected IEnumerator PickInRandomOrder(IEnumerable<GasParticle> molecules, Action<GasParticle> pick)
    {
        List<GasParticle> left = [.. molecules];
        left.Shuffle();
        pickingForThePupil = true;

        // One every 0.2 s from the first, by the clock: waits one after another would each end a frame late, and on a slow machine's
        // long frames add up to seconds.
        float since = Clock.Time;
        for (int picked = 0; picked < left.Count; picked++)
        {
            pick(left[picked]);
            float due = since + ((picked + 1) * PickSeconds);
            if (picked + 1 < left.Count && Clock.Time < due)
            {
                yield return Wait.Until(() => Clock.Time >= due);
            }
        }

        yield return Wait.Seconds(PickSeconds);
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
