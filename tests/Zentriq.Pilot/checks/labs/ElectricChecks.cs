/*
 * Drives the electric sandbox through simulated clicks and drags, then checks the charges, dipoles
 * and graph that result, and measures what its drawing costs. Each check waits for its scene
 * objects and reads their state directly, while the pilot's waits let the simulation run between
 * an action and its assertion. Clicks on the field share one helper, which places whatever the
 * last pressed add button selected, so the button must come first. The benchmark mostly bypasses
 * the mouse and calls the sandbox itself, going from an empty field to a full one and then to
 * three squashed copies.
 */
using Zentriq.Labs;

namespace Zentriq.Pilot;

/// <summary>The electric sandbox, opened by itself and worked with the mouse.</summary>
internal static class ElectricChecks
{
    [Check("electric-charges", Scene = "ElectricSandbox")]
    private static void ChargesAreAddedByClicksAndMove(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Wait(0.5f);
        pilot.Click("AddButtons/Plus");
        pilot.ExpectEqual(EditingMode.AddingPositive, sandbox.settings.editingMode);
        ClickField(pilot, sandbox, new(0.3f, 0.5f));
        ClickField(pilot, sandbox, new(0.4f, 0.7f));
        pilot.Click("AddButtons/Minus");
        ClickField(pilot, sandbox, new(0.7f, 0.5f));
        ClickField(pilot, sandbox, new(0.6f, 0.25f));
        pilot.ExpectEqual(4, sandbox.chargesCount);
        // Index 0 is taken to be the first charge clicked, the one at 0.3. Its place is compared
        // before the longer wait below, during which the charges pull each other away from where
        // they were put.
        Charge first = sandbox.GetCharges()[0];
        pilot.ExpectNear(0.3f, sandbox.ConvertPosToUV(first.transform.Position).X, 0.01f);
        pilot.Shot("four", "Two positive and two negative charges, on the potential map");
        pilot.Wait(1.5f);
        pilot.Shot("moving", "They pull and push each other");

        pilot.Click("LeftButtons/Arrows");
        pilot.Wait(0.5f);
        // One press has to flip both settings, lines on and potential map off, so checking either
        // alone would miss the two being shown together.
        pilot.Expect(sandbox.settings.linesEnabled && !sandbox.settings.potentialEnabled);
        pilot.Shot("arrows", "The field arrows in place of the map");
    }

    [Check("electric-pass", Scene = "ElectricSandbox")]
    private static void OppositeChargesThatMeetPassThroughEachOther(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Wait(0.5f);
        pilot.Click("AddButtons/Plus");
        ClickField(pilot, sandbox, new(0.3f, 0.5f));
        pilot.Click("AddButtons/Minus");
        ClickField(pilot, sandbox, new(0.7f, 0.5f));
        (Charge positive, Charge negative) = (sandbox.GetCharges()[0], sandbox.GetCharges()[1]);
        // Reads both positions afresh at each call. The positive charge starts on the left, so the
        // gap begins at about 0.4 of the field's width and turns negative only once the two have
        // crossed.
        float Gap() => negative.transform.Position.X - positive.transform.Position.X;
        pilot.WaitUntil(() => Gap() < 0, withinSeconds: 10);
        pilot.Wait(0.1f);
        pilot.Shot("passed", "The two have flown through each other rather than stick together");
        // The positive charge came from the left and must still move right, the negative one the
        // reverse. Had they bounced or stuck, these signs would fail even after a brief crossing.
        pilot.Expect(positive.rigidbody!.Velocity.X > 0 && negative.rigidbody!.Velocity.X < 0, "both to fly on the way they came");
    }

    [Check("electric-full", Scene = "ElectricSandbox")]
    private static void TheTwentyFirstChargeIsRefused(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        // Time is stopped before any charge is placed, so the charges stay on their grid spots
        // while the rest are clicked in.
        pilot.Click("LeftButtons/Time");
        pilot.Click("AddButtons/Plus");
        for (int i = 0; i < 21; i++)
        {
            // Seven columns by three rows, with integer division giving the row: i = 20 lands in
            // column 6, row 2, at (0.92, 0.8). All 21 spots are distinct and inside the field, so
            // the last click is refused for the count and not for its place.
            ClickField(pilot, sandbox, new(0.08f + i % 7 * 0.14f, 0.2f + i / 7 * 0.3f));
        }

        pilot.ExpectEqual(20, sandbox.chargesCount);
        pilot.Shot("twenty", "Twenty charges, and time stands still");
    }

