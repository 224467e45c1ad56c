using Solvation;
using ParticleRendering;
using Zentriq.Atoms;

namespace Zentriq.Pilot;

/// <summary>Gathers the faults over which a lesson runs on: what it asked for in vain, and texts that cannot be read whole.</summary>
internal sealed class LessonInspector : IDisposable
{
    /// <summary>Notes whose lines the placer still winds three times round the words (see the PENDING in the notes' inspection).</summary>
    private static readonly string[] StillWound = ["Target", "v:", "Drag to change the temperature"];

    private const int FramesBetweenLooks = 30;
    private const int MostNotesShot = 8;

    /// <summary>Panels slide in and the view moves, so a text counts as misplaced only when so many looks in a row find it so.</summary>
    private const int SteadyLooks = 4;

    /// <summary>
    /// A view that glides from one place to another may leave what a note names behind for a moment; one that stays away for so many
    /// looks, a second and more, points at nothing that a pupil can see: Fire foam's hydrogen rose off the window for three lines, and
    /// Dive into helium's "Helium" stood 2 s at the window's foot, pointing 390 px below it, while the view turned up to the screen.
    /// </summary>
    private const int SteadyLooksOut = 3;

    private const string PointsOut = " points out of the view";

    /// <summary>
    /// Balls not bonded to the one that a note names, within its breadth of its outline on the screen and no further back than so many
    /// of its radii, that make a crowd in which a pupil cannot tell which it names.
    /// </summary>
    private const int CrowdCount = 2;

    private const float CrowdDepth = 5;

    /// <summary>How long a lesson may wait for the pupil's task with no words on the screen to say what it is.</summary>
    private const float MostWordlessSeconds = 3;

    private readonly Pilot pilot;
    private readonly int earlierErrors;
    private readonly int earlierWarnings;
    private readonly List<string> misplaced = [];
    private readonly Dictionary<string, int> looksAtNotes = [];
    private readonly HashSet<string> notesSeen = [];
    private readonly HashSet<string> notesShot = [];
    private Dictionary<string, int> suspects = [];
    private readonly List<string> wordless = [];
    private float wordlessSeconds;
    private readonly Dictionary<string, int> smallCardLooks = [];
    private readonly List<string> smallCards = [];

    public LessonInspector(Pilot pilot)
    {
        this.pilot = pilot;
        (earlierErrors, earlierWarnings) = (pilot.Logged.Errors.Count, pilot.Logged.Warnings.Count);
        pilot.Stepped += LookNowAndThen;
    }

    /// <summary>A headset's viewer can turn to whatever is out of sight.</summary>
    public bool LooksAtTexts { get; set; } = !VeskTerminalManager.IsVrEnabled;

    public IEnumerable<string> Faults() => Enumerable.Distinct(
    [
        .. pilot.Logged.Errors.Skip(earlierErrors).Select(error => "error: " + error.Split('\n')[0]),
        .. pilot.Logged.Warnings.Skip(earlierWarnings).Where(IsAMiss).Select(warning => "warning: " + warning),
        .. misplaced,
        .. wordless,
        .. smallCards,
        .. looksAtNotes.Where(note => note.Value >= SteadyLooks && !notesSeen.Contains(note.Key))
            .Select(note => $"the note {note.Key} is never in the window"),
        .. Fonts.MissingCharacters.Select(character => $"no font has the character U+{character:X4}"),
    ]);

    public void Dispose() => pilot.Stepped -= LookNowAndThen;

    private static bool IsAMiss(string warning) => warning.Contains("not found") || warning.Contains("target Transform is null");

    private void LookNowAndThen()
    {
        WatchTheWaits();
        WatchTheZoomLabels();
        if (LooksAtTexts && Clock.Frame % FramesBetweenLooks == 0 && VeskSceneManager.Instance.CurrentLessonPlayer != null)
        {
            List<string> found = [.. ShownTexts.All().Select(FaultOf).OfType<string>().Concat(NotesOverWords()).Concat(NotesOnHiddenBalls()).Distinct()];
            suspects = found.ToDictionary(fault => fault, fault => suspects.GetValueOrDefault(fault) + 1);
            misplaced.AddRange(found.Where(fault => suspects[fault] == (fault.EndsWith(PointsOut, StringComparison.Ordinal) ? SteadyLooksOut : SteadyLooks)));
            if (GuideHandOverTheBottom() is { } covered && !misplaced.Contains(covered))
            {
                misplaced.Add(covered);
            }

            WatchTheCardLetters();
            ShootNewNotes();
        }
    }

