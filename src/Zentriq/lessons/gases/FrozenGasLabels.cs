using Zentriq.Labs;

namespace Zentriq.Lessons;

/// <summary>
/// On a flat screen, which molecules of a frozen gas carry their note, and where it stands. The room is seen whole and small, and the
/// notes of some sixty molecules cannot all be read there: only a note that stands whole in the window, clear of every molecule that
/// can still be clicked, of the other notes and their lines, and of the panels' words and charts, is shown; the other molecules are
/// clicked and counted as ever, without one. A note goes out along one of several bearings from its molecule, as near as it is clear.
/// In pixels of a window 720 high, from the middle of the view, y upwards.
/// </summary>
public sealed class FrozenGasLabels
{
    /// <summary>Between a plate and what it must not cover.</summary>
    private const float Clearance = 4;

    private const float WindowMargin = 10;
    private const float Step = 8;
    private const int Steps = 24;
    private const int Bearings = 16;

    private readonly Dictionary<GasParticle, (Rect Plate, Vector2 From, Vector2 To)> placed = [];

    // Where the molecules are seen, worked out once a frame however many notes look for room in it.
    private readonly Dictionary<GasParticle, (float Depth, Rect[] Spheres)> seen = [];
    private int seenInFrame = -1;
    private Vector2 screenSize;

    /// <summary>The molecules whose notes are shown.</summary>
    public IReadOnlyCollection<GasParticle> Labelled => placed.Keys;

    /// <summary>Whether the window has changed its size since the notes were placed, so that they must be placed again.</summary>
    public bool IsStale => placed.Count > 0 && Screen.Size != screenSize;

    /// <summary>Where each sphere of a molecule is seen.</summary>
    public static IEnumerable<Rect> Seen(Camera camera, GasParticle molecule)
    {
        foreach (SphereCollider sphere in molecule.GetAllInChildren<SphereCollider>())
        {
            if (!sphere.IsTrigger)
            {
                Vector3 centre = sphere.Transform.Position;
                float radius = sphere.WorldRadius / NoteLook.PixelAt(centre, camera);
                Vector2 middle = NoteRoom.Seen(camera, centre);
                yield return new Rect(middle - new Vector2(radius), new Vector2(2 * radius));
            }
        }
    }

    public void Forget(GasParticle molecule) => placed.Remove(molecule);

    /// <summary>The labelled molecules whose notes, or they themselves, now lie under one of these rectangles.</summary>
    public List<GasParticle> Covering(List<Rect> panels) =>
        [.. placed.Where(at => panels.Exists(panel => panel.Overlaps(at.Value.Plate.Grown(Clearance)) || panel.Contains(at.Value.To))).Select(at => at.Key)];

    public void Clear() => placed.Clear();

    /// <summary>
    /// Stands the note of a molecule where it is clear, and says whether there is such a place.
    /// </summary>
    /// <param name="clickable">Every molecule that can still be clicked, this one among them.</param>
    /// <param name="panels">The words and panels of the screen, from <see cref="NoteRoom.Words"/>.</param>
    public bool TryPlace(Camera camera, GasParticle molecule, FloatingNote note, IEnumerable<GasParticle> clickable, List<Rect> panels)
    {
        screenSize = Screen.Size;
        if (note.Get<NoteLook>() is not { } look || Depth(camera, molecule) <= 0)
        {
            return false;
        }

        List<GasParticle> others = [.. clickable.Where(other => other != null && other != molecule)];
        List<Rect> molecules = [.. others.Append(molecule).SelectMany(other => SeenNow(camera, other).Spheres)];

        // One that a panel or a nearer molecule hides cannot be clicked there, and its note would point at what the pupil cannot take.
        Vector2 at = NoteRoom.Seen(camera, molecule.Transform.Position);
        float depth = SeenNow(camera, molecule).Depth;
        if (panels.Exists(panel => panel.Contains(at))
            || others.Exists(other => SeenNow(camera, other) is var (nearness, spheres) && nearness < depth && spheres.Any(sphere => sphere.Contains(at))))
        {
            return false;
        }

        Vector2 size = look.PlateSizeSeen(camera);
        Vector2 room = new Vector2(360 * camera.Aspect, 360) - new Vector2(WindowMargin);
        float least = Seen(camera, molecule).Select(sphere => (sphere.Center - at).Length() + sphere.Width / 2).DefaultIfEmpty(0).Max();
        for (int step = 0; step < Steps; step++)
        {
            for (int bearing = 0; bearing < Bearings; bearing++)
            {
                // Upwards first, as a note is read above what it names, then round either way.
                int turn = (bearing + 1) / 2 * (bearing % 2 == 0 ? 1 : -1);
                float angle = MathF.PI / 2 + turn * 2 * MathF.PI / Bearings;
                Vector2 way = new(MathF.Cos(angle), MathF.Sin(angle));
                (Vector2 origin, TextOrientation side) = Edge(at + way * (least + Clearance + step * Step), way, size);
                Rect plate = Plate(origin, side, size);
                if (IsClear(plate, origin, at, room, molecules, panels))
                {
                    Stand(camera, molecule, note, origin - at, side);
                    placed[molecule] = (plate, origin, at);
                    return true;
                }
            }
        }

        return false;
    }