    [Check("electric-dipole", Scene = "ElectricSandbox")]
    private static void ADipoleTurnsItsNegativeEndToAPositiveCharge(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Click("AddButtons/Dipole");
        ClickField(pilot, sandbox, new(0.5f, 0.5f));
        pilot.Click("AddButtons/Plus");
        ClickField(pilot, sandbox, new(0.8f, 0.5f));
        pilot.ExpectEqual(1, sandbox.dipolesCount);
        pilot.Wait(4);
        Dipole dipole = sandbox.Dipoles[0];
        Vector3 towardsCharge = sandbox.GetCharges()[0].transform.Position - dipole.Center;
        Vector3 negativeEnd = dipole.negative.Transform.Position - dipole.Center;
        // The dot product of two unit vectors is the cosine of the angle between them, so 0.95
        // lets the dipole be about 18 degrees off after its four seconds of turning.
        pilot.Expect(Vector3.Dot(towardsCharge.Normalized, negativeEnd.Normalized) > 0.95f, "the negative end points at the positive charge");
        pilot.Shot("turned", "The dipole has turned its negative end to the positive charge");
    }

    [Check("electric-graph", Scene = "ElectricSandbox")]
    private static void TheGraphFillsAsItsSliderIsDragged(Pilot pilot)
    {
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        sandbox.SetOneDMode(true);
        var graph = pilot.WaitFor<ElectricSandboxGraphBuilder>();
        graph.Init(2);
        Transform pinned = graph.AddCharge(0, 1, 0), moving = graph.AddCharge(0.8f, 1, 0);
        Transform pinnedDipole = graph.AddDipole(0, 1), movingDipole = graph.AddDipole(0.8f, 1);
        // A quarter turn about Z lays both dipoles along the line they are moved on, so their
        // length, at 0.55 of the initial scale, decides how near they can come.
        foreach (Transform dipole in (Transform[])[pinnedDipole, movingDipole])
        {
            (dipole.Rotation, dipole.LocalScale) = (Quaternion.Euler(0, 0, 90), dipole.LocalScale * 0.55f);
        }

        // The assertions below read this pair through graphDrawers[0] and Nearest(0), and the
        // dipoles through graphDrawers[2] and Nearest(1). Change these indexes and those together.
        graph.StartTracking(moving, pinned, 0, 1, withArrows: true, stringIdx: 0);
        graph.StartTracking(movingDipole, pinnedDipole, 2, 1, withArrows: false, stringIdx: 1, stringColor: Color.Hex(0xBF8EED));
        pilot.Wait(0.5f);
        pilot.Shot("tracking", "Two strings, the pair of charges at 0.8 and the pair of dipoles below");
        // The graph supplies the horizontal target for 0.3, and the slider's own Y replaces the
        // graph's so that the drag stays level.
        pilot.Drag(graph.draggableSlider.SceneObject, graph.GetWorldPosition(0.3f, 0) with { Y = graph.draggableSlider.Transform.Position.Y });
        pilot.ExpectNear(0.3f, graph.GetDistance(), 0.02f);
        pilot.Expect(!graph.graphDrawers[0].isCompleted && graph.graphDrawers[0].filledGraphRenderer.Points.Length > 60, "the curve to fill from 0.3");
        // One unit of graph distance is 1.6 units of world length here, so 0.3 puts the dipoles
        // 0.48 apart. The one slider must move this pair as well as the charges.
        pilot.ExpectNear(0.3f * 1.6f, movingDipole.Position.X - pinnedDipole.Position.X, 0.04f);
        pilot.Shot("closer", "Dragged to 0.3: the curves fill from there, and the arrows have grown");
        pilot.Drag(graph.draggableSlider.SceneObject, graph.GetWorldPosition(-0.2f, 0) with { Y = graph.draggableSlider.Transform.Position.Y });

        // Dragged past the left end, each pair stops where it touches: coins of 0.1 across, and dipoles lying along the line.
        pilot.ExpectNear(0.1f, moving.Position.X - pinned.Position.X, 0.003f);
        // The dipole's position is turned back into graph distance before the comparison, whereas
        // the charges above are compared in world length.
        pilot.ExpectNear(graph.Nearest(1), graph.GetLinearPosition(movingDipole.Position.XY), 0.002f);
        pilot.Expect(graph.Nearest(1) > graph.Nearest(0), "the dipoles, longer, to stop first");
        pilot.ExpectNear(graph.Nearest(0), graph.graphDrawers[0].GetCurrentPoint().X, 0.011f);
        pilot.ExpectNear(graph.Nearest(1), graph.graphDrawers[2].GetCurrentPoint().X, 0.011f);
        pilot.Shot("touching", "Dragged to the left end: each pair touches, and each curve is filled from its own pair's distance");
    }