    /// <summary>
    /// Every number, symbol, name and value on a card of a periodic table in the window reads: its capitals are 9 px high or more
    /// where the card stands still. At 1024 x 600 the numbers of the cards of values were 7 px high, and the names on the large
    /// table 5 to 8 px.
    /// </summary>
    private void WatchTheCardLetters()
    {
        if (VeskTerminalManager.mainCamera is not { } camera)
        {
            return;
        }

        List<(string Skin, string Smallest, int Count)> found = [.. CardLetters.TooSmall(camera)];
        foreach (string skin in smallCardLooks.Keys.Except(found.Select(each => each.Skin)).ToList())
        {
            smallCardLooks.Remove(skin);
        }

        foreach ((string skin, string smallest, int count) in found)
        {
            if ((smallCardLooks[skin] = smallCardLooks.GetValueOrDefault(skin) + 1) == SteadyLooks
                && !smallCards.Exists(fault => fault.StartsWith($"the {skin} table's", StringComparison.Ordinal)))
            {
                smallCards.Add($"the {skin} table's cards have capitals under {CardDesigns.LeastCapital} px in the window, {count} of them"
                    + $" (the smallest {smallest}) after the line {VeskSceneManager.Instance.CurrentLessonPlayer?.voicePlayer.currentVoiceName.Name}");
            }
        }
    }

    /// <summary>
    /// A note may stand for only a moment between two lines' frames: each is shot once where it first stands whole, unless a crowd of
    /// them, as over a frozen gas, is about.
    /// </summary>
    private void ShootNewNotes()
    {
        if (pilot.Options.ShotsFolder is null || VeskTerminalManager.mainCamera is not { } camera)
        {
            return;
        }

        List<FloatingNote> notes = [.. SceneObject.FindAll<FloatingNote>()];
        if (notes.Count > MostNotesShot)
        {
            return;
        }

        foreach (FloatingNote note in notes)
        {
            if (note.CurrentText is { Alpha: > 0.9f, Text: { Length: > 0 } text } && note.SceneObject.IsActiveInHierarchy
                && NoteRoom.SeenNote(note, camera) is not null && notesShot.Add(Markup.Strip(text)))
            {
                pilot.Shot("note-" + Markup.Strip(text), Markup.Strip(text));
            }
        }
    }

