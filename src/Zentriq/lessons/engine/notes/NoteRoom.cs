namespace Zentriq.Lessons;

/// <summary>
/// Where a note's plate may stand on a flat screen without covering the words, icons or controls of a panel, the subtitles, the bar or
/// the plate of a note placed before it in the frame, with a line that crosses none of them. The script's place comes first; else the
/// nearest free place with a short line. In pixels of a window 720 high, from the middle of the view, y upwards.
/// </summary>
internal static class NoteRoom
{
    private const float Step = 8;

    // Between a plate and the nearest word, so that neither seems to touch the other.
    private const float Clearance = 4;

    // Between a line and the nearest word: a line that passed a few pixels from a word's corner seemed to strike through it.
    private const float LineClearance = 8;

    // A line that ends at an edge of words or an icon may run along that edge, not into it.
    private const float PointedInset = 2;

    // Words that are fading in already count, so that a note does not settle on them and jump away a moment later.
    private const float LeastAlpha = 0.2f;

    private const int StepsOn = 32, StepsBack = 4, StepsAside = 20;

    /// <summary>A step aside costs more than one along the line, which keeps the script's direction, and one back most.</summary>
    private const float AsideCost = 1.25f, BackCost = 2.5f;

    private static readonly (int On, int Aside)[] Tries = OrderedTries();
    /// <summary>More notes than this, as over a frozen gas, cannot all stand apart: they stack like cards, and search for no room.</summary>
    private const int MostKeptApart = 8;

    private static readonly List<Rect> taken = [];

    // The panels' grounds, whose edges a plate keeps off while any other place will do.
    private static readonly List<Rect> grounds = [];
    private static bool keepsOffEdges = true;
    private static readonly List<Rect> plates = [];
    private static int platesBefore;
    private static int takenInFrame = -1, takenSignature;
    private static Camera? takenFor;

    /// <summary>
    /// Keeps the notes placed later in the frame off a plate where it finally stands. Notes are placed in the order in which they
    /// were shown, so one that was there first keeps its place.
    /// </summary>
    public static void Claim(Camera camera, Rect plate)
    {
        Taken(camera);
        plates.Add(plate);
    }

    private static bool KeepsPlatesApart => platesBefore <= MostKeptApart;

