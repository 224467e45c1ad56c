using System.Runtime.InteropServices;

namespace Zentriq.Lessons;

// The targets, and the line that follows each.
public sealed partial class FloatingNote
{
    private readonly List<TransformRef> targets = new(2);
    private List<LineRenderer> lineRenderers = [];

    // From the note's origin, where its plate was moved to keep clear of a panel's words.
    private Vector3 lineStartShift;

    // Where the first line turns on its way round a panel's words, from the plate on, in the world.
    private readonly List<Vector3> firstLineBends = [];

    // Where the first line ends instead of the script's point, on another side of the rectangle that it points at; in its own space.
    private Vector3? firstLineAim;

    internal void PointAtEdgeOf(UiRect rect) => PointedRect = rect;

    /// <summary>The rectangle at whose edge the first line ends, where the script pointed at one; null for any other target.</summary>
    internal UiRect? PointedRect { get; private set; }

    // Of the words' height: a dot at the very edge of words stood on their first or last letter, as on the "K" of "293 K".
    private const float WordsMargin = 0.45f;

    /// <summary>Where the line ends round a rectangle that it points at: a little outside it where it holds words.</summary>
    internal static Rect PointedArea(UiRect rect) =>
        rect.Get<Label>() is null ? rect.Rect : rect.Rect.Grown(rect.Rect.Height * WordsMargin);

    /// <summary>Where the script has the first line end, whatever side of its rectangle the line ends on now.</summary>
    internal Vector3? FirstTargetPoint => targets is [{ transform: { } }, ..] ? targets[0].GetPosition() : null;

    /// <summary>Line i leads to target i; those beyond the targets are disabled.</summary>
    public ReadOnlySpan<LineRenderer> Lines => CollectionsMarshal.AsSpan(lineRenderers);

    public static void SetLinePosition(LineRenderer line, Vector3 notePos, Vector3 targetPos) => line.SetPoints(notePos, targetPos);

    public void AddTarget(Transform? target, Vector3 offset = default)
    {
        if (target == null)
        {
            Log.Error("Null target!");
            return;
        }

        AddTarget(new TransformRef(target, offset));
    }

    /// <summary>The line ends on the sphere's surface.</summary>
    public void AddTarget(SphereCollider? collider)
    {
        if (collider == null)
        {
            Log.Error("Null target collider!");
            return;
        }

        AddTarget(new TransformRef(collider));
    }

    public void AddTarget(UiRect? target, DirectionMask rectMask) =>
        AddTarget(target, target != null ? rectMask.OffsetFromMask(PointedArea(target)) : default);

    public void UpdateTarget(Transform? target)
    {
        ClearTargets();
        AddTarget(target);
    }

    public void UpdateTarget(SphereCollider? collider)
    {
        ClearTargets();
        AddTarget(collider);
    }

    /// <summary>The lines are kept for the next targets.</summary>
    public void ClearTargets()
    {
        targets.Clear();
        firstLineBends.Clear();
        (PointedRect, firstLineAim) = (null, null);
        foreach (LineRenderer line in lineRenderers)
        {
            line.Enabled = false;
        }
    }

    /// <summary>The line of the newest target.</summary>
    public LineRenderer GetLine()
    {
        if (lineRenderers.Count < targets.Count)
        {
            lineRenderers.Add(_firstLineRenderer.Clone(Transform));
        }

        LineRenderer line = lineRenderers[Math.Max(targets.Count - 1, 0)];
        line.Enabled = true;
        return line;
    }

    public void UpdatePositions()
    {
        if (targets.Count == 0 || targets[0].transform == null)
        {
            return;
        }

        if (alignLabelWithCameraXY)
        {
            Transform.Rotation = VeskTerminalManager.mainCamera.Transform.Rotation;
        }

        UpdateLines();
    }

    /// <param name="shift">From the note's origin, in the world.</param>
    /// <param name="bends">Where the first line turns, from the plate on, in the world; none for a straight line.</param>
    /// <param name="aim">Where on its rectangle the first line ends, in the rectangle's own space; null for the script's point.</param>
    internal void StartLinesAt(Vector3 shift, List<Vector3> bends, Vector3? aim = null)
    {
        if (shift != lineStartShift || !bends.SequenceEqual(firstLineBends) || aim != firstLineAim)
        {
            (lineStartShift, firstLineAim) = (shift, aim);
            firstLineBends.Clear();
            firstLineBends.AddRange(bends);

            // The plate moves on its own schedule, also after a target has gone with its scene: that is reported where the
            // note is updated, not here.
            UpdateLines(reportMissing: false);
        }
    }

    private void AddTarget(TransformRef target)
    {
        targets.Add(target);
        Vector3 origin = Transform.Position + lineStartShift;
        SetLinePosition(GetLine(), origin, target.GetPosition(origin));
    }

    private void UpdateLines(bool reportMissing = true)
    {
        Vector3 origin = Transform.Position + lineStartShift;
        for (int i = 0; i < targets.Count; i++)
        {
            if (i >= lineRenderers.Count || lineRenderers[i] == null)
            {
                Log.Error($"There are more targets, then lineRenderers! ({i})");
                return;
            }

            if (targets[i].transform == null)
            {
                if (reportMissing)
                {
                    Log.Error($"Floating note target transform is null! ({i})");
                }

                lineRenderers[i].Enabled = false;
            }
            else if (i == 0 && firstLineBends.Count > 0)
            {
                LineRenderer line = lineRenderers[0];
                line.Points.Clear();
                line.Points.Add(origin);
                line.Points.AddRange(firstLineBends);
                line.Points.Add(FirstTarget().GetPosition(firstLineBends[^1]));
            }
            else
            {
                SetLinePosition(lineRenderers[i], origin, (i == 0 ? FirstTarget() : targets[i]).GetPosition(origin));
            }
        }
    }

    private TransformRef FirstTarget() => firstLineAim is { } aim ? targets[0] with { offset = aim } : targets[0];

    /// <summary>A point in an object's own space, or the surface of its sphere.</summary>
    public readonly record struct TransformRef(Transform transform, Vector3 offset, bool followCollider = false)
    {
        public TransformRef(SphereCollider collider) : this(collider.Transform, Vector3.Zero, followCollider: true)
        {
        }

        public Vector3 GetPosition() => transform.TransformPoint(offset);

        /// <summary>Where a line that comes from the note ends.</summary>
        public Vector3 GetPosition(Vector3 noteOrigin)
        {
            if (!followCollider || transform.Get<SphereCollider>() is not { } sphere)
            {
                return GetPosition();
            }

            Vector3 toCenter = transform.Position - noteOrigin;
            float length = toCenter.Length() + 1e-7f;
            return noteOrigin + toCenter * (length - sphere.Radius * transform.WorldScale.X) / length;
        }
    }
}
