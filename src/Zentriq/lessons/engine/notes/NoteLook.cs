namespace Zentriq.Lessons;

/// <summary>
/// Keeps a note readable. Notes stand anywhere from a hand's breadth to many metres from the eye, so the sizes that a script gives
/// them count only within limits of apparent size. It also fits the plate to the text, and slides both in from the window's edge.
/// </summary>
public sealed class NoteLook : Component
{
    // In pixels of a window 720 high.
    private const float SmallestEm = 19, LargestEm = 22;
    private const float ThinnestLine = 4, ThickestLine = 5;
    private const float WindowMargin = 8;

    // Plates and texts are drawn from the farthest note to the nearest, each text just after its own plate, so that a note in front
    // of another hides it whole instead of mixing the two texts. In steps of depth, up to a depth beyond any view.
    private const int FarthestPlateOrder = 200;
    private const float DepthStep = 0.02f, DeepestSorted = 200;

    private static readonly Vector2 PaddingInEms = new(0.6f, 0.32f);
    private static readonly ShaderProperty SizeInEms = "_Size";

    public FloatingNote note = null!;

    /// <summary>Holds the texts and the plate.</summary>
    public Transform body = null!;

    /// <summary>A unit quad.</summary>
    public Renderer plate = null!;

    /// <summary>Where the plate has moved from the script's place to keep clear of a panel's words, and how its line runs.</summary>
    private readonly NotePlace place = new();

    /// <summary>The corners of a line that goes round a panel's words, in the world.</summary>
    private readonly List<Vector3> bendsInWorld = [];

    /// <summary>The middles of a rectangle's sides, from its centre in halves of its size: top, bottom, left and right.</summary>
    private static readonly Vector2[] Sides = [new(0, 1), new(0, -1), new(-1, 0), new(1, 0)];

    private static Vector3 SideOf(Rect rect, Vector2 side) => new(rect.Center + side * rect.Size / 2, 0);

    /// <summary>The length, at a point of the world, of one pixel of a window 720 high.</summary>
    public static float PixelAt(Vector3 point, Camera camera)
    {
        float depth = camera.Orthographic ? 1 : Vector3.Dot(point - camera.Transform.Position, camera.Transform.Forward);
        return MathF.Max(depth, camera.NearClip) / (camera.Projection.M22 * 360);
    }

    /// <summary>The size that the plate will have on the screen with the note's text, in pixels of a window 720 high.</summary>
    public Vector2 PlateSizeSeen(Camera camera)
    {
        WorldText text = note.CurrentText;
        float em = text.FontSize * text.Transform.LocalScale.Y;
        float least = LeastEm(camera);
        float seenEm = Scalar.Clamp(em * Transform.WorldScale.Y / PixelAt(Transform.Position, camera), least, MathF.Max(LargestEm, least));
        return (text.Layout.Bounds.Size / text.FontSize + 2 * PaddingInEms) * seenEm;
    }

    protected override void OnEnable() => Rendering.PreCull += Fit;

    protected override void OnDisable() => Rendering.PreCull -= Fit;

    private static float Correction(float size, float least, float most) => size > 0 ? Scalar.Clamp(size, least, most) / size : 1;

    /// <summary>
    /// The least em, in pixels of a window 720 high: more where the view is drawn so small, as beside a teacher's panels, that the
    /// usual one would stand under the least size of words on the screen.
    /// </summary>
    private static float LeastEm(Camera camera) => MathF.Max(SmallestEm, Label.LeastEmPixels * 720 / MathF.Max(camera.PixelHeight, 1));

    private void Fit(Camera camera)
    {
        if (camera != VeskTerminalManager.mainCamera)
        {
            return;
        }

        float pixel = PixelAt(Transform.Position, camera);
        foreach (LineRenderer line in note.Lines)
        {
            line.WidthScale = Correction(line.StartWidth / pixel, ThinnestLine, ThickestLine);
        }

        WorldText text = note.CurrentText;
        plate.Enabled = text.Enabled && text.Alpha > 0 && text.Text.Length > 0;
        if (!plate.Enabled)
        {
            place.Reset();
            bendsInWorld.Clear();
            note.StartLinesAt(Vector3.Zero, bendsInWorld);
        }
        else
        {
            float em = text.FontSize * text.Transform.LocalScale.Y;
            float least = LeastEm(camera);
            body.LocalScale = new Vector3(Correction(em * Transform.WorldScale.Y / pixel, least, MathF.Max(LargestEm, least)));
            FitPlate(text, em);
            KeepInWindow(camera, pixel);
            float depth = Vector3.Dot(plate.Transform.Position - camera.Transform.Position, camera.Transform.Forward);
            int nearness = (int)Scalar.Clamp((DeepestSorted - depth) / DepthStep, 0, DeepestSorted / DepthStep);
            (plate.SortingOrder, text.SortingOrder) = (FarthestPlateOrder + 2 * nearness, FarthestPlateOrder + 2 * nearness + 1);
        }
    }