    /// <summary>
    /// Moves the plate and its line clear of the words: the script's place while it and a straight line hold, else the place found
    /// before while it still holds, else the nearest free place from which a short straight line reaches what the note points at,
    /// inside a panel's cells too, and at another side of it where it is a rectangle. Only where no such place lies near does the line
    /// bend round the words between, and not far round; where nothing near is clear, the plate alone is cleared. The search runs only
    /// when the note appears or what it sees changes.
    /// </summary>
    /// <param name="ends">
    /// Where the line may end: first the script's point, then the middles of the other sides of the rectangle that it points at, each
    /// with the way out of that side; none without a line.
    /// </param>
    /// <param name="origin">Where the line leaves the plate before any shift.</param>
    /// <param name="along">The note's direction on the screen, from what it points at.</param>
    /// <param name="room">How far the plate's middle may lie from the view's on either axis.</param>
    public static void Place(
        Camera camera, Rect plate, ReadOnlySpan<(Vector2 At, Vector2 Out)> ends, Vector2 origin, Vector2 along, Vector2 room, NotePlace place)
    {
        List<Rect> obstacles = Taken(camera);
        int seen = Signature(plate, ends, origin, room);
        if (place.Seen == seen)
        {
            // Nothing that the last search looked at has moved: its answer stands, and costs nothing to keep.
            return;
        }

        place.Seen = seen;
        (Vector2 last, Vector2 lastStart, int lastAim) = (place.Shift, place.LineStart, place.Aim);
        int notesBefore = place.NotesBefore;
        place.NotesBefore = plates.Count;
        if (ends.IsEmpty)
        {
            place.Set(PlateAlone(), Vector2.Zero);
            return;
        }

        Vector2 end = ends[0].At;
        if (Straight(Vector2.Zero, Vector2.Zero, end))
        {
            place.Set(Vector2.Zero, Vector2.Zero);
            return;
        }

        // A place found before stands while it holds, so that a note does not wander as a number beside it changes; a bent line
        // gives way to a straight one that has come free, as when the note that stood there has gone.
        if ((last != Vector2.Zero || lastAim != 0) && lastAim < ends.Length && IsClear(plate, last, room, obstacles))
        {
            if (place.Bends.Count == 0 && Straight(last, lastStart, ends[lastAim].At))
            {
                return;
            }

            if (place.Bends.Count > 0
                && LinePaths.Holds(origin + last + lastStart, new Rect(plate.Min + last, plate.Size), end, obstacles, place.Bends))
            {
                // Only another note's coming or going frees room, so only then is it looked for again: not as a number changes.
                if (notesBefore == plates.Count || !NearestStraight(0, NearLine, ends))
                {
                    (place.Shift, place.LineStart) = (last, lastStart);
                }

                return;
            }
        }

        // A pupil reads a note by a short line: the nearest free place with a straight one comes first. Where the notes shown at once
        // leave no such place, the last stands over their plates, as a crowd of notes stacks like cards. A plate on a panel's edge
        // is taken only where no place off it has a line that crosses no words.
        bool found = Search(ends);
        if (!found)
        {
            keepsOffEdges = false;
            found = Search(ends);
            keepsOffEdges = true;
        }

        if (found)
        {
            return;
        }

        Vector2 alone = PlateAlone();
        if (alone == Vector2.Zero && !IsClear(plate, alone, room, obstacles))
        {
            keepsOffEdges = false;
            alone = PlateAlone();
            keepsOffEdges = true;
        }

        place.Set(alone, Vector2.Zero);

        // A line that bends once is read almost as easily as a straight one; one that winds round the words twice or more only
        // where no straight or once-bent line, near or far, is free.
        bool Search(ReadOnlySpan<(Vector2 At, Vector2 Out)> aims) => NearestStraight(0, NearLine, aims) || Bent(NearLine, 1)
            || NearestStraight(NearLine, LongestLine, aims) || Bent(LongestLine, 1) || Bent(NearLine, LinePaths.MostBends)
            || Bent(LongestLine, LinePaths.MostBends) || NearestStraight(0, LongestLine, aims, overNotes: true);

        bool NearestStraight(float beyond, float within, ReadOnlySpan<(Vector2 At, Vector2 Out)> aims, bool overNotes = false)
        {
            foreach (Vector2 offset in Near)
            {
                float length = offset.Length();
                if (length <= beyond)
                {
                    continue;
                }

                if (length > within)
                {
                    break;
                }

                for (int aim = 0; aim < aims.Length; aim++)
                {
                    // A line to another side of the rectangle leaves that side outwards, not along it nor across the rectangle.
                    if (aim > 0 && Vector2.Dot(offset, aims[aim].Out) < length * 0.5f)
                    {
                        continue;
                    }

                    (Vector2 shift, Vector2 start) = Facing(aims[aim].At + offset, offset);
                    if (Straight(shift, start, aims[aim].At, overNotes))
                    {
                        place.Set(shift, start, aim);
                        return true;
                    }
                }
            }

            return false;
        }

        // Round the words between, by a way not much longer than a straight line; the places are tried nearest first, and few.
        bool Bent(float within, int mostBends)
        {
            Paths.Spread(end, within + 2 * Step, room, obstacles);
            int routes = 0;
            foreach (Vector2 offset in Near)
            {
                if (offset.Length() > within || routes == MostRoutes)
                {
                    break;
                }

                // Only the places that a way round short enough may reach are worth the walk.
                (Vector2 shift, Vector2 start) = Facing(end + offset, offset);
                Vector2 from = origin + shift + start;
                if (Paths.WayTo(from) is not { } way || way > ShortDetour * offset.Length() + ShortExtra
                    || !IsClear(plate, shift, room, obstacles))
                {
                    continue;
                }

                routes++;
                if (Paths.Route(from, new Rect(plate.Min + shift, plate.Size), obstacles, place.Bends, ShortDetour, ShortExtra, mostBends))
                {
                    (place.Shift, place.LineStart, place.Aim) = (shift, start, 0);
                    return true;
                }
            }

            return false;
        }

        // The plate whose side, facing what the line points at, has its middle here.
        (Vector2 Shift, Vector2 Start) Facing(Vector2 at, Vector2 offset)
        {
            Vector2 half = plate.Size / 2;
            Vector2 toMiddle = MathF.Abs(offset.X) * half.Y >= MathF.Abs(offset.Y) * half.X
                ? new Vector2(MathF.CopySign(half.X, offset.X), 0)
                : new Vector2(0, MathF.CopySign(half.Y, offset.Y));
            Vector2 shift = at + toMiddle - plate.Center;
            return (shift, at - (origin + shift));
        }

        // Where no place keeps the line clear, the plate keeps clear by the least move along the script's direction or aside.
        Vector2 PlateAlone()
        {
            if (IsClear(plate, Vector2.Zero, room, obstacles))
            {
                return Vector2.Zero;
            }

            if (last != Vector2.Zero && IsClear(plate, last, room, obstacles))
            {
                return last;
            }

            Vector2 aside = new(-along.Y, along.X);
            foreach ((int on, int side) in Tries)
            {
                Vector2 shift = Step * (on * along + side * aside);
                if (IsClear(plate, shift, room, obstacles))
                {
                    return shift;
                }
            }

            return Vector2.Zero;
        }

        // No line runs across its own plate.
        bool Straight(Vector2 shift, Vector2 start, Vector2 to, bool overNotes = false)
        {
            Vector2 from = origin + shift + start;
            return IsClear(plate, shift, room, obstacles, !overNotes) && IsClear(to, from, obstacles)
                && !Crosses(to, from, new Rect(plate.Min + shift, plate.Size).Grown(-2));
        }
    }

