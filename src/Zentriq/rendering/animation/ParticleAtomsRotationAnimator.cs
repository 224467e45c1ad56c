/*
 * Overloads of AddRotation queue entries whose axis is given either by two atoms or by two fixed
 * points. Once a renderer starts the animator, AnimateCoroutine ticks each queued entry once a
 * frame and drops those that are done. The run ends when the queue is empty, so entries have to be
 * added before the start.
 */
using AtomModel = ParticleRendering.ParticleModel.AtomModel;

namespace ParticleRendering;

/// <summary>Turns groups of atoms about axes, all at once. Angles are in degrees, and durations must be above 0.</summary>
public sealed class ParticleAtomsRotationAnimator : ParticleAnimator
{
    /// <summary>
    /// Each entry carries its own progress and stopping does not clear the list, so a later run
    /// resumes unfinished entries where they were.
    /// </summary>
    private readonly List<Rotation> _rotations = [];

    public void AddRotation(AtomModel atom, AtomModel axisOrigin, AtomModel axisEnd, float angle, float duration) =>
        AddRotation([atom], axisOrigin, axisEnd, angle, duration);

    /// <summary>The axis follows its two atoms as they move.</summary>
    public void AddRotation(List<AtomModel> atoms, AtomModel axisOrigin, AtomModel axisEnd, float angle, float duration) =>
        _rotations.Add(new Rotation(atoms, angle, duration) { axisOriginAtom = axisOrigin, axisEndAtom = axisEnd });

    public void AddRotation(AtomModel atom, Vector3 axisOrigin, Vector3 axisEnd, float angle, float duration) =>
        AddRotation([atom], axisOrigin, axisEnd, angle, duration);

    public void AddRotation(List<AtomModel> atoms, Vector3 axisOrigin, Vector3 axisEnd, float angle, float duration) =>
        _rotations.Add(new Rotation(atoms, angle, duration) { axisOrigin = axisOrigin, axisEnd = axisEnd });

    public void AddRotation(AtomModel atom, Vector3 pivotPoint, Vector3 finalPosOfFirstAtom, float duration, bool closestArc = true) =>
        AddRotation([atom], pivotPoint, finalPosOfFirstAtom, duration, closestArc);

    /// <summary>Swings the group about a point until its first atom lies towards a place, the short or the long way round.</summary>
    public void AddRotation(List<AtomModel> atoms, Vector3 pivotPoint, Vector3 finalPosOfFirstAtom, float duration, bool closestArc = true)
    {
        (float angle, Vector3 axis) = Quaternion.FromTo(atoms[0].position - pivotPoint, finalPosOfFirstAtom - pivotPoint).ToAngleAxis();
        // Picks the short way about the same axis: 270 becomes -90.
        angle = angle > 180 ? angle - 360 : angle;
        if (!closestArc)
        {
            // Reaches the same place from the other side: 90 becomes -270, and -90 becomes 270.
            angle += angle > 0 ? -360 : 360;
        }

        // Tick takes the axis as the difference of two points, so the direction is added to the
        // pivot.
        AddRotation(atoms, pivotPoint, pivotPoint + axis, angle, duration);
    }

    /// <summary>
    /// The duration passed in is not read, since each entry has its own.
    /// </summary>
    public override IEnumerator AnimateCoroutine(ParticleRenderer particle, string tag, float duration, bool force)
    {
        while (_particle != null && _rotations.Count > 0)
        {
            // Runs backwards so that a removal does not shift entries still to be ticked.
            for (int i = _rotations.Count - 1; i >= 0; i--)
            {
                if (_rotations[i].Tick(Clock.Delta))
                {
                    _rotations.RemoveAt(i);
                }
            }

            yield return null;
        }
    }

    private sealed class Rotation(List<AtomModel> atoms, float angle, float duration)
    {
        public AtomModel? axisOriginAtom;
        public Vector3 axisOrigin;
        public AtomModel? axisEndAtom;
        public Vector3 axisEnd;

        private float currDuration;

        /// <summary>True when the whole angle has been turned.</summary>
        public bool Tick(float dt)
        {
            // Cuts the last step to the time left, so the turns add up to the angle: 90 degrees
            // over 1 second in frames of 0.4 gives 36, 36 and 18.
            float step = Math.Min(dt, duration - currDuration);
            currDuration += dt;
            axisOrigin = axisOriginAtom?.position ?? axisOrigin;
            axisEnd = axisEndAtom?.position ?? axisEnd;
            Quaternion turn = Quaternion.AngleAxis(angle * step / duration, axisEnd - axisOrigin);
            foreach (AtomModel atom in atoms)
            {
                atom.position = axisOrigin + turn * (atom.position - axisOrigin);
            }

            return currDuration > duration;
        }
    }
}
