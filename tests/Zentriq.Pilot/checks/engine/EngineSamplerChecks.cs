/*
 * Captures frames of the sampler scene and compares single pixels, or counts of pixels in a screen
 * area, with the colours the scene is built from. World projects local points through the main
 * camera, while Canvas takes a widget's rectangle straight as pixels. Canvas then scrolls, clicks
 * and drags, and captures again after a change, since an earlier frame keeps the earlier state.
 * Points and bands are tied to the scene's measures, so a change of layout there must be matched
 * here.
 */
namespace Zentriq.Pilot;

/// <summary>Reads the sampler scene's pixels, as real OpenGL draws them.</summary>
internal static class EngineSamplerChecks
{
    [Check("engine-sampler-world", Scene = EngineSamplerScene.Name, Draws = true)]
    private static void World(Pilot pilot)
    {
        pilot.Shot("sampler");
        Texture2D frame = pilot.Capture();
        Color At(string name, Vector3 local) => Pixel(frame, OnScreen(pilot.WaitFor(name), local));

        // Both points lie on the ball's surface: its radius is 0.08 round (0, 0.08, 0), and the
        // offset from there, (-0.02, 0.06, -0.05), is 0.081 long.
        Color lit = At("Ball", new(-0.02f, 0.14f, -0.05f));
        Color shaded = At("Ball", new(0.06f, 0.035f, -0.03f));
        pilot.Expect(
            lit.R > 0.85f && lit.R > shaded.R * 1.3f && shaded.R > shaded.G * 2, $"a red ball lit from the top left: {lit}, {shaded}");

        // Each pane halves what lies behind it: red is farthest, then green, then blue.
        ExpectColor(pilot, new(0.5f, 0, 0), At("Far pane", new(-0.06f, 0.06f, 0)));
        // All three panes overlap here: black turns to (0.5, 0, 0), then (0.25, 0.5, 0), then
        // (0.125, 0.25, 0.5). Another drawing order would swap the channels.
        ExpectColor(pilot, new(0.125f, 0.25f, 0.5f), At("Middle pane", default));

        SceneObject sign = pilot.WaitFor("World text");
        Rect area = Rect.FromCorners(OnScreen(sign, new(-0.75f, -0.4f, 0)), OnScreen(sign, new(0.75f, 0.4f, 0)));
        List<Vector2> title = Matching(frame, area, Color.Hex(0x0B1220));
        List<Vector2> water = Matching(frame, area, Color.Hex(0x0050FF));
        pilot.Expect(
            title.Count > 2000 && water.Count > 300, $"dark and blue letters on the screen: {title.Count} and {water.Count} pixels");
        pilot.Expect(water.TrueForAll(pixel => pixel.X > area.Center.X && pixel.Y < area.Center.Y), "the blue to end the second line");
        // Y grows upwards, and no dark letter of the second line has a tail, so the lowest dark
        // pixel marks its baseline.
        pilot.Expect(water.Min(pixel => pixel.Y) < title.Min(pixel => pixel.Y) - 2, "the subscript to hang below the line");
    }

    [Check("engine-sampler-canvas", Scene = EngineSamplerScene.Name, Draws = true)]
    private static void Canvas(Pilot pilot)
    {
        Texture2D frame = pilot.Capture();
        Rect heading = AreaOf(pilot.WaitFor("Canvas text"));
        List<Vector2> plain = Matching(frame, heading, Color.Hex(0xF2F5FA));
        List<Vector2> formula = Matching(frame, heading, Color.Hex(0xFFB547));
        pilot.Expect(plain.Count > 200 && formula.Count > 150, $"white and amber letters: {plain.Count} and {formula.Count} pixels");
        pilot.Expect(formula.Min(pixel => pixel.X) > plain.Max(pixel => pixel.X), "the amber formula to follow the white words");

        SceneObject view = pilot.WaitFor("Scroll view");
        Rect window = AreaOf(view);
        // Row 3 spans 159 to 205 units below the content's top and the view ends at 180, so the
        // lower edge cuts it; unmasked, it would reach 25 units into the band tested next.
        ExpectColor(pilot, EngineSamplerScene.RowColors[3], Pixel(frame, window.Min + new Vector2(20, 1)));
        ExpectBarePanel(pilot, frame, window with { Y = window.Y - 30, Height = 30 });

        pilot.Scroll(view, notches: -1.5f);
        pilot.Wait(1);
        frame = pilot.Capture();
        // Row 1 spans 55 to 101 below the content's top, so the view's upper edge must have come
        // to rest there. At the end of the travel, 312 - 180 = 132, row 2 would show instead.
        ExpectColor(pilot, EngineSamplerScene.RowColors[1], Pixel(frame, window.Max - new Vector2(20, 1)));
        ExpectBarePanel(pilot, frame, window with { Y = window.YMax, Height = 16 });

        SceneObject button = pilot.WaitFor("Button");
        int clicks = 0;
        button.Require<Button>().Clicked.Add(() => clicks++);
        pilot.Click(button);
        pilot.ExpectEqual(1, clicks);

        SceneObject slider = pilot.WaitFor("Slider");
        Rect track = AreaOf(slider);
        // The slider's own rectangle, not the longer drawn track, is the path of the handle's
        // centre, so 0.75 of its width stands for the value 0.75.
        Vector2 threeQuarters = track.Min + track.Size * new Vector2(0.75f, 0.5f);
        pilot.Drag(pilot.WaitFor("Handle"), threeQuarters);
        pilot.Wait(0.5f);
        pilot.ExpectNear(0.75, slider.Require<Slider>().Value, within: 0.02);
        // The handle's accent has a blue of 0.84 and the bare track 0.37, so 0.6 tells them apart.
        pilot.Expect(Pixel(pilot.Capture(), threeQuarters).B > 0.6f, "the handle to be drawn where it was dragged");
        pilot.Shot("used");
    }

    private static Vector2 OnScreen(SceneObject place, Vector3 local) =>
        Camera.Main!.WorldToScreenPoint(place.Transform.TransformPoint(local)).XY;

    private static Rect AreaOf(SceneObject widget)
    {
        var rect = (UiRect)widget.Transform;
        return Rect.FromCorners(rect.TransformPoint(rect.Rect.Min.WithZ(0)).XY, rect.TransformPoint(rect.Rect.Max.WithZ(0)).XY);
    }

    private static Color Pixel(Texture2D frame, Vector2 point) => frame.GetPixel((int)point.X, (int)point.Y);

    /// <summary>
    /// The distance runs over alpha too, and 0.02 is about five steps of 255, so the blended edges
    /// of letters mostly do not count.
    /// </summary>
    private static bool IsClose(Color a, Color b) => Vector4.Distance(a, b) < 0.02f;

    private static List<Vector2> Matching(Texture2D frame, Rect area, Color color) =>
    [
        .. from y in Enumerable.Range((int)area.Y, (int)area.Height)
           from x in Enumerable.Range((int)area.X, (int)area.Width)
           where IsClose(frame.GetPixel(x, y), color)
           select new Vector2(x, y),
    ];

    private static void ExpectColor(Pilot pilot, Color expected, Color actual) =>
        pilot.Expect(IsClose(expected, actual), $"{expected}, not {actual}");

    private static void ExpectBarePanel(Pilot pilot, Texture2D frame, Rect area) =>
        pilot.ExpectEqual((int)(area.Width * area.Height), Matching(frame, area, EngineSamplerScene.PanelColor).Count, "the pixels masked");
}