    /// <summary>
    /// On a flat screen a call-out, its plate or its line, never covers or crosses the words, icons or controls of a panel, the
    /// subtitles or the bar: only what it points at. Its plate stands wholly on a panel or wholly off it, not on its edge, as "20 °C"
    /// of Dalton's law stood on the gas panel's foot at 800 x 600. What it points at lies in the view. Its line does not wind three times round the words.
    /// </summary>
    internal static IEnumerable<string> NotesOverWords()
    {
        if (VeskTerminalManager.mainCamera is not { } camera || VeskTerminalManager.currentTerminal is not { IsFlat: true })
        {
            yield break;
        }

        // The lesson's camera draws only in its view, which beside the teacher's panels is a part of the window: a note that has
        // left the view, as when the view turns away, is not seen over the panels' words below or beside it.
        Vector2 half = new(360 * camera.Aspect, 360);
        var view = new Rect(-half, 2 * half);
        List<(Graphic Graphic, Rect Seen)>? words = null;
        List<(Graphic Ground, Rect Seen)>? grounds = null;
        foreach (FloatingNote note in SceneObject.FindAll<FloatingNote>())
        {
            if (note.CurrentText is not { Alpha: > 0.9f, Text: { Length: > 0 } text } || !note.SceneObject.IsActiveInHierarchy
                || NoteRoom.SeenNote(note, camera) is not var (whole, line) || !whole.Overlaps(view))
            {
                continue;
            }

            // What a note names is in the view while it stands: Fire foam's "Hydrogen, H₂" followed its molecule up off the window.
            if (note.Lines is [{ Enabled: true, Points: [_, _, ..] points }, ..]
                && camera.WorldToViewportPoint(points[^1]) is var aim && (aim.Z <= 0 || !view.Contains(line[0].From)))
            {
                yield return $"the note \"{Markup.Strip(text)}\"{PointsOut}";
            }

            // A line that winds round the words is not read as pointing: Dalton's "20 °C" at 1024 x 600 stood above the panel with a
            // line bent three times between "6 atm" and the cell's edge, while its cell beside the value was free.
            // PENDING: a line bent twice, where the placer finds no way of one bend, as Heating's "Set it here" at 1280 x 720; and three
            // times, the placer's last resort, for the notes of a slider's target in Charles's and Gay-Lussac's laws and of a molecule's
            // speed and energy in Temperature and energy at 800 x 600, and Heating's "Drag to change the temperature" at 1024 x 600.
            if (line.Length > LinePaths.MostBends && !StillWound.Any(Markup.Strip(text).StartsWith))
            {
                yield return $"the line of the note \"{Markup.Strip(text)}\" bends {line.Length - 1} times";
            }

            Rect plate = InView(whole);
            words ??= [.. NoteRoom.NamedWords(camera).Where(word => word.Seen.Overlaps(view)).Select(word => (word.Graphic, InView(word.Seen)))];
            foreach ((Graphic graphic, Rect seen) in words)
            {
                string what = graphic is Label label ? $"\"{Markup.Strip(label.Text).ReplaceLineEndings(" ")}\"" : graphic.SceneObject.Path;
                if (seen.Overlaps(plate))
                {
                    yield return $"the note \"{Markup.Strip(text)}\" covers {what}";
                }
                else if (line.Any(piece => NoteRoom.LineCrossesWords(piece.From, piece.To, seen)))
                {
                    yield return $"the line of the note \"{Markup.Strip(text)}\" crosses {what}";
                }
            }

            grounds ??= [.. NoteRoom.PanelGrounds(camera).Where(ground => ground.Seen.Overlaps(view)).Select(ground => (ground.Ground, InView(ground.Seen)))];
            foreach ((Graphic ground, Rect seen) in grounds)
            {
                if (NoteRoom.OnTheEdge(plate, seen))
                {
                    yield return $"the note \"{Markup.Strip(text)}\" stands on the edge of {ground.SceneObject.Path}";
                }
            }
        }

        Rect InView(Rect seen) => Rect.FromCorners(Vector2.Max(seen.Min, view.Min), Vector2.Min(seen.Max, view.Max));
    }