    /// <summary>What a note's search looks at, in whole pixels: while none of it moves, the search would find the same.</summary>
    private static int Signature(Rect plate, ReadOnlySpan<(Vector2 At, Vector2 Out)> ends, Vector2 origin, Vector2 room)
    {
        var hash = new HashCode();
        hash.Add(takenSignature);
        for (int i = 0; KeepsPlatesApart && i < plates.Count; i++)
        {
            Add(plates[i].Min);
            Add(plates[i].Max);
        }

        Add(plate.Min);
        Add(plate.Max);
        foreach ((Vector2 at, _) in ends)
        {
            Add(at);
        }

        Add(origin);
        Add(room);
        return hash.ToHashCode() | 1;

        void Add(Vector2 point) => hash.Add(((int)MathF.Round(point.X), (int)MathF.Round(point.Y)));
    }

    /// <summary>Where a line's start may lie from what it points at, nearest first, on a grid a step wide.</summary>
    private static readonly Vector2[] Near = NearOffsets();

    // Past the near ring the places lie twice as far apart: far ones are fewer to try, and a line so long is seldom wanted.
    private const float ShortestLine = 16, NearLine = 200, LongestLine = 400;

    // The bent lines tried for one search: each is a walk along the grid, so a search stays short however crowded the panel.
    private const int MostRoutes = 24;

    private static Vector2[] NearOffsets()
    {
        List<Vector2> offsets = [];
        int reach = (int)(LongestLine / Step);
        for (int y = -reach; y <= reach; y++)
        {
            for (int x = -reach; x <= reach; x++)
            {
                var offset = new Vector2(x, y) * Step;
                bool onGrid = offset.Length() <= NearLine || (x % 2 == 0 && y % 2 == 0);
                if (onGrid && offset.Length() is >= ShortestLine and <= LongestLine)
                {
                    offsets.Add(offset);
                }
            }
        }

        return [.. offsets.OrderBy(offset => offset.Length()).ThenBy(offset => offset.Y < 0)];
    }