    /// <summary>The laboratory's own demonstration presses every button of its panel, and the laboratory then ends by itself.</summary>
    [Check("electric-autoplay", Link = "zentriq://course.example/zentriq/?runlesson=Electricity.LAB_Electric_sandbox")]
    private static void TheDemonstrationWorksThePanel(Pilot pilot)
    {
        var lab = pilot.WaitFor<Lesson_LAB_Electric_sandbox>();
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Wait(1);
        // The routine advances only as the pilot waits, so the waits below must follow the
        // demonstration's own order: charges with arrows, then dipoles, then the exit.
        lab.StartRoutine(lab.AutoPlay());
        pilot.WaitUntil(() => sandbox.chargesCount == 5 && sandbox.settings.linesEnabled, withinSeconds: 15);
        pilot.Shot("charges", "Five charges and the field arrows");
        pilot.WaitUntil(() => sandbox.dipolesCount == 2, withinSeconds: 20);
        pilot.Shot("dipoles", "Two dipoles join them");
        pilot.WaitUntil(() => lab.shouldExit, withinSeconds: 30);
        pilot.WaitFor<MainLabSceneController>(main => main.mainMenuIsActive);
    }

    /// <summary>A full field of moving charges, with the potential map and then with the field arrows.</summary>
    [Benchmark("electric")]
    private static void Cost(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene("ElectricSandbox", draws: true));
        var sandbox = pilot.WaitFor<ElectricSandbox>();
        pilot.Wait(0.5f);
        // The budget is one frame at 30 frames a second, about 33.3 ms.
        bench.Row("the empty sandbox: a drawn frame", Bench.MeasureDrawn(pilot).Median, "ms", budget: 1000.0 / 30);
        for (int i = 0; i < ElectricSandbox.CHARGES_NUMBER; i++)
        {
            // Five columns by four rows for twenty charges, the last at (0.9, 0.84). As a row
            // holds an odd number, the alternating signs also alternate down the columns, so each
            // charge's nearest neighbours are opposite.
            sandbox.AddCharge(new Vector2(0.1f + i % 5 * 0.2f, 0.15f + i / 5 * 0.23f), i % 2 == 0 ? 1 : -1);
        }

        pilot.Wait(0.5f);
        bench.Scene("twenty charges on the potential map", pilot);
        bench.Row("  draw calls", Rendering.DrawCalls, "");
        sandbox.uiPanel!.OnFieldButtonClick();
        pilot.Wait(0.5f);
        bench.Scene("twenty charges with the field arrows", pilot);
        bench.Row("  draw calls", Rendering.DrawCalls, "");

        // The electric force lesson's three strips: copies of the sandbox, squashed, with a pair of charges each.
        sandbox.uiPanel!.OnFieldButtonClick();
        // The field button has just been pressed a second time to bring the map back, and the
        // charges are cleared, so that the copies made next start from an empty field with its
        // map.
        sandbox.Clear(withArrows: true);
        var strips = new SceneObject("Sandboxes");
        for (int i = -1; i <= 1; i++)
        {
            ElectricSandbox strip = sandbox.Clone(strips.Transform);
            // Each strip is about 0.303 of full height in Y, while their centres lie a third
            // apart, at -1/3, 0 and 1/3 from the sandbox's own.
            strip.Transform.LocalScale = sandbox.Transform.LocalScale with { Y = 1 / 3.3f };
            strip.Transform.Position = sandbox.Transform.Position + new Vector3(0, i / 3f, 0);
            strip.uiPanel!.SceneObject.Destroy();
            // The reference is dropped along with the destroyed panel, so the strip's code finds
            // null here instead of an object that is gone.
            strip.uiPanel = null;
        }

        // The full-size sandbox is hidden so that the measurements below cover the three strips
        // without it.
        sandbox.SceneObject.SetActive(false);
        pilot.Wait(0.1f);
        foreach (ElectricSandbox strip in strips.Transform.GetAllInChildren<ElectricSandbox>())
        {
            // Each strip is initialised before it receives its pair of opposite charges; keep this
            // order.
            strip.Init(scaleArrows: true);
            strip.AddCharge(new Vector2(0.3f, 0.5f), 1);
            strip.AddCharge(new Vector2(0.7f, 0.5f), -1);
        }

        pilot.Wait(0.5f);
        pilot.Shot("strips");
        bench.Scene("three strips of the sandbox", pilot);
        bench.Row("  draw calls", Rendering.DrawCalls, "");
        foreach (ElectricSandbox strip in strips.Transform.GetAllInChildren<ElectricSandbox>())
        {
            strip.settings.potentialEnabled = false;
        }

        pilot.Wait(0.1f);
        // Set against the strips' earlier measurement, this row shows what the three potential
        // maps cost. It carries no budget.
        bench.Row("the strips without their maps: a drawn frame", Bench.MeasureDrawn(pilot).Median, "ms");
        pilot.Finish();
    }

    private static void ClickField(Pilot pilot, ElectricSandbox sandbox, Vector2 uv)
    {
        // Goes from field fractions to a world position and from there to a screen point. The
        // projection can yield null, so that is reported with the offending coordinates before the
        // value is used.
        Vector2? point = Aim.Project(sandbox.field, sandbox.ConvertUVToPos(uv));
        pilot.Expect(point is not null, $"{uv} to be on the screen");
        pilot.ClickAt(point!.Value);
    }
}
