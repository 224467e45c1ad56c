namespace Zentriq.Lessons;

/// <summary>
/// Where a note's plate may stand on a flat screen without covering the words, icons or controls of a panel, the subtitles, the bar or
/// the plate of a note placed before it in the frame. The script's place comes first; else the plate moves on along its line, or
/// aside, by as little as clears it. In pixels of a window 720 high, from the middle of the view, y upwards.
/// </summary>
internal static class NoteRoom
{
    private const float Step = 8;

    // Between a plate and the nearest word, so that neither seems to touch the other.
    private const float Clearance = 4;

    // Between a line and the nearest word: a line that passed a few pixels from a word's corner seemed to strike through it.
    private const float LineClearance = 8;

    // Words that are fading in already count, so that a note does not settle on them and jump away a moment later.
    private const float LeastAlpha = 0.2f;

    private const int StepsOn = 32, StepsBack = 4, StepsAside = 20;

    /// <summary>A step aside costs more than one along the line, which keeps the script's direction, and one back most.</summary>
    private const float AsideCost = 1.25f, BackCost = 2.5f;

    private static readonly (int On, int Aside)[] Tries = OrderedTries();
    /// <summary>More notes than this, as over a frozen gas, cannot all stand apart: they stack like cards, and search for no room.</summary>
    private const int MostKeptApart = 8;

    private static readonly List<Rect> taken = [];
    private static readonly List<Rect> plates = [];
    private static int platesBefore;
    private static int takenInFrame = -1;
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
    /// The shift from the script's place that clears the plate and its line: none while none is needed, else the last one while it still
    /// does. A line may not cross words on its way any more than the plate may cover them; where no place near keeps the line clear, the
    /// plate alone is cleared, and the script's place stays when nothing near is clear.
    /// </summary>
    /// <param name="lineFrom">Where the line from the plate ends, at what the note points at; null without a line.</param>
    /// <param name="origin">Where the line leaves the plate before any shift.</param>
    /// <param name="along">The note's direction on the screen, from what it points at.</param>
    /// <param name="room">How far the plate's middle may lie from the view's on either axis.</param>
    public static Vector2 ClearShift(Camera camera, Rect plate, Vector2? lineFrom, Vector2 origin, Vector2 along, Vector2 last, Vector2 room)
    {
        List<Rect> obstacles = Taken(camera);
        Vector2 aside = new(-along.Y, along.X);
        foreach (bool keepLineClear in (ReadOnlySpan<bool>)[lineFrom != null, false])
        {
            if (Clears(Vector2.Zero, keepLineClear))
            {
                return Vector2.Zero;
            }

            if (last != Vector2.Zero && Clears(last, keepLineClear))
            {
                return last;
            }

            foreach ((int on, int side) in Tries)
            {
                Vector2 shift = Step * (on * along + side * aside);
                if (Clears(shift, keepLineClear))
                {
                    return shift;
                }
            }

            if (lineFrom == null)
            {
                break;
            }
        }

        return Vector2.Zero;

        bool Clears(Vector2 shift, bool keepLineClear) =>
            IsClear(plate, shift, room, obstacles) && (!keepLineClear || IsClear(lineFrom!.Value, origin + shift, obstacles));
    }

    private static bool IsClear(Rect plate, Vector2 shift, Vector2 room, List<Rect> obstacles)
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