    /// <summary>
    /// A note that names a ball of the solution ends on that ball, which stands apart where it is seen: no ball that is not bonded to
    /// it is drawn before it there, or crowds round it at its depth or nearer. Fire foam's "Hydrogen ion, H⁺" followed its
    /// ion into the sulfate's waters and ended among their hydrogens, behind a sodium ion.
    /// </summary>
    internal static IEnumerable<string> NotesOnHiddenBalls()
    {
        if (VeskTerminalManager.mainCamera is not { } camera || VeskTerminalManager.currentTerminal is not { IsFlat: true }
            || !VeskSceneManager.Scenes.HasController<SolvationSceneController>())
        {
            yield break;
        }

        List<FloatingNote> notes = [.. SceneObject.FindAll<FloatingNote>().Where(note => note.CurrentText is { Alpha: > 0.9f, Text.Length: > 0 }
            && note.SceneObject.IsActiveInHierarchy && note.FirstTargetPoint is not null)];
        if (notes.Count == 0)
        {
            yield break;
        }

        SolutionRenderer solution = VeskSceneManager.SolvationSceneController.solutionSimulator.SolutionRenderer;
        float pixelsPerUnit = Screen.Height / (2 * MathF.Tan(camera.FieldOfView * Scalar.DegreesToRadians / 2));
        List<(Vector3 World, float Radius, Vector3 Seen, float Pixels)> balls = [];
        foreach (BallsRenderer renderer in (ReadOnlySpan<BallsRenderer>)[solution.frontRenderer, solution.backgroundRenderer, .. solution.AdditionalRenderers])
        {
            if (renderer == null || renderer.ballsAlpha < 0.5f || !renderer.renderBalls || !renderer.SceneObject.IsActiveInHierarchy)
            {
                continue;
            }

            Transform holder = renderer.ballHolderTransform;
            foreach (BallInfo ball in renderer.Balls)
            {
                Vector3 world = holder.TransformPoint(ball.position);
                float radius = ball.radius * renderer.ballsScale * holder.WorldScale.X;
                Vector3 seen = camera.WorldToScreenPoint(world);
                if (ball.radius > 0 && seen.Z > 0)
                {
                    balls.Add((world, radius, seen, radius * pixelsPerUnit / seen.Z));
                }
            }
        }

        foreach (FloatingNote note in notes)
        {
            // What the note names: the ball at its line's end, or on whose outline the line ends.
            Vector3 end = note.FirstTargetPoint!.Value;
            int named = balls.FindIndex(ball => Vector3.Distance(ball.World, end) <= 1.05f * ball.Radius);
            if (named < 0)
            {
                continue;
            }

            (Vector3 World, float Radius, Vector3 Seen, float Pixels) target = balls[named];
            Vector2 dot = camera.WorldToScreenPoint(end).AsVector2(), middle = target.Seen.AsVector2();
            string text = Markup.Strip(note.CurrentText.Text);
            // A ball bonded to the named one, as the water of a hydronium ion beside its proton, is a part of what the note names.
            bool Apart((Vector3 World, float Radius, Vector3 Seen, float Pixels) ball) =>
                Vector3.Distance(ball.World, target.World) > 1.2f * (ball.Radius + target.Radius);
            bool hidden = balls.Exists(ball => Apart(ball) && ball.Seen.Z < target.Seen.Z - target.Radius
                && Vector2.Distance(ball.Seen.AsVector2(), dot) < ball.Pixels);
            int crowd = balls.Count(ball => Apart(ball) && ball.Seen.Z < target.Seen.Z + (CrowdDepth * target.Radius)
                && Vector2.Distance(ball.Seen.AsVector2(), middle) < ball.Pixels + (2 * target.Pixels));
            if (hidden || crowd >= CrowdCount)
            {
                yield return $"the note \"{text}\" ends on a ball hidden behind others or among them";
            }
        }
    }

    /// <summary>The constructor's guide points with a hand drawn over everything: never over the subtitles or the lesson's bar.</summary>
    private static string? GuideHandOverTheBottom()
    {
        foreach (MoleculeConstructor.TutorialHandImage hand in SceneObject.FindAll<MoleculeConstructor.TutorialHandImage>())
        {
            if (hand.picture.SceneObject.Get<CanvasGroup>() is not { Alpha: > 0.1f } || Aim.Bounds(hand.picture) is not { } pixels)
            {
                continue;
            }

            SubtitlesPanel? subtitles = VeskTerminalManager.SubtitlesPanel;
            LessonMenu? bar = VeskTerminalManager.currentTerminal?.lessonMenu;
            IEnumerable<(string What, UiRect Rect)> bottom =
            [
                .. subtitles != null && subtitles.label.Text != "" && subtitles.SceneObject.IsActiveInHierarchy
                    ? [("the subtitle \"" + Markup.Strip(subtitles.label.Text) + "\"", (UiRect)subtitles.Transform.Find("Plate")!)] : Array.Empty<(string, UiRect)>(),
                .. bar == null ? [] : new[] { bar.continueButton, bar.pauseButton, bar.repeatButton }
                    .Where(button => button.SceneObject.IsActiveInHierarchy).Select(button => ("the bar's " + button.SceneObject.Name, button.UiRect)),
            ];
            foreach ((string what, UiRect rect) in bottom)
            {
                if (Aim.Bounds(rect) is { } covered && covered.Overlaps(pixels))
                {
                    return $"the guide's hand ({pixels}) covers {what} ({covered})";
                }
            }
        }

        return null;
    }