    // A bent line is read as pointing at its end while it runs no more than this much longer than a straight one would.
    private const float ShortDetour = 1.5f, ShortExtra = 40;

    private static readonly LinePaths Paths = new(LineClearance);

    private static bool IsClear(Rect plate, Vector2 shift, Vector2 room, List<Rect> obstacles, bool apart = true)
    {
        var moved = new Rect(plate.Min + shift, plate.Size);
        Vector2 middle = moved.Center, half = moved.Size / 2;
        if (MathF.Abs(middle.X) + half.X > room.X || MathF.Abs(middle.Y) + half.Y > room.Y)
        {
            return false;
        }

        Rect kept = moved.Grown(Clearance);
        foreach (Rect obstacle in obstacles)
        {
            if (obstacle.Overlaps(kept))
            {
                return false;
            }
        }

        for (int i = 0; keepsOffEdges && i < grounds.Count; i++)
        {
            if (OnTheEdge(kept, grounds[i]))
            {
                return false;
            }
        }

        for (int i = 0; apart && KeepsPlatesApart && i < plates.Count; i++)
        {
            if (plates[i].Overlaps(kept))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a plate stands on a panel's edge: partly on its ground and partly off it.</summary>
    public static bool OnTheEdge(Rect plate, Rect ground) => plate.Overlaps(ground) && !(ground.Contains(plate.Min) && ground.Contains(plate.Max));

    /// <summary>Whether a line passes no words on its way, nor near them; see <see cref="LinePasses"/>.</summary>
    internal static bool IsClear(Vector2 from, Vector2 to, List<Rect> obstacles)
    {
        foreach (Rect obstacle in obstacles)
        {
            if (LinePasses(from, to, obstacle))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether a piece of a line that goes round words, from a corner or from its end, strikes none of them: the rule of
    /// <see cref="LinePasses"/> for the words at its end, 8 pixels clear of all others, wherever the piece starts.
    /// </summary>
    internal static bool IsClear(Vector2 from, Vector2 to, List<Rect> obstacles, Vector2 end)
    {
        foreach (Rect obstacle in obstacles)
        {
            Rect kept = obstacle.Grown(LineClearance);
            bool crosses = kept.Contains(end)
                ? !PointsInto(end, obstacle) && Crosses(from, to, Inside(obstacle))
                : Crosses(from, to, kept);
            if (crosses)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a line that ends here ends inside these words, as on a mark of a slider's groove, and so may cross them.</summary>
    internal static bool PointsInto(Vector2 end, Rect words) => words.Grown(-0.5f).Contains(end);

    /// <summary>What a line that ends at the edge of these words may not enter.</summary>
    internal static Rect Inside(Rect words) => words.Grown(-PointedInset);

    /// <summary>
    /// Whether a line from what it points at strikes these words: it keeps 8 pixels clear of them, unless it starts that near, beside
    /// them or at their edge, and then it still may not run across them, as a line from a lock's side across the lock would.
    /// </summary>
    private static bool LinePasses(Vector2 from, Vector2 to, Rect words)
    {
        Rect kept = words.Grown(LineClearance);
        if (!kept.Contains(from))
        {
            return Crosses(from, to, kept);
        }

        return !PointsInto(from, words) && Crosses(from, to, Inside(words));
    }

    /// <summary>Cuts the segment down to the rectangle's slab on each axis in turn; what is left lies in it.</summary>
    private static bool Crosses(Vector2 from, Vector2 to, Rect box)
    {
        float enter = 0, leave = 1;
        for (int axis = 0; axis < 2; axis++)
        {
            float start = from[axis], way = to[axis] - start;
            float low = box.Min[axis], high = box.Max[axis];
            if (MathF.Abs(way) < 1e-4f)
            {
                if (start < low || start > high)
                {
                    return false;
                }

                continue;
            }

            float a = (low - start) / way, b = (high - start) / way;
            (enter, leave) = (MathF.Max(enter, MathF.Min(a, b)), MathF.Min(leave, MathF.Max(a, b)));
            if (enter > leave)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Gathered once a frame for all notes.</summary>
    private static List<Rect> Taken(Camera camera)
    {
        if (takenInFrame == Clock.Frame && takenFor == camera)
        {
            return taken;
        }

        (takenInFrame, takenFor) = (Clock.Frame, camera);
        taken.Clear();
        platesBefore = plates.Count;
        plates.Clear();
        Gather(camera, taken, null);
        grounds.Clear();
        GatherGrounds(camera, grounds, null);

        // Each note reads this once a frame, so it is gathered without a copy, a closure or an enumerator on the heap.
        var hash = new HashCode();
        AddToSignature(ref hash, taken);
        AddToSignature(ref hash, grounds);
        takenSignature = hash.ToHashCode();
        return taken;
    }

    private static void AddToSignature(ref HashCode hash, List<Rect> rects)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            Rect rect = rects[i];
            hash.Add(((int)MathF.Round(rect.X), (int)MathF.Round(rect.Y), (int)MathF.Round(rect.Width), (int)MathF.Round(rect.Height)));
        }
    }

    /// <summary>The words, icons and controls that a note must not cover, as <see cref="ClearShift"/> sees them.</summary>
    public static List<Rect> Words(Camera camera)
    {
        List<Rect> words = [];
        Gather(camera, words, null);
        return words;
    }

    /// <summary>Where a panel's rectangle is seen, whether it stands in the scene, hangs before the camera or lies over the window.</summary>
    public static Rect SeenRect(UiRect panel, Camera camera) =>
        OnScreen(panel.Rect, panel, camera, panel.SceneObject.GetInParent<Canvas>()?.Root.Mode == CanvasMode.Overlay);

    /// <summary>Whether a line crosses a rectangle.</summary>
    public static bool LineCrosses(Vector2 from, Vector2 to, Rect box) => Crosses(from, to, box);

    /// <summary>The grounds of the panels that are shown, where they are seen, as <see cref="ClearShift"/> sees the words.</summary>
    public static List<(Graphic Ground, Rect Seen)> PanelGrounds(Camera camera)
    {
        List<(Graphic, Rect)> grounds = [];
        GatherGrounds(camera, null, grounds);
        return grounds;
    }

    /// <summary>The panels' grounds into either list: their rectangles, or each with its graphic.</summary>
    private static void GatherGrounds(Camera camera, List<Rect>? seen, List<(Graphic, Rect)>? named)
    {
        IReadOnlyList<Canvas> canvases = Canvas.AllEnabled;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            CanvasMode mode = canvas.Root.Mode;
            if (!canvas.IsLive || mode == CanvasMode.World || (mode == CanvasMode.Camera && canvas.Root.WorldCamera != camera))
            {
                continue;
            }

            IReadOnlyList<Graphic> graphics = canvas.Graphics;
            for (int g = 0; g < graphics.Count; g++)
            {
                Graphic graphic = graphics[g];
                if (graphic is RoundedBox && graphic.IsLive && graphic.Get<PanelGround>() is not null && ShownAlpha(graphic) >= LeastAlpha)
                {
                    Keep(graphic, OnScreen(graphic.UiRect.Rect, graphic.Transform, camera, mode == CanvasMode.Overlay), seen, named);
                }
            }
        }
    }

    private static void Keep(Graphic graphic, Rect rect, List<Rect>? seen, List<(Graphic, Rect)>? named)
    {
        seen?.Add(rect);
        named?.Add((graphic, rect));
    }

    /// <summary>The same words with what each is, so that a check can say what a note covers.</summary>
    public static List<(Graphic Graphic, Rect Seen)> NamedWords(Camera camera)
    {
        List<(Graphic, Rect)> words = [];
        Gather(camera, null, words);
        return words;
    }

    /// <summary>
    /// Where a note's plate and the pieces of its first line are seen, as <see cref="ClearShift"/> measures them, from what it points
    /// at on; null while it has no plate.
    /// </summary>
    public static (Rect Plate, (Vector2 From, Vector2 To)[] Line)? SeenNote(FloatingNote note, Camera camera)
    {
        if (note.SceneObject.GetInChildren<NoteLook>() is not { plate: { Enabled: true } plate })
        {
            return null;
        }

        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[new(-0.5f), new(0.5f), new(-0.5f, 0.5f), new(0.5f, -0.5f)])
        {
            Vector2 seen = Seen(camera, plate.Transform.TransformPoint(new Vector3(corner, 0)));
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }

        (Vector2, Vector2)[] line = note.Lines is [{ Enabled: true, Points: [_, _, ..] points }, ..]
            ? [.. Enumerable.Range(1, points.Count - 1).Reverse().Select(i => (Seen(camera, points[i]), Seen(camera, points[i - 1])))]
            : [];
        return (Rect.FromCorners(min, max), line);
    }

    /// <summary>Whether a note's line, from what it points at, crosses these words on its way.</summary>
    public static bool LineCrossesWords(Vector2 from, Vector2 to, Rect words) => LinePasses(from, to, words);

    /// <summary>The words into either list: their rectangles, or each with its graphic.</summary>
    private static void Gather(Camera camera, List<Rect>? seen, List<(Graphic, Rect)>? named)
    {
        // The subtitles' box is kept clear whole, not only its words: a plate that sat on its edge seemed to hang from it.
        if (VeskTerminalManager.SubtitlesPanel is { IsLive: true, ShownText.Length: > 0 } subtitles
            && subtitles.Transform.Find("Plate")?.Get<Graphic>() is { IsLive: true } plate && ShownAlpha(plate) >= LeastAlpha
            && plate.SceneObject.GetInParent<Canvas>() is { IsLive: true } holder)
        {
            Keep(plate, OnScreen(plate.UiRect.Rect, plate.Transform, camera, holder.Root.Mode == CanvasMode.Overlay), seen, named);
        }

        IReadOnlyList<Canvas> canvases = Canvas.AllEnabled;
        for (int c = 0; c < canvases.Count; c++)
        {
            Canvas canvas = canvases[c];
            CanvasMode mode = canvas.Root.Mode;
            if (!canvas.IsLive || mode == CanvasMode.World || (mode == CanvasMode.Camera && canvas.Root.WorldCamera != camera))
            {
                continue;
            }

            IReadOnlyList<Graphic> graphics = canvas.Graphics;
            for (int g = 0; g < graphics.Count; g++)
            {
                Graphic graphic = graphics[g];
                if (graphic.IsLive && graphic.Depth >= 0 && Outline(graphic) is { } box && ShownAlpha(graphic) >= LeastAlpha)
                {
                    Keep(graphic, OnScreen(box, graphic.Transform, camera, mode == CanvasMode.Overlay), seen, named);
                }
            }
        }
    }

    /// <summary>A point of the world on the screen, in pixels of a window 720 high from the middle of the view, y upwards.</summary>
    public static Vector2 Seen(Camera camera, Vector3 world) =>
        (camera.WorldToViewportPoint(world).AsVector2() - new Vector2(0.5f)) * new Vector2(720 * camera.Aspect, 720);

    /// <summary>
    /// A text's ink, an icon, or the whole of a control's part; the panels' own backgrounds may be covered, and so may the area that
    /// only catches a control's clicks, as round a slider's groove, since it draws nothing.
    /// </summary>
    private static Rect? Outline(Graphic graphic) => graphic switch
    {
        Label label => string.IsNullOrWhiteSpace(label.Text) ? null : label.Layout.Bounds,
        UIRaycastTarget => null,
        _ when graphic.GetInParent<Control>() is { IsLive: true } => graphic.UiRect.Rect,
        RoundedBox when graphic.Get<NotesKeepClear>() is not null => graphic.UiRect.Rect,
        Image { Sprite: { } sprite } image when image is not RoundedBox && Icons.IsIcon(sprite) => graphic.UiRect.Rect,
        _ => null,
    };

    private static float ShownAlpha(Graphic graphic)
    {
        float alpha = graphic.Color.A * graphic.Tint.A;
        for (Transform? at = graphic.Transform; at is not null && alpha > 0; at = at.Parent)
        {
            if (at.Get<CanvasGroup>() is { IsLive: true } group)
            {
                alpha *= group.Alpha;
                if (group.IgnoreParentGroups)
                {
                    break;
                }
            }
        }

        return alpha;
    }

    private static Rect OnScreen(Rect box, Transform transform, Camera camera, bool overlay)
    {
        Vector2 min = new(float.MaxValue), max = new(float.MinValue);
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[box.Min, box.Max, new(box.X, box.YMax), new(box.XMax, box.Y)])
        {
            Vector3 world = transform.TransformPoint(new Vector3(corner, 0));
            // What lies over the window is placed in pixels of the window, of which the view may be only a part, as beside the
            // teacher's panels: it is measured from the view's corner and in its size, like the rest.
            Vector2 viewport = (overlay ? camera.ScreenToViewportPoint(world) : camera.WorldToViewportPoint(world)).AsVector2();
            Vector2 seen = (viewport - new Vector2(0.5f)) * new Vector2(720 * camera.Aspect, 720);
            (min, max) = (Vector2.Min(min, seen), Vector2.Max(max, seen));
        }

        return Rect.FromCorners(min, max);
    }

    private static (int, int)[] OrderedTries()
    {
        List<(int On, int Aside)> tries = [];
        for (int on = -StepsBack; on <= StepsOn; on++)
        {
            for (int aside = -StepsAside; aside <= StepsAside; aside++)
            {
                if ((on, aside) != (0, 0))
                {
                    tries.Add((on, aside));
                }
            }
        }

        return [.. tries.OrderBy(Cost)];

        static float Cost((int On, int Aside) at) => (at.On >= 0 ? at.On : -at.On * BackCost) + MathF.Abs(at.Aside) * AsideCost;
    }
}

/// <summary>Where a note's plate was found to stand and how its line runs, kept from frame to frame, in pixels of a window 720 high.</summary>
internal sealed class NotePlace
{
    /// <summary>From the script's place.</summary>
    public Vector2 Shift;

    /// <summary>
    /// Where the line leaves the shifted plate, from the shifted origin: a plate moved round to another side of what it points at lets
    /// its line leave by the side that faces it.
    /// </summary>
    public Vector2 LineStart;

    /// <summary>The corners of a line that cannot go straight, from the plate on; none for a straight one.</summary>
    public readonly List<Vector2> Bends = [];

    /// <summary>What the last search looked at, so that it runs again only once that changes; 0 before any.</summary>
    public int Seen;

    /// <summary>How many notes placed before it in the frame the last search kept clear of.</summary>
    public int NotesBefore;

    /// <summary>Which of the places that the line may end at it ends at: 0 for the script's point.</summary>
    public int Aim;

    public void Set(Vector2 shift, Vector2 lineStart, int aim = 0)
    {
        (Shift, LineStart, Aim) = (shift, lineStart, aim);
        Bends.Clear();
    }

    public void Reset()
    {
        Set(Vector2.Zero, Vector2.Zero);
        (Seen, NotesBefore) = (0, 0);
    }
}
