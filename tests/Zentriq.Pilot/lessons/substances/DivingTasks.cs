using Zentriq.Crystal;
using Zentriq.Lessons;
using Zentriq.Molecules;

namespace Zentriq.Pilot;

/// <summary>After the last line the substance's view: each button of its panel, the molecule and back, then Continue to finish.</summary>
internal abstract class SingleDiveTasks(string lastLine, string panel, params string[] buttons) : LessonTasks
{
    protected override void Play()
    {
        AfterLine(lastLine);
        if (IsSkipping)
        {
            return;
        }

        Until(() => DivingCheck.Shows(panel));
        Pilot.Wait(1);
        Pilot.Shot("inside", "Inside the substance, with its panel");
        foreach (string button in buttons)
        {
            Pilot.Click(button);
            Pilot.Wait(3);
            Pilot.Shot(button.ToLowerInvariant(), $"After {button}");
        }

        DivingCheck.VisitTheMolecule(Pilot, this, panel);
        if (LessonRun.HasBar)
        {
            Pilot.Click(LessonRun.Bar.continueButton);
        }
        else
        {
            // A headset without a bar has no Continue: the dive is the lesson's last part, and its wearer leaves by the headset's own way.
            Leave();
        }
    }

    protected void Wait(Func<bool> condition, string what) => Until(condition, what);
}

[LessonTasks("Substances.Dive_into_salt")]
internal sealed class DiveIntoSaltTasks() : SingleDiveTasks("salt_03", "CrystalViewerUiPanel", "Scale", "Vibration", "Vibration", "Scale");

[LessonTasks("Substances.Dive_into_helium")]
internal sealed class DiveIntoHeliumTasks() : SingleDiveTasks("helium_03", "GasViewerUiPanel", "Speed", "Speed");

/// <summary>Turns the table, dives into ice and its molecule, back to the table, then into air and every other substance.</summary>
[LessonTasks("Substances.Dive_into_substances")]
internal sealed class DiveIntoSubstancesTasks : LessonTasks
{
    protected override void Play()
    {
        var table = Script<Lesson_Dive_into_substances>().substancesController;
        Until(() => table.Current is { Note: not null });
        Pilot.Wait(1.5f);
        Pilot.Shot("table", "The table, diamond in front");
        Pilot.Click("TurnRight");
        Pilot.Wait(1.5f);
        Pilot.Shot("turned", "Turned by the arrow");
        if (IsSkipping || Pilot.Options.Launch.Teacher)
        {
            // Continue is pressed all the time in the skipping run, and would lead straight back out of any dive; a teacher's
            // device has no lesson bar to press it on, and the lesson has no steps for a class to follow.
            Leave();
            return;
        }

        Dive("Ice", "CrystalViewerUiPanel");

        DivingCheck.VisitTheMolecule(Pilot, this, "CrystalViewerUiPanel");
        if (!LessonRun.HasBar)
        {
            Pilot.Shot("way_back", "A headset without Continue has a button back to the table");
        }

        BackToTheTable();
        Pilot.Shot("back", "Back at the table");
        Dive("Air", "GasViewerUiPanel");
        Pilot.Click("Speed");
        Pilot.Wait(3);
        Pilot.Shot("air", "Air, faster");
        BackToTheTable();

        // Every other substance once, to see that each view opens.
        foreach (string item in new[] { "Diamond", "Graphite", "Salt", "Sugar", "Sulfur", "Copper", "Helium" })
        {
            Dive(item, item == "Helium" ? "GasViewerUiPanel" : "CrystalViewerUiPanel");
            BackToTheTable();
        }

        Leave();

        // Continue leads back; a headset without a bar has the panel's own button instead.
        void BackToTheTable()
        {
            if (LessonRun.HasBar)
            {
                Pilot.Click(LessonRun.Bar.continueButton);
            }
            else
            {
                Pilot.Click(SubstancePanels.BackToTheTableButton);
            }

            // The table's screen has the lesson's picture again by the time the black lifts, and does not change under the pupil's eyes.
            Until(() => FaderEffect.TargetOpacity > 0.9f);
            Until(() => FaderEffect.TargetOpacity == 0);
            AdditiveImageLoaderBase screen = VeskSceneManager.LabSceneController!.screen;
            Pilot.Expect(
                screen.IsSettled && screen.ImageStack.Count == 1 &&
                screen.ImageStack[0].Contains(Lesson_Dive_into_substances.BackgroundImage, StringComparison.OrdinalIgnoreCase),
                $"the table's screen to show its picture as the fade lifts, but it shows [{string.Join(", ", screen.ImageStack)}], settled: {screen.IsSettled}");
            Until(() => table.Substances[0].SceneObject.IsActiveInHierarchy && table.Current is { Note: not null });
            Pilot.Wait(1.5f);
        }

        void Dive(string item, string panel)
        {
            SceneObject target = table.Substances.First(s => s.SceneObject.Name == item).SceneObject;
            Until(() => !table.RotationInProgress && target.Get<SubstanceItem>()!.Enabled);
            Pilot.Click(target);
            Until(() => table.Current?.SceneObject == target && table.Current.Note != null);
            Pilot.Wait(1);
            Pilot.Shot(item.ToLowerInvariant(), $"{item} in front");
            Pilot.Click(target);
            Until(() => DivingCheck.Shows(panel));
            Pilot.Wait(1);
            Pilot.Shot(item.ToLowerInvariant() + "_inside", $"Inside {item}");
        }
    }
}

