using Zentriq.Classroom;

namespace Zentriq.Pilot;

/// <summary>
/// The teacher's window draws the lesson smaller, in the part that its panels leave free: every word of the lesson there still reads,
/// its capitals (0.7 of the em, as on the table's cards) 8 px high or more. At 1024 x 600 the atom's count cards read 5.4 px ("Protons",
/// "Neutrons", "Electrons"), and 6.5 px at 1280 x 720, the menu's 6.5 to 7.8 px and the notes 7.3 px; a gas laboratory's panels are
/// the densest words of any lesson.
/// </summary>
internal static class TeacherViewLetterChecks
{
    private const float LeastCapital = 8;
    private const float CapitalHeight = 0.7f;
    private const int FramesBetweenLooks = 20;

    [Check("teacher-view-letters-isotopes", Teacher = true, Size = "1024x600", OnLoopback = true)]
    [Check("teacher-view-letters-isotopes-wide", Teacher = true, Size = "1280x720", OnLoopback = true)]
    private static void Isotopes(Pilot pilot) => Letters(pilot, "Atoms.Isotopes");

    [Check("teacher-view-letters-charles", Teacher = true, Size = "1024x600", OnLoopback = true)]
    private static void Charles(Pilot pilot) => Letters(pilot, "Gases.LAB_Charless_Law");

    private static void Letters(Pilot pilot, string lesson)
    {
        Dictionary<string, float> smallest = [];

        // A text is read where it has come to its size: one that grows or shrinks, as the menu's pages do as they glide past, counts
        // once it has kept its size from one look to the next.
        Dictionary<IText, float> lastLook = [];
        void Look()
        {
            if (Clock.Frame % FramesBetweenLooks != 0 || VeskTerminalManager.mainCamera is not { } camera)
            {
                return;
            }

            PixelRect view = camera.PixelRect;
            Dictionary<IText, float> looked = [];
            foreach ((IText text, float em) in SeenLetters.In(new Rect(view.X, view.Y, view.Width, view.Height),
                text => text.SceneObject.GetInParent<TeacherStage>() == null))
            {
                looked[text] = em;
                if (lastLook.TryGetValue(text, out float before) && MathF.Abs(before - em) < 0.05f)
                {
                    string words = $"\"{Markup.Strip(text.Text).ReplaceLineEndings(" ")}\" ({text.SceneObject.Path})";
                    smallest[words] = MathF.Min(CapitalHeight * em, smallest.GetValueOrDefault(words, float.MaxValue));
                }
            }

            lastLook = looked;
        }

        pilot.Stepped += Look;
        using (var run = new LessonRun(pilot, lesson))
        {
            run.PlayThrough();
            run.Finish();
        }

        pilot.Stepped -= Look;
        Log.Info($"{smallest.Count} texts of the lesson in the teacher's view; the smallest: "
            + string.Join("; ", smallest.OrderBy(text => text.Value).Take(8).Select(text => $"{text.Key} {text.Value:0.0} px")));
        List<string> small = [.. smallest.Where(text => text.Value < LeastCapital).OrderBy(text => text.Value).Select(text => $"{text.Key} at {text.Value:0.0} px")];
        pilot.Expect(small.Count == 0, $"every word of the lesson in the teacher's view to have capitals {LeastCapital} px high or more, but {small.Count}: {string.Join("; ", small.Take(12))}");
    }
}