    /// <summary>The middle of one edge of the plate lies at the note's origin, where the lines begin.</summary>
    private void FitPlate(WorldText text, float em)
    {
        Rect ink = text.Layout.Bounds;
        Vector2 ems = ink.Size / text.FontSize + 2 * PaddingInEms;
        Vector2 side = note.TextSide switch
        {
            TextOrientation.Left => -Vector2.UnitX,
            TextOrientation.Right => Vector2.UnitX,
            TextOrientation.Up => Vector2.UnitY,
            _ => -Vector2.UnitY,
        };
        Vector2 middle = side * ems * em / 2;
        plate.Transform.LocalPosition = new Vector3(middle, 0);
        plate.Transform.LocalScale = new Vector3(ems * em, 1);
        text.Transform.LocalPosition = new Vector3(middle - ink.Center * text.Transform.LocalScale.Y, 0);
        plate.Material.SetVector(SizeInEms, new Vector3(ems, 0));
        plate.Material.Color = plate.Material.Color with { A = text.Alpha };
    }

    /// <summary>
    /// On a flat screen the plate and the start of its lines first move clear of the panels' words and of the notes placed before it. Then the plate moves only as far
    /// as still touches its lines to stay in the window, so it leaves the window when the view turns away.
    /// </summary>
    private void KeepInWindow(Camera camera, float pixel)
    {
        body.LocalPosition = Vector3.Zero;
        Transform eye = camera.Transform;
        Vector2 middle = Seen(plate.Transform.Position - eye.Position);
        Vector2 half = plate.Transform.WorldScale.AsVector2() / (2 * pixel);
        Vector2 room = new Vector2(360 * camera.Aspect, 360) - new Vector2(WindowMargin);
        Vector2 origin = Seen(Transform.Position - eye.Position);
        Span<(Vector2 At, Vector2 Out)> ends = stackalloc (Vector2, Vector2)[1 + Sides.Length];
        int endCount = 0;
        if (note.Lines is [{ Enabled: true, Points: [_, .., var point] }, ..])
        {
            // The script's point, wherever on its rectangle the line ends now; then the middles of the rectangle's sides.
            Vector2 end = OnScreen(note.PointedRect != null && note.FirstTargetPoint is { } scripted ? scripted : point);
            ends[endCount++] = (end, Vector2.Zero);
            if (note.PointedRect is { IsLive: true } rect)
            {
                Vector2 centre = OnScreen(rect.TransformPoint(new Vector3(rect.Rect.Center, 0)));
                foreach (Vector2 side in Sides)
                {
                    Vector2 at = OnScreen(rect.TransformPoint(SideOf(FloatingNote.PointedArea(rect), side)));
                    ends[endCount++] = (at, Unit(at - centre));
                }
            }
        }

        Vector2 along = Unit(endCount > 0 ? origin - ends[0].At : middle - origin);
        bool isFlat = VeskTerminalManager.currentTerminal is { IsFlat: true };
        Vector2 given = middle;
        if (isFlat)
        {
            NoteRoom.Place(camera, new Rect(middle - half, 2 * half), ends[..endCount], origin, along, room, place);
        }
        else
        {
            place.Reset();
        }

        Vector2 clearing = place.Shift;
        (middle, origin) = (middle + clearing, origin + clearing + place.LineStart);
        Vector2 wanted = Vector2.Min(Vector2.Max(middle, half - room), room - half);
        Vector2 shift = Vector2.Min(Vector2.Max(wanted, origin - half), origin + half) - middle + clearing;
        body.Position += (eye.Right * shift.X + eye.Up * shift.Y) * pixel;
        // The corners stand at the note's depth, where a pixel is as long as the plate's.
        float depth = Vector3.Dot(Transform.Position - eye.Position, eye.Forward);
        bendsInWorld.Clear();
        foreach (Vector2 bend in place.Bends)
        {
            bendsInWorld.Add(eye.Position + eye.Forward * depth + (eye.Right * bend.X + eye.Up * bend.Y) * pixel);
        }

        Vector2 start = clearing + place.LineStart;
        Vector3? aim = place.Aim > 0 && note.PointedRect is { } pointed ? SideOf(FloatingNote.PointedArea(pointed), Sides[place.Aim - 1]) : null;
        note.StartLinesAt((eye.Right * start.X + eye.Up * start.Y) * pixel, bendsInWorld, aim);
        if (isFlat && Vector3.Dot(plate.Transform.Position - eye.Position, eye.Forward) > 0)
        {
            NoteRoom.Claim(camera, new Rect(given + shift - half, 2 * half));
        }

        Vector2 Seen(Vector3 fromEye) => new Vector2(Vector3.Dot(fromEye, eye.Right), Vector3.Dot(fromEye, eye.Up)) / pixel;

        // A point of the world as the line's end is seen, at its own depth.
        Vector2 OnScreen(Vector3 point) => Seen(point - eye.Position) * pixel / PixelAt(point, camera);

        static Vector2 Unit(Vector2 way) => way.Length() is var length and > 1 ? way / length : Vector2.UnitY;
    }
}
