using System.Runtime.InteropServices;

namespace Zentriq.Lessons;

// The targets, and the line that follows each.
public sealed partial class FloatingNote
{
    private readonly List<TransformRef> targets = new(2);
    private List<LineRenderer> lineRenderers = [];

    // From the note's origin, where its plate was moved to keep clear of a panel's words.
    private Vector3 lineStartShift;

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
        AddTarget(target, target != null ? rectMask.OffsetFromMask(target.Rect) : default);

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
    internal void StartLinesAt(Vector3 shift)
    {
        if (shift != lineStartShift)
        {
            lineStartShift = shift;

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
            else
            {
                SetLinePosition(lineRenderers[i], origin, targets[i].GetPosition(origin));
            }
        }
    }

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