        for (int i = 0; KeepsPlatesApart && i < plates.Count; i++)
        {
            if (plates[i].Overlaps(kept))
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Whether a line passes no words on its way, nor near them, leaving aside those at its end, which it points at or beside.</summary>
    private static bool IsClear(Vector2 from, Vector2 to, List<Rect> obstacles)
    {
        foreach (Rect obstacle in obstacles)
        {
            if (!obstacle.Grown(LineClearance).Contains(from) && Crosses(from, to, obstacle.Grown(LineClearance)))
            {
                return false;
            }
        }

        return true;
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
        Gather(taken, camera);
        return taken;
    }

    /// <summary>The words, icons and controls that a note must not cover, as <see cref="ClearShift"/> sees them.</summary>
    public static List<Rect> Words(Camera camera)
    {
        List<Rect> words = [];
        Gather(words, camera);
        return words;
    }

    /// <summary>Where a panel's rectangle is seen, whether it stands in the scene, hangs before the camera or lies over the window.</summary>
    public static Rect SeenRect(UiRect panel, Camera camera) =>
        OnScreen(panel.Rect, panel, camera, panel.SceneObject.GetInParent<Canvas>()?.Root.Mode == CanvasMode.Overlay);

    /// <summary>Whether a line crosses a rectangle.</summary>
    public static bool LineCrosses(Vector2 from, Vector2 to, Rect box) => Crosses(from, to, box);

    /// <summary>The same words with what each is, so that a check can say what a note covers.</summary>
    public static List<(Graphic Graphic, Rect Seen)> NamedWords(Camera camera)
    {
        List<(Graphic, Rect)> words = [];
        Gather(camera, (graphic, seen) => words.Add((graphic, seen)));
        return words;
    }

    /// <summary>Where a note's plate and its first line are seen, as <see cref="ClearShift"/> measures them; null while it has no plate.</summary>
    public static (Rect Plate, (Vector2 From, Vector2 To)? Line)? SeenNote(FloatingNote note, Camera camera)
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

        (Vector2, Vector2)? line = note.Lines is [{ Enabled: true, Points: [var start, var end] }, ..]
            ? (Seen(camera, end), Seen(camera, start))
            : null;
        return (Rect.FromCorners(min, max), line);
    }

    /// <summary>Whether a note's line, from what it points at, crosses these words on its way.</summary>
    public static bool LineCrossesWords(Vector2 from, Vector2 to, Rect words) =>
        !words.Grown(LineClearance).Contains(from) && Crosses(from, to, words.Grown(LineClearance));

    private static void Gather(List<Rect> into, Camera camera) => Gather(camera, (_, seen) => into.Add(seen));

    private static void Gather(Camera camera, Action<Graphic, Rect> into)
    {
        // The subtitles' box is kept clear whole, not only its words: a plate that sat on its edge seemed to hang from it.
        if (VeskTerminalManager.SubtitlesPanel is { IsLive: true, ShownText.Length: > 0 } subtitles
            && subtitles.Transform.Find("Plate")?.Get<Graphic>() is { IsLive: true } plate && ShownAlpha(plate) >= LeastAlpha
            && plate.SceneObject.GetInParent<Canvas>() is { IsLive: true } holder)
        {
            into(plate, OnScreen(plate.UiRect.Rect, plate.Transform, camera, holder.Root.Mode == CanvasMode.Overlay));
        }

        foreach (Canvas canvas in Canvas.AllEnabled)
        {
            CanvasMode mode = canvas.Root.Mode;
            if (!canvas.IsLive || mode == CanvasMode.World || (mode == CanvasMode.Camera && canvas.Root.WorldCamera != camera))
            {
                continue;
            }

            foreach (Graphic graphic in canvas.Graphics)
            {
                if (graphic.IsLive && graphic.Depth >= 0 && Outline(graphic) is { } box && ShownAlpha(graphic) >= LeastAlpha)
                {
                    into(graphic, OnScreen(box, graphic.Transform, camera, mode == CanvasMode.Overlay));
                }
            }
        }
    }

    /// <summary>A point of the world on the screen, in pixels of a window 720 high from the middle of the view, y upwards.</summary>
    public static Vector2 Seen(Camera camera, Vector3 world) =>
        (camera.WorldToViewportPoint(world).AsVector2() - new Vector2(0.5f)) * new Vector2(720 * camera.Aspect, 720);

    /// <summary>A text's ink, an icon, or the whole of a control's part; the panels' own backgrounds may be covered.</summary>
    private static Rect? Outline(Graphic graphic) => graphic switch
    {
        Label label => string.IsNullOrWhiteSpace(label.Text) ? null : label.Layout.Bounds,
        _ when graphic.GetInParent<Control>() is { IsLive: true } => graphic.UiRect.Rect,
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