    private static float Depth(Camera camera, GasParticle molecule) =>
        Vector3.Dot(molecule.Transform.Position - camera.Transform.Position, camera.Transform.Forward);

    private (float Depth, Rect[] Spheres) SeenNow(Camera camera, GasParticle molecule)
    {
        if (seenInFrame != Clock.Frame)
        {
            seenInFrame = Clock.Frame;
            seen.Clear();
        }

        if (!seen.TryGetValue(molecule, out var found))
        {
            seen[molecule] = found = (Depth(camera, molecule), [.. Seen(camera, molecule)]);
        }

        return found;
    }

    /// <summary>Which edge of the plate faces the molecule, for a plate whose edge meets a point out along a bearing.</summary>
    private static (Vector2 Origin, TextOrientation Side) Edge(Vector2 start, Vector2 way, Vector2 size) =>
        MathF.Abs(way.Y) * size.X >= MathF.Abs(way.X) * size.Y
            ? (start, way.Y > 0 ? TextOrientation.Up : TextOrientation.Down)
            : (start, way.X > 0 ? TextOrientation.Right : TextOrientation.Left);

    private static Rect Plate(Vector2 origin, TextOrientation side, Vector2 size) => side switch
    {
        TextOrientation.Up => new Rect(origin - new Vector2(size.X / 2, 0), size),
        TextOrientation.Down => new Rect(origin - new Vector2(size.X / 2, size.Y), size),
        TextOrientation.Right => new Rect(origin - new Vector2(0, size.Y / 2), size),
        _ => new Rect(origin - new Vector2(size.X, size.Y / 2), size),
    };

    private bool IsClear(Rect plate, Vector2 from, Vector2 to, Vector2 room, List<Rect> molecules, List<Rect> panels)
    {
        Vector2 middle = plate.Center, half = plate.Size / 2;
        if (MathF.Abs(middle.X) + half.X > room.X || MathF.Abs(middle.Y) + half.Y > room.Y)
        {
            return false;
        }

        Rect kept = plate.Grown(Clearance);
        if (molecules.Exists(kept.Overlaps) || panels.Exists(kept.Overlaps))
        {
            return false;
        }

        foreach ((Rect other, Vector2 otherFrom, Vector2 otherTo) in placed.Values)
        {
            if (other.Overlaps(kept) || NoteRoom.LineCrosses(otherFrom, otherTo, kept) || NoteRoom.LineCrosses(from, to, other.Grown(Clearance))
                || Cross(from, to, otherFrom, otherTo))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether two lines cross, each strictly between its ends.</summary>
    private static bool Cross(Vector2 a, Vector2 b, Vector2 c, Vector2 d)
    {
        static float Side(Vector2 p, Vector2 q, Vector2 r) => (q.X - p.X) * (r.Y - p.Y) - (q.Y - p.Y) * (r.X - p.X);
        return Side(a, b, c) * Side(a, b, d) < 0 && Side(c, d, a) * Side(c, d, b) < 0;
    }

    /// <summary>Moves the note so that its plate's edge meets the screen's point at that shift from its molecule.</summary>
    private static void Stand(Camera camera, GasParticle molecule, FloatingNote note, Vector2 shift, TextOrientation side)
    {
        Transform target = molecule.Transform, eye = camera.Transform;
        float pixel = NoteLook.PixelAt(target.Position, camera);
        Vector3 world = (eye.Right * shift.X + eye.Up * shift.Y) * pixel;
        Quaternion rotation = FloatingNote.GetRotation(NoteRotation.FaceCamera, target, target.Position - eye.Position);
        note.SetNote(target, Vector3.Zero, Vector3.Transform(world, Quaternion.Inverse(rotation)), side, NoteRotation.FaceCamera);
    }
}