internal static class DivingCheck
{
    public static bool Shows(string name) => SceneObject.Find(name) is { IsActiveInHierarchy: true };

    /// <summary>Opens the molecule viewer from the panel, shows each picture, and goes back inside.</summary>
    public static void VisitTheMolecule(Pilot pilot, LessonTasks tasks, string panel)
    {
        pilot.Click("Compound");
        pilot.WaitUntil(() => Shows("ButtonExit"), withinSeconds: 10, "the molecule viewer");
        pilot.Wait(2);
        pilot.Shot("molecule", "The molecule in the viewer");
        MoleculeStaysClearOfTheCard(pilot);
        if (!VeskTerminalManager.IsVrEnabled)
        {
            TooltipStaysClearOfTheMolecule(pilot);
        }

        // Back inside a crystal or a gas at once, through a short fade, with no second dive.
        pilot.Click("ButtonExit");
        pilot.WaitUntil(
            () => Shows(panel) && FaderEffect.TargetOpacity == 0 && FaderEffect.TimeToTarget <= 0, 1, "the particle view again, in full view");
        pilot.Wait(1);
        pilot.Shot("again", "Back inside");
    }

    /// <summary>
    /// The molecule stands clear of the card on the right by a quarter of its radius, where the ions' charges stand out of their balls:
    /// in a 4 : 3 window the card reached within 22 px of salt's circle and hid the "+" of Na⁺, and in a headset it touched the "+".
    /// </summary>
    private static void MoleculeStaysClearOfTheCard(Pilot pilot)
    {
        CompoundViewer viewer = SceneObject.Find("CompoundStage")!.Require<CompoundViewer>();
        Camera eye = VeskTerminalManager.mainCamera;
        CompoundRenderer model = viewer.cRenderer;
        Vector2 centre = eye.WorldToScreenPoint(model.GetPosition()).AsVector2();
        float radius = Vector2.Distance(centre, eye.WorldToScreenPoint(model.GetPosition() + eye.Transform.Right * model.boundingSphereRadiusWorld).AsVector2());
        UiRect card = UiRect.Of(viewer.exitButton).Transform.Parent!.SceneObject.Require<UiRect>();
        float left = Bounds(card).Min.X, gap = left - (centre.X + radius);
        pilot.Expect(gap >= radius / 4, $"the molecule, a circle of {radius:0} px about {centre:0}, to end a quarter of its radius left of the card at x {left:0}, not {gap:0} px");
    }

    /// <summary>The words that say why a picture is missing come up clear of the molecule, which no control of the screen marks.</summary>
    private static void TooltipStaysClearOfTheMolecule(Pilot pilot)
    {
        CompoundViewer viewer = SceneObject.Find("CompoundStage")!.Require<CompoundViewer>();
        if (viewer.GetViewModeButtons().FirstOrDefault(mode => !mode.enabled) is not { tooltip.backing: { } plate } missing)
        {
            return;
        }

        pilot.MoveMouse(Middle(UiRect.Of(missing.button)));
        pilot.WaitUntil(() => plate.Alpha > 0.99f, withinSeconds: 3, "the tooltip of a missing picture");
        Camera eye = VeskTerminalManager.mainCamera;
        CompoundRenderer model = viewer.cRenderer;
        Vector2 centre = eye.WorldToScreenPoint(model.GetPosition()).AsVector2();
        float radius = Vector2.Distance(centre, eye.WorldToScreenPoint(model.GetPosition() + eye.Transform.Right * model.boundingSphereRadiusWorld).AsVector2());
        Rect words = Bounds(UiRect.Of(plate));
        float gap = Vector2.Distance(centre, Vector2.Clamp(centre, words.Min, words.Max)) - radius;
        pilot.Expect(gap > 0, $"the tooltip {words} to lie clear of the molecule, a circle of {radius:0} px about {centre:0}");
        pilot.Shot("tooltip", "Why a picture is missing, clear of the molecule");
        pilot.MoveMouse(new Vector2(Screen.Width / 2f, 20));

        static Vector2 Middle(UiRect rect) => Bounds(rect).Center;
    }

    /// <summary>A rectangle on the screen, whatever canvas holds it.</summary>
    private static Rect Bounds(UiRect rect)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        (Vector2 min, Vector2 max) = (new Vector2(float.PositiveInfinity), new Vector2(float.NegativeInfinity));
        foreach (Vector3 corner in corners)
        {
            Vector2 pixel = Aim.Project(rect.SceneObject, corner) ?? throw new PilotFailure($"{rect.SceneObject.Path} is behind the camera");
            (min, max) = (Vector2.Min(min, pixel), Vector2.Max(max, pixel));
        }

        return Rect.FromCorners(min, max);
    }
}
