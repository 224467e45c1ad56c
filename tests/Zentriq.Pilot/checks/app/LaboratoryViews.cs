/*
 * Moves the laboratory's camera to its named views and checks where the corners of each view's
 * subject land on the screen; a benchmark then measures drawing one view and reloading the
 * laboratory. Both enter through EnterWithoutMenu and change view through Take. Take and Reload
 * hand their coroutines to Run, which steps the pilot until they end, so a corner is projected
 * only after the camera's routine is over.
 */
namespace Zentriq.Pilot;

/// <summary>What the laboratory's points of interest show, and what showing it costs.</summary>
internal static class LaboratoryViews
{
    private static readonly Vector3[] WallScreen = Corners(LabLayout.Screen.Center, LabLayout.Screen.Size);
    /// <summary>
    /// The middle lies half the height above the table, so the rectangle stands on the table top
    /// and reaches 0.45 above it.
    /// </summary>
    private static readonly Vector3[] PropRoom = Corners(new(0, LabLayout.TableHeight + 0.225f, 0), new(0.9f, 0.45f));
    private static readonly Vector3[] RingFront = Corners(new(0, LabLayout.TableHeight + 0.1f, -0.5f), new(0.24f, 0.2f));

    /// <summary>
    /// Must stay below the three arrays: static fields are initialised in textual order, and a
    /// spread of one not yet set would throw.
    /// </summary>
    private static readonly (string View, Vector3[] Subject)[] Views =
    [
        ("MenuPOI", WallScreen),
        ("EverythingPOI", [.. WallScreen, .. PropRoom]),
        ("ScreenPOI", WallScreen),
        ("TablePOI", PropRoom),
        ("InventoryPOI", PropRoom),
        ("SubstancePOI", [.. WallScreen, .. RingFront]),
        ("ZoomPOI", PropRoom),
    ];

    [Check("laboratory-views", Size = "1024x768")]
    private static void EachShowsItsSubjectAboveTheSubtitles(Pilot pilot)
    {
        EnterWithoutMenu(pilot);
        foreach ((string view, Vector3[] subject) in Views)
        {
            Take(pilot, view);
            pilot.Shot(view);
            foreach (Vector3 place in subject.Select(VeskTerminalManager.mainCamera!.WorldToViewportPoint))
            {
                // Viewport coordinates run from 0 to 1 with Y upwards, so the subtitles' share of
                // a height of 720 is the lower bound. BottomZone has to be a constant to stand in
                // this pattern.
                pilot.Expect(place is { X: > 0 and < 1, Y: > Theme.BottomZone / 720 and < 1 }, $"{view} shows a corner at {place}");
            }

            // The lesson's name and exit stand at the top left, and a slide does not run under them.
            foreach (Vector3 place in WallScreen.Select(VeskTerminalManager.mainCamera!.WorldToViewportPoint).Where(place => place.Y < 1))
            {
                // Corners beyond the top edge are filtered out first, so a view that leaves the
                // wall screen out passes.
                pilot.Expect(place.Y < 1 - Theme.TopZone / 720, $"{view} shows the wall screen under the lesson's name, at {place}");
            }
        }

        // A slide left on the wall screen would show as a strip cut off at the top of the view.
        foreach (string view in (ReadOnlySpan<string>)["TablePOI", "InventoryPOI"])
        {
            Take(pilot, view);
            Vector3 foot = VeskTerminalManager.mainCamera!.WorldToViewportPoint(LabLayout.Screen.Center - new Vector3(0, LabLayout.Screen.Size.Y / 2, 0));
            pilot.Expect(foot.Y > 1, $"{view} cuts the wall screen, whose foot is at {foot}");
        }
    }

    [Benchmark("laboratory")]
    private static void Cost(Bench bench)
    {
        using var pilot = Pilot.Open(PilotOptions.ForScene(null, draws: true));
        EnterWithoutMenu(pilot);
        Props.Diamond().Transform.Position = new(0, LabLayout.TableHeight, 0);
        Take(pilot, "EverythingPOI");
        bench.Scene("the laboratory with a prop", pilot);
        bench.Row("leaving it and loading it again", Bench.Measure(() => Reload(pilot), repeats: 10, warmUp: false).Median, "ms");
        pilot.Finish();
    }

    private static void EnterWithoutMenu(Pilot pilot)
    {
        pilot.WaitFor<MainLabSceneController>(lab => lab.mainMenuIsActive).HideMainMenu();
        pilot.Wait(2);
    }

    private static void Take(Pilot pilot, string view) => Run(pilot, VeskTerminalManager.Instance.CameraControl!.ApplyPOI(view, -1, null));

    /// <summary>
    /// Ends with the laboratory loaded again, so that the next repeat has one to unload.
    /// </summary>
    private static void Reload(Pilot pilot)
    {
        Run(pilot, VeskSceneManager.Instance.UnloadMainLab());
        Run(pilot, VeskSceneManager.Instance.LoadMainLab(MainLabLoadingFlags.All));
    }

    /// <summary>
    /// The wrapper sets the flag only once the routine has run to its end; each call has its own
    /// limit of 5 seconds.
    /// </summary>
    private static void Run(Pilot pilot, IEnumerator routine)
    {
        bool ended = false;
        IEnumerator AndTell()
        {
            yield return routine;
            ended = true;
        }

        VeskSceneManager.Instance.StartRoutine(AndTell());
        pilot.WaitUntil(() => ended, withinSeconds: 5);
        pilot.Step();
    }

    /// <summary>
    /// An upright rectangle at the middle's depth: RingFront's 0.24 by 0.2 gives x of -0.12 and
    /// 0.12, and heights of 0 and 0.2 above the table.
    /// </summary>
    private static Vector3[] Corners(Vector3 middle, Vector2 size) =>
        [.. from x in new[] { -0.5f, 0.5f } from y in new[] { -0.5f, 0.5f } select middle + new Vector3(x * size.X, y * size.Y, 0)];
}