    /// <summary>
    /// A zoom's scale labels sink towards the foot of the view as their cubes grow, some 25 px a frame: each frame, none may lie under
    /// the subtitles' box while it can be seen.
    /// </summary>
    private void WatchTheZoomLabels()
    {
        if (!LooksAtTexts || VeskTerminalManager.mainCamera is not { } camera || VeskTerminalManager.SubtitlesPanel is not { } subtitles
            || subtitles.ShownText == "" || subtitles.Transform.Find("Plate") is not UiRect plate || Aim.Bounds(plate) is not { } box)
        {
            return;
        }

        foreach (ZoomCubeController cube in SceneObject.FindAll<ZoomCubeController>())
        {
            WorldText label = cube.textField;
            if (label.SceneObject.IsActiveInHierarchy && label.Alpha >= 0.05f && label.Text.Length > 0
                && InFront(label, camera) && TextContrast.OnScreen(label, camera) is var seen && seen.Y < box.YMax
                && seen.Y + seen.Height > box.Y && seen.X < box.XMax && seen.X + seen.Width > box.X)
            {
                string fault = $"the zoom's label \"{label.Text}\" passes under the subtitles' box";
                if (!misplaced.Exists(earlier => earlier.StartsWith(fault, StringComparison.Ordinal)))
                {
                    misplaced.Add(fault + $" ({label.Alpha:0.00} strong, at {seen.Y} px over a box up to {box.YMax:0} px)");
                }
            }
        }
    }

    /// <summary>Whether all of a text lies in front of the camera, where its place on the screen means something.</summary>
    private static bool InFront(WorldText text, Camera camera)
    {
        Rect lines = text.Layout.Bounds;
        foreach (Vector2 corner in (ReadOnlySpan<Vector2>)[lines.Min, lines.Max, new(lines.X, lines.YMax), new(lines.XMax, lines.Y)])
        {
            if (camera.WorldToScreenPoint(text.Transform.TransformPoint(new Vector3(corner, 0))).Z <= camera.NearClip)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>A lesson that waits for the pupil to do something keeps the words that asked for it on the screen.</summary>
    private void WatchTheWaits()
    {
        LessonPlayer? lesson = VeskSceneManager.Instance.CurrentLessonPlayer;
        bool wordlessWait = lesson != null && lesson.WaitsForThePupil >= Clock.Frame - 1 && SubtitlesPanel.IsSubtitlesEnabled
            && VeskTerminalManager.SubtitlesPanel is { ShownText: "" } && !SoundManager.IsVoicePlaying && !lesson.isPaused;
        wordlessSeconds = wordlessWait ? wordlessSeconds + Clock.UnscaledDelta : 0;
        if (wordlessSeconds > MostWordlessSeconds && lesson!.voicePlayer.currentVoiceName.Name is var line
            && wordless.TrueForAll(fault => !fault.EndsWith($" {line}", StringComparison.Ordinal)))
        {
            wordless.Add($"the lesson waits for the pupil with no words on the screen after the line {line}");
        }
    }

    private string? FaultOf(IText text)
    {
        string words = $"\"{Markup.Strip(text.Text).ReplaceLineEndings(" ")}\"";
        if (text.Layout.IsOverflowing && text.Box.Width > 0)
        {
            return $"the text {words} overflows its box ({text.SceneObject.Path})";
        }

        if (text.SceneObject.GetInParent<FloatingNote>() != null)
        {
            // A note may be left behind when the view moves on, but it must have been seen, and never be cut in two.
            Sight sight = ShownTexts.SightOf(text);
            looksAtNotes[words] = looksAtNotes.GetValueOrDefault(words) + 1;
            if (sight != Sight.Outside)
            {
                notesSeen.Add(words);
            }

            return sight == Sight.Cut ? $"the note {words} is cut by the window's edge" : null;
        }

        return ShownTexts.IsOnTheScreen(text) && ShownTexts.SightOf(text) == Sight.Cut
            ? $"the text {words} leaves the window ({text.SceneObject.Path})"
            : null;
    }
}
